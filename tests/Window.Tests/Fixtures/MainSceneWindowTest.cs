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

    /// <summary>Marks every lesson of the tutorial passed.</summary>
    protected static void PassEveryLesson(DataManager profile)
    {
        foreach (var checkpoint in Enum.GetValues<TutorialData.TutorialCheckpoint>())
        {
            profile.Guideline.Save(checkpoint);
        }
    }

    /// <summary>Today's daily reward claimed (the second claim), so no popup opens by itself.</summary>
    protected static void ClaimedToday()
    {
        BasePrefs.SetDate(PopupDailyReward.LAST_TIME, EngineContext.Current.Clock.Now);
        Preferences.SetInt(PopupDailyReward.DAY_COUNT, 2);
    }

    /// <summary>Moves the stage counters on by <paramref name="stages"/> stages, as that many wins do.</summary>
    protected static void AdvanceStages(DataManager profile, int stages)
    {
        for (var i = 0; i < stages; i++)
        {
            profile.IndexEnemy = profile.IndexEnemy + 1;
        }
    }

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
