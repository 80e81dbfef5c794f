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
}
