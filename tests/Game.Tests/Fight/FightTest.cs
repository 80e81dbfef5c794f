using _Quarrion.Scripts.Gameplay;
using _Quarrion.Scripts.UI;
using Quarrion.Engine;
using Quarrion.Engine.UI;
using Quarrion.Simulation;

namespace Quarrion.Game.Tests.Fight;

/// <summary>A fight in the real main scene, driven key by key; the opponent can be held still to time the robot alone.</summary>
public abstract class FightTest : IDisposable
{
    private FightSession? _session;

    protected FightSession Session => _session ?? throw new InvalidOperationException("Start a fight first.");

    protected PlayerController Player => PlayerController.Singleton;

    protected EnemyController Enemy => EnemyController.Singleton!;

    protected PanelGameplay Panel => UIController.Singleton.CanvasGamePlay;

    protected float Now => Session.Engine.Time.time;

    /// <summary>Boots "Main" with the setup, presses battle and waits until the fight screen takes input.</summary>
    protected void StartFight(FightSetup setup, bool holdOpponent = true, Action? arrange = null)
    {
        _session = new FightSession(setup);
        arrange?.Invoke();
        Session.StartFight();
        if (holdOpponent)
        {
            Enemy.StopAll();
        }
        // The controls come in 1.75 s after the intro and bounce in for half a second.
        Session.Host.RunUntil(() => Panel.GetComponent<CanvasGroup>()!.blocksRaycasts, 5);
    }

    protected void Down(KeyCode key)
    {
        Session.Input.QueueKeyDown(key);
        Step();
    }

    protected void Up(KeyCode key)
    {
        Session.Input.QueueKeyUp(key);
        Step();
    }

    protected void Tap(KeyCode key)
    {
        Session.Input.QueueKeyDown(key);
        Session.Input.QueueKeyUp(key);
        Step(2);
    }

    protected void Step(int frames = 1) => Session.Host.Step(frames);

    protected void RunFor(double seconds) => Session.Host.RunFor(seconds);

    protected void RunUntil(Func<bool> condition, double timeout = 5) => Session.Host.RunUntil(condition, timeout);

    public void Dispose()
    {
        _session?.Dispose();
        GC.SuppressFinalize(this);
    }
}
