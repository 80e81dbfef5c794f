/*
 * Builds rectangles with UiBuild on the 1080 x 1920 test canvas and compares their world
 * rectangles after one step.
 */
using System.Numerics;
using Quarrion.Engine.Tests.Fixtures;
using Quarrion.Engine.UI;

namespace Quarrion.Engine.Tests.UI;

public class UiBuildTests : HostTest
{
    [Fact]
    public void Built_rectangles_land_where_their_anchor_insets_and_corner_say_on_the_reference_canvas()
    {
        var canvas = UiScene.Canvas();
        var panel = UiBuild.Rect(canvas.transform, "Panel", new Vector2(0.5f, 1f), new Vector2(0f, -300f), new Vector2(600f, 400f));
        var corner = UiBuild.Rect(panel, "Corner", new Vector2(1f, 0.5f), new Vector2(-20f, 0f), new Vector2(100f, 100f), pivot: new Vector2(1f, 0.5f));
        var inset = UiBuild.Stretch(panel, "Inset", new Vector4(10f, 20f, 30f, 40f));
        var placed = UiBuild.Place(panel, "Placed", new RectangleF(50f, 60f, 70f, 80f));
        Host.Step();

        // The anchor point is (540, 1920) and 300 down puts the centre at (540, 1620), so the
        // bottom-left corner is (240, 1420).
        Assert.Equal(new RectangleF(240f, 1420f, 600f, 400f), panel.worldRect);
        Assert.Equal(new RectangleF(720f, 1570f, 100f, 100f), corner.worldRect);
        // The insets run left, bottom, right, top: 600 - 10 - 30 = 560 wide and 400 - 20 - 40 =
        // 340 high.
        Assert.Equal(new RectangleF(250f, 1440f, 560f, 340f), inset.worldRect);
        Assert.Equal(new RectangleF(290f, 1480f, 70f, 80f), placed.worldRect);
    }
}
