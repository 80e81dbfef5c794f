/*
 * Boots "Main" and opens the panels under both canvases, failing if the log holds a "Not found
 * object" error or an exception, which is how a child looked up by a wrong name shows itself.
 */
using Quarrion.Engine;

namespace Quarrion.Game.Tests.Screens;

public sealed class MainSceneContractTests : MainSceneTest
{
    [Fact]
    public void Booting_into_main_finds_every_named_child()
    {
        Boot(frames: 40);

        Assert.DoesNotContain(Logged(LogType.Error), m => m.Contains("Not found object", StringComparison.Ordinal));
        Assert.Empty(Logged(LogType.Exception));
        Assert.True(Ui.CanvasHome.gameObject.activeSelf);
    }

    [Theory]
    [InlineData("Canvas")]
    [InlineData("CanvasPopup")]
    public void Every_panel_finds_its_named_children_when_it_first_opens(string canvas)
    {
        Boot();
        var roots = Find(canvas).transform;

        for (var i = 0; i < roots.childCount; i++)
        {
            // Panels opened earlier stay active, and the two steps let each one's start-up code
            // run.
            roots.GetChild(i).gameObject.SetActive(true);
            Host.Step(2);
        }

        Assert.DoesNotContain(Logged(LogType.Error), m => m.Contains("Not found object", StringComparison.Ordinal));
        Assert.Empty(Logged(LogType.Exception));
    }
}
