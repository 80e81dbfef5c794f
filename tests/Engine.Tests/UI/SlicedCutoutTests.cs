using System.Numerics;
using Quarrion.Engine.Hosting;
using Quarrion.Engine.Tests.Fixtures;
using Quarrion.Engine.UI;

namespace Quarrion.Engine.Tests.UI;

/// <summary>A hole shaped by a sliced sprite keeps the sprite's corners at their size, for touches and in the draw list.</summary>
public class SlicedCutoutTests : HostTest
{
    // A wide button (440 x 150) whose rounded corners have a radius of 25 units at any size.
    private static readonly Sprite Rounded = RoundedRectSprite.Create(25f, Color.white, Color.white, 0f, name: "rounded");
    private static readonly RectangleF Button = new(320f, 885f, 440f, 150f);

    private readonly List<string> _clicks = new();
    private readonly Image _shape;

    public SlicedCutoutTests()
    {
        var screen = UiScene.Canvas("Screen");
        UiScene.Button(screen, "btnUnlock", Button.Center, Button.Size, _clicks);
        var tutorial = UiScene.Canvas("Tutorial", sortingOrder: 10);
        var overlay = UiScene.Stretch(tutorial, "Overlay");
        overlay.gameObject.AddComponent<Image>().color = new Color(0f, 0f, 0f, 0.75f);
        var hole = new GameObject("Unmask_1", overlay).AddComponent<RectTransform>();
        _shape = hole.gameObject.AddComponent<Image>();
        _shape.sprite = Rounded;
        _shape.type = ImageType.Sliced;
        hole.gameObject.AddComponent<CutoutMask>().fitTarget = Host.FindRect("Screen/btnUnlock");
        Host.Step();
    }

    // Points from the button's bottom-left corner: well inside the 25-unit corner's curve, just outside it, the middle.
    [Theory]
    [InlineData(20f, 20f, true)]
    [InlineData(12f, 75f, true)]
    [InlineData(3f, 3f, false)]
    [InlineData(437f, 147f, false)]
    [InlineData(220f, 75f, true)]
    public void A_tap_passes_where_the_sliced_shape_is_drawn(float x, float y, bool passes)
    {
        Host.Tap(new Vector2(Button.X + x, Button.Y + y));

        Assert.Equal(passes ? ["btnUnlock"] : [], _clicks);
    }

    [Fact]
    public void Stretched_instead_the_same_sprite_rounds_the_hole_far_into_the_button()
    {
        _shape.type = ImageType.Simple;

        Host.Tap(new Vector2(Button.X + 20f, Button.Y + 20f));

        Assert.Empty(_clicks);
    }

    [Fact]
    public void The_draw_list_gives_the_hole_the_border_its_corners_keep()
    {
        Host.Step();

        var holes = Engine.UI.drawList.holes;
        Assert.Equal(1, holes.Length);
        Assert.Equal(Button, holes[0].rect);
        var expected = ImageSlice.DrawnBorder(Rounded, Button.Size, 1f);
        Assert.Equal(expected, holes[0].border);
        Assert.True(expected.X is > 20f and < 30f, $"the corner is drawn {expected.X} units wide");
    }

    [Theory]
    [InlineData(0f, 0f)]
    [InlineData(13f, 13f / 54f)]
    [InlineData(220f, 0.5f)]
    [InlineData(440f, 1f)]
    public void A_point_samples_the_sprite_across_its_slices(float x, float expectedShare)
    {
        // Borders of 26 units over a sprite of 52 + 2 pixels with 26-pixel borders: the corners map one to one.
        var u = ImageSlice.SpriteFraction(new RectangleF(0f, 0f, 440f, 150f), new Vector4(26f), new Vector2(54f, 54f), new Vector4(26f), new Vector2(x, 75f)).X;

        Assert.Equal(expectedShare, u, 3);
    }
}
