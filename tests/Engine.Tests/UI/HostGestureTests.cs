using System.Numerics;
using Quarrion.Engine.Hosting;
using Quarrion.Engine.Tests.Fixtures;
using Quarrion.Engine.UI;

namespace Quarrion.Engine.Tests.UI;

public sealed class HostGestureTests : HostTest
{
    // A canvas laid out for 720 x 1280 on the 540 x 960 screen: 0.75 pixels a unit, where a fixed 1080-wide
    // reference would give 0.5 and land every gesture at two thirds of the way.
    [Theory]
    [InlineData(720f, 0.75f)]
    [InlineData(1080f, 0.5f)]
    public void Gestures_use_the_scale_of_the_canvas_they_land_on(float referenceWidth, float expectedScale)
    {
        var clicks = new List<string>();
        var canvas = UiScene.Canvas();
        canvas.GetComponent<CanvasScaler>()!.referenceResolution = new Vector2(referenceWidth, referenceWidth * 16f / 9f);
        UiScene.Button(canvas, "Corner", new Vector2(referenceWidth - 60f, 60f), new Vector2(100f, 100f), clicks);
        Host.Step();

        Assert.Equal(new Vector2(referenceWidth - 60f, 60f) * expectedScale, Host.ReferenceToScreen(new Vector2(referenceWidth - 60f, 60f)));
        Host.Click("Canvas/Corner");
        Host.Tap(new Vector2(referenceWidth - 60f, 60f));

        Assert.Equal(["Corner", "Corner"], clicks);
    }
}
