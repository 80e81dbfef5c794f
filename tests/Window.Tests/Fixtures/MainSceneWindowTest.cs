using _Quarrion.Scripts;
using _Quarrion.Scripts.UI;
using Quarrion.Content;
using Quarrion.Engine;
using Quarrion.Simulation;

namespace Quarrion.Window.Tests;

/// <summary>
/// The game in the real window, started straight in the scene "Main": the content registered, the profile
/// loaded and arranged by the test, then "Main" loaded and run through its entry. Also the colours of the
/// game's own look that several screenshots are checked for.
/// </summary>
public abstract class MainSceneWindowTest : IDisposable
{
    protected BackendWindow Backend { get; } = new();

    protected EngineContext Engine => Backend.Headless.Engine;

    protected static UIController Ui => UIController.Singleton;

    /// <summary>Boots into "Main" in the open window; <paramref name="arrange"/> dresses the loaded profile first.</summary>
    protected void BootIntoMain(Action<DataManager>? arrange = null, int frames = 90)
    {
        var engine = Engine;
        engine.MakeCurrent();
        ContentCatalog.Register(engine.Assets);
        MainSceneStart.LoadProfile(engine, () => Run(1), 300);
        arrange?.Invoke(DataManager.Singleton);
        MainSceneStart.EnterMain(engine);
        Run(frames);
    }

    protected void Run(int frames)
    {
        for (var i = 0; i < frames; i++)
        {
            Backend.Window.RunOneFrame(1.0 / 60.0);
        }
    }

    /// <inheritdoc cref="ProfileArrangement.PassEveryLesson"/>
    protected static void PassEveryLesson(DataManager profile) => ProfileArrangement.PassEveryLesson(profile);

    /// <inheritdoc cref="ProfileArrangement.ClaimedToday"/>
    protected static void ClaimedToday() => ProfileArrangement.ClaimedToday();

    /// <inheritdoc cref="ProfileArrangement.AdvanceStages"/>
    protected static void AdvanceStages(DataManager profile, int stages) => ProfileArrangement.AdvanceStages(profile, stages);

    /// <summary>The orange of the battle and start buttons.</summary>
    protected static bool IsOrange((byte R, byte G, byte B) p) => p.R > 200 && p.G is > 90 and < 200 && p.B < 90;

    /// <summary>The navy of the panels and slots, or their blue edges.</summary>
    protected static bool IsNavyOrEdge((byte R, byte G, byte B) p) => p.B > p.R + 25;

    public void Dispose()
    {
        Backend.Dispose();
        GC.SuppressFinalize(this);
    }
}
