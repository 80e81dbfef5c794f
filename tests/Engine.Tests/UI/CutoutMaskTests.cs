/*
 * Checks how a cutout hole in a dark overlay is fitted, drawn and made to pass touches to the
 * canvas beneath. The constructor builds a HUD with two buttons and a tutorial overlay above it,
 * then steps the host, so each test starts with the hole already fitted to the dodge button. Tests
 * tap through the host and read the button names collected in _clicks, or inspect the engine's
 * draw list. An empty _clicks means the overlay took the touch.
 */
using System.Numerics;
using Quarrion.Engine.Hosting;
using Quarrion.Engine.Tests.Fixtures;
using Quarrion.Engine.UI;

namespace Quarrion.Engine.Tests.UI;

public class CutoutMaskTests : HostTest
{
    private readonly List<string> _clicks = new();
    private readonly CutoutMask _hole;

    // The tutorial overlay: a dark full-screen image on its own canvas above the HUD, with a hole fitted
    // to the dodge button.
    public CutoutMaskTests()
    {
        var hud = UiScene.Canvas("Hud");
        UiScene.Button(hud, "btnDodgeRight", new Vector2(800f, 300f), new Vector2(200f, 160f), _clicks);
        UiScene.Button(hud, "btnDefend", new Vector2(300f, 300f), new Vector2(200f, 160f), _clicks);
        var tutorial = UiScene.Canvas("Tutorial", sortingOrder: 10);
        var overlay = UiScene.Stretch(tutorial, "Overlay");
        overlay.gameObject.AddComponent<Image>().color = new Color(0f, 0f, 0f, 0.75f);
        // The hole gets no size or position of its own here; its rectangle of 200 by 160 at (700,
        // 220) comes from fitTarget, which lives on another canvas.
        var hole = new GameObject("Unmask_1", overlay).AddComponent<RectTransform>();
        hole.gameObject.AddComponent<Image>();
        _hole = hole.gameObject.AddComponent<CutoutMask>();
        _hole.fitTarget = Host.FindRect("Hud/btnDodgeRight");
        Host.Step();
    }

    [Fact]
    public void The_hole_fits_the_target_and_lets_its_tap_through_while_the_rest_is_blocked()
    {
        Host.Click("Hud/btnDodgeRight");
        Host.Click("Hud/btnDefend");

        Assert.Equal(["btnDodgeRight"], _clicks);
        Assert.Equal(new RectangleF(700f, 220f, 200f, 160f), _hole.rectTransform.worldRect);
    }

    [Fact]
    public void While_it_shrinks_in_the_hole_blocks_touches_and_afterwards_lets_them_through()
    {
        _hole.letTouchesThrough = false;
        // At thirty times its size the hole still covers the button, so only the cleared flag can
        // explain the blocked tap.
        _hole.transform.localScale = new Vector3(30f, 30f, 1f);
        Host.Click("Hud/btnDodgeRight");
        Assert.Empty(_clicks);

        _hole.transform.localScale = Vector3.One;
        _hole.letTouchesThrough = true;
        Host.Click("Hud/btnDodgeRight");
        Assert.Equal(["btnDodgeRight"], _clicks);
    }

    [Fact]
    public void The_overlay_is_drawn_as_a_cutout_with_the_hole_and_the_hole_image_is_not_drawn()
    {
        Host.Step();

        var list = Engine.UI.drawList;
        var cutouts = 0;
        foreach (var item in list.items)
        {
            Assert.False(item.graphic is not null && item.graphic.name == "Unmask_1");
            if (item.kind == UiDrawKind.Cutout)
            {
                cutouts++;
                Assert.Equal(new RectangleF(0f, 0f, 1080f, 1920f), item.rect);
                Assert.Equal(1, item.holeCount);
                // Holes sit in one list beside the items; an item names its own by holeStart and
                // holeCount.
                Assert.Equal(new RectangleF(700f, 220f, 200f, 160f), list.holes[item.holeStart].rect);
            }
        }
        // Without this count the loop would also pass on a list with no cutout at all.
        Assert.Equal(1, cutouts);
    }

    // The hole over the dodge button (700-900 across, 220-380 up) takes the shape of a disc touching its
    // sides: a tap passes where the disc is, and the overlay takes the rest of the rectangle.
    [Theory]
    [InlineData(800f, 300f, true)]
    [InlineData(870f, 300f, true)]
    [InlineData(800f, 240f, true)]
    [InlineData(710f, 230f, false)]
    [InlineData(890f, 370f, false)]
    [InlineData(880f, 360f, false)]
    public void A_round_hole_passes_touches_only_inside_its_circle(float x, float y, bool passes)
    {
        // With the disc stretched over the hole, a point is inside when (dx/100)² + (dy/80)² is at
        // most 1: (870, 300) gives 0.49 and passes, (880, 360) gives 0.64 + 0.56 = 1.2 and is
        // blocked.
        _hole.GetComponent<Image>()!.sprite = Sprite.Create(Disc(64));

        Host.Tap(new Vector2(x, y));

        Assert.Equal(passes ? ["btnDodgeRight"] : [], _clicks);
    }

    [Fact]
    public void A_hole_whose_image_has_no_texture_passes_touches_in_its_whole_rectangle()
    {
        _hole.GetComponent<Image>()!.sprite = new Sprite(null, new RectangleF(0, 0, 4, 4), new Vector2(0.5f, 0.5f));

        // This is the corner point that the disc blocks; with no texture to shape the hole, it
        // passes.
        Host.Tap(new Vector2(710f, 230f));

        Assert.Equal(["btnDodgeRight"], _clicks);
    }

    [Fact]
    public void A_disabled_cutout_leaves_a_plain_overlay_that_blocks_everything()
    {
        _hole.gameObject.SetActive(false);
        Host.Click("Hud/btnDodgeRight");

        Assert.Empty(_clicks);
    }

    private static Texture2D Disc(int size)
    {
        var texture = new Texture2D(size, size, "disc");
        for (var y = 0; y < size; y++)
        {
            for (var x = 0; x < size; x++)
            {
                // Maps pixel centres to -1 to 1: at size 64, column 0 gives -0.984 and column 63
                // gives 0.984. The corner pixel sums to about 1.94, beyond 1, and so is
                // transparent.
                var dx = ((x + 0.5f) / size * 2f) - 1f;
                var dy = ((y + 0.5f) / size * 2f) - 1f;
                texture.SetPixel(x, y, new Color(1f, 1f, 1f, (dx * dx) + (dy * dy) <= 1f ? 1f : 0f));
            }
        }
        texture.Apply();
        return texture;
    }
}
