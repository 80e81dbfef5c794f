using _Quarrion.Scripts;
using _Quarrion.Scripts.Gameplay;
using _Quarrion.Scripts.UI;
using Quarrion.Engine;
using Quarrion.Engine.Hosting;
using Quarrion.Engine.UI;
using Quarrion.Simulation;

namespace Quarrion.Game.Tests.Tutorial;

/// <summary>A headless fight from the battle button with a given tutorial record, and the paths a player touches.</summary>
public abstract class FightLessonTest : IDisposable
{
    protected const string Controls = "Canvas/CanvasGamePlay/PanelPlaying/ControlButtons/";
    protected const string DodgeRight = Controls + "DodgeRight";
    protected const string DodgeLeft = Controls + "DodgeLeft";
    protected const string Defend = Controls + "Defend";
    protected const string AttackRight = Controls + "AttackRight";

    private FightSession? _session;

    protected FightSession Session => _session ?? throw new InvalidOperationException("Start a fight first.");

    protected HeadlessHost Host => Session.Host;

    protected TutorialController Guide => GameplayController.Singleton.Guideline!;

    protected TutorialData Record => DataManager.Singleton.Guideline;

    protected GraphicRaycaster FightInput => UIController.Singleton.GameplayUIRaycaster;

    protected static float TimeScale => Time.timeScale;

    /// <summary>Boots "Main" with the record and kit of <paramref name="setup"/> and presses the battle button.</summary>
    protected void StartFight(FightSetup setup)
    {
        _session = new FightSession(setup);
        _session.StartFight();
    }

    /// <summary>Waits for a lesson to freeze the fight, then for its hole to close in on its control.</summary>
    protected void WaitForLesson(double timeoutSeconds = 20)
    {
        Host.RunUntil(() => Guide.IsShowing, timeoutSeconds);
        Host.RunFor(0.6);
    }

    protected void Key(KeyCode key)
    {
        Session.Input.QueueKeyDown(key);
        Host.Step();
        Session.Input.QueueKeyUp(key);
        Host.Step();
    }

    protected RectTransform Rect(string path) => Host.FindRect(path);

    public void Dispose()
    {
        _session?.Dispose();
        GC.SuppressFinalize(this);
    }
}
