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
                Assert.Equal(new RectangleF(700f, 220f, 200f, 160f), list.holes[item.holeStart].rect);
            }
        }
        Assert.Equal(1, cutouts);
    }

    [Fact]
    public void A_disabled_cutout_leaves_a_plain_overlay_that_blocks_everything()
    {
        _hole.gameObject.SetActive(false);
        Host.Click("Hud/btnDodgeRight");

        Assert.Empty(_clicks);
    }
}
