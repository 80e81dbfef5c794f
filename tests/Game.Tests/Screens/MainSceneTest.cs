using _Quarrion.Scripts;
using _Quarrion.Scripts.UI;
using Quarrion.Content;
using Quarrion.Engine;
using Quarrion.Engine.Hosting;
using Quarrion.Simulation;

namespace Quarrion.Game.Tests.Screens;

/// <summary>
/// A headless engine with the game's content, a loaded profile and the tween driver, which boots into the
/// scene "Main" the way the start scene does. Arrange the saved profile through <see cref="Prefs"/> before
/// <see cref="Boot"/>.
/// </summary>
public abstract class MainSceneTest : IDisposable
{
    protected MainSceneTest() => Host = new HeadlessHost(new HeadlessHostOptions { Seed = 11 });

    protected HeadlessHost Host { get; }

    protected EngineContext Engine => Host.Engine;

    protected PreferenceStore Prefs => Engine.Preferences;

    protected UIController Ui => UIController.Singleton;

    protected DataManager Profile => DataManager.Singleton;

    /// <summary>Saves a tutorial record with the given checkpoints passed.</summary>
    protected void PassTutorial(params TutorialData.TutorialCheckpoint[] checkpoints)
        => Prefs.SetString(PreferenceKeys.TUTORIAL, "[" + string.Join(",", checkpoints.Select(c => (int)c)) + "]");

    /// <summary>Registers content, loads the profile, then loads "Main" and runs its first frames.</summary>
    protected void Boot(int frames = 3, Action<DataManager>? arrange = null)
    {
        Engine.MakeCurrent();
        ContentCatalog.Register(Engine.Assets);
        MainSceneStart.LoadProfile(Engine, () => Host.Step(), 300);
        arrange?.Invoke(DataManager.Singleton);
        MainSceneStart.EnterMain(Engine);
        Host.Step(frames);
    }

    /// <summary>Saves the stage counter the profile reads when it is created.</summary>
    protected void SetStage(int indexStage) => Prefs.SetInt(PreferenceKeys.INDEX_STAGE, indexStage);

    /// <summary>Marks today's daily reward as claimed, after <paramref name="claims"/> claims in all.</summary>
    protected void ClaimedToday(int claims = 1)
    {
        Prefs.SetInt(PopupDailyReward.DAY_COUNT, claims);
        BasePrefs.SetDate(PopupDailyReward.LAST_TIME, Host.Clock.Now);
    }

    protected IEnumerable<string> Logged(LogType type) => Host.Messages.Where(m => m.Type == type).Select(m => m.Message);

    protected GameObject Find(string path) => Engine.Scenes.FindActive(path) ?? throw new InvalidOperationException("No active object at " + path);

    public void Dispose()
    {
        Host.Dispose();
        GC.SuppressFinalize(this);
    }
}
