using System.Diagnostics;
using _BaseFeatures.Extensions;
using _Quarrion;
using _Quarrion.Scripts;
using _Quarrion.Scripts.Gameplay;
using _Quarrion.Scripts.UI;
using Quarrion.Content;
using Quarrion.Content.Scenes;
using Quarrion.Engine;
using Quarrion.Engine.Hosting;
using Quarrion.Engine.UI;
using Quarrion.Platform.RemoteConfig;
using Quarrion.Platform.Settings;
using Quarrion.Simulation;
using static _Quarrion.Scripts.TutorialData;

namespace Quarrion.TutorialPlayer;

/// <summary>
/// A new player who does what the tutorial shows and nothing else: while a lesson is on screen it touches only
/// the control in the lesson's hole, once the hole has closed in on it; otherwise it only goes on, as anyone
/// would: the battle button on a home screen that asks for nothing, the fight itself (with the keys, once the
/// lessons have turned the controls on), the victory's buttons, a tap on a reward reveal, and the way back home
/// from a screen a lesson has finished with. It starts the game as the desktop does, on its data folder.
/// </summary>
public sealed class FirstRunPlayer : IDisposable
{
    /// <summary>The checkpoints of a first run, in the order a player passes them.</summary>
    public static readonly TutorialCheckpoint[] Order =
    [
        TutorialCheckpoint.DODGE, TutorialCheckpoint.ATTACK, TutorialCheckpoint.UNLOCK_CRATE, TutorialCheckpoint.RECEIVE_CRATE,
        TutorialCheckpoint.DEFEND, TutorialCheckpoint.FREE_GOLD, TutorialCheckpoint.OPEN_LOOT_BOX, TutorialCheckpoint.EQUIP_WEAPON,
    ];

    private const int FramesBetweenTaps = 20;
    private static readonly DateTime s_firstDay = new(2026, 4, 2, 18, 0, 0, DateTimeKind.Local);

    private readonly HeadlessHost _host;
    private readonly ScriptedPlayer _pilot = new();
    private int _nextTapFrame;
    private bool _answered;
    private int _recorded = -1;

    private FirstRunPlayer(HeadlessHost host) => _host = host;

    /// <summary>A lesson has settled on its control and is about to be answered: the control's name.</summary>
    public event Action<string>? LessonShown;

    /// <summary>The saved record grew: the checkpoints passed, in order.</summary>
    public event Action<IReadOnlyList<TutorialCheckpoint>>? RecordSaved;

    public HeadlessHost Host => _host;

    public PreferenceStore Store => _host.Engine.Preferences;

    private static TutorialController? Guide => GameplayController.Singleton is { } g && g ? g.Guideline : null;

    private static TutorialData Record => DataManager.Singleton.Guideline;

    /// <summary>Starts the game on <paramref name="dataDir"/> through its start scene and waits for the home screen.</summary>
    public static FirstRunPlayer Start(string dataDir)
    {
        var host = new HeadlessHost(new HeadlessHostOptions
        {
            DataPath = dataDir,
            KeepDataPath = true,
            WriteLogFile = false,
            ConsoleOutput = false,
            StartTime = s_firstDay,
            Seed = 7,
        });
        var engine = host.Engine;
        engine.MakeCurrent();
        var settings = GameSettings.Defaults();
        ContentCatalog.Register(engine.Assets);
        GameSettings.Install(engine, settings);
        RemoteConfigService.Install(engine, settings.remoteConfigSource);
        GameScenes.Register(engine);
        host.LoadScene(GameScenes.First);
        var player = new FirstRunPlayer(host);
        player.RunReal(() => engine.Scenes.activeScene.name == Loading.MAIN_SCENE
            && TransitionScene.Instance is { } t && !t.transform.Find(TransitionScene.BLOCKER_NAME)!.gameObject.activeSelf, 60);
        return player;
    }

    /// <summary>Whether every lesson of the first run is passed.</summary>
    public bool IsDone => DataManager.Singleton is { } p && p.Guideline.IsCompleted;

    /// <summary>Plays until the first run is over.</summary>
    public void Run(double timeoutSeconds)
    {
        var limit = _host.FrameCount + (int)(timeoutSeconds / _host.FrameSeconds);
        Report();
        while (!IsDone)
        {
            if (_host.FrameCount > limit)
            {
                throw new TimeoutException($"The first run did not end within {timeoutSeconds} s; the record holds {string.Join(",", Record.CheckpointCompleted)}. {Describe()}");
            }
            _host.Engine.MakeCurrent();
            Act();
            _host.Step();
            Report();
        }
    }

    public void Dispose() => _host.Dispose();

    private void Act()
    {
        var guide = Guide;
        if (guide is not null && guide.IsShowing)
        {
            AnswerLesson(guide);
            return;
        }
        _answered = false;
        var ui = UIController.Singleton;
        if (ui is null || !ui)
        {
            return;
        }
        if (IsFighting(ui))
        {
            _pilot.BeforeFrame(_host.Engine);
            return;
        }
        if (_host.FrameCount < _nextTapFrame)
        {
            return;
        }
        var next = NextControl(ui);
        if (next is not null)
        {
            Tap(next);
        }
    }

    private void AnswerLesson(TutorialController guide)
    {
        if (!guide.IsSettled)
        {
            // A lesson that follows the one just answered starts closing in again.
            _answered = false;
            return;
        }
        if (_answered || _host.FrameCount < _nextTapFrame || guide.CurrentTarget is not { } target)
        {
            return;
        }
        _answered = true;
        LessonShown?.Invoke(target.name == "Back" || target.name == "Base" ? target.parent!.name : target.name);
        Tap(target);
    }

    // What a player goes on with when no lesson asks for anything, or nothing while the screen still moves.
    private static RectTransform? NextControl(UIController ui)
    {
        var fight = ui.CanvasGamePlay;
        if (fight.PopupVictory is { IsShown: true })
        {
            var victory = fight.transform.FindDeepChilds("PopupVictory")!;
            var crate = victory.FindDeepChilds("CrateContainer")!;
            var spindle = victory.FindDeepChilds("SpindleContainer")!;
            return Shown(crate, "btnCollect") ?? Shown(crate, "btnNoThanks") ?? Shown(spindle, "btnNoThanks");
        }
        if (fight.PopupGameOver is { IsShown: true })
        {
            return Shown(fight.transform.FindDeepChilds("PopupGameOver")!, "btnNoThanks");
        }
        if (ui.panelRewarded.gameObject.activeInHierarchy)
        {
            return Shown(ui.panelRewarded, "TouchArea");
        }
        foreach (var panel in OpenPanels(ui))
        {
            if (!TakesTouches(panel))
            {
                return null;
            }
            return Shown(panel, "btnClose");
        }
        var home = ui.CanvasHome;
        return home.gameObject.activeInHierarchy && TakesTouches(home) ? Shown(home, "btnBattle") : null;
    }

    // The screens over the home screen, the topmost first.
    private static IEnumerable<Component> OpenPanels(UIController ui)
    {
        var popups = GameObject.Find("CanvasPopup");
        foreach (var name in new[] { "PopupCrate", "PopupNotEnough" })
        {
            if (popups?.transform.Find(name) is { } popup && popup.gameObject.activeSelf)
            {
                yield return popup;
            }
        }
        var canvas = ui.CanvasHome.transform.parent!;
        foreach (var name in new[] { "PanelShop", "PanelLootBox", "PanelSelectItem", "PanelInventory" })
        {
            if (canvas.Find(name) is { } panel && panel.gameObject.activeSelf)
            {
                yield return panel;
            }
        }
    }

    private static bool IsFighting(UIController ui)
    {
        var fight = ui.CanvasGamePlay;
        return fight.gameObject.activeInHierarchy && fight.PopupVictory is { IsShown: false } && fight.PopupGameOver is { IsShown: false }
            && EnemyController.Singleton is { } e && e && !FightSession.IsWon() && !FightSession.IsLost();
    }

    private static bool TakesTouches(Component panel) => panel.GetComponent<CanvasGroup>() is not { } g || g.blocksRaycasts;

    private static RectTransform? Shown(Component root, string name)
        => root.transform.FindDeepChilds(name) is RectTransform rect && rect.gameObject.activeInHierarchy
            && (rect.GetComponent<Button>() is not { } b || b.IsInteractable()) ? rect : null;

    // A finger on the middle of the control, lifted in the next frame.
    private void Tap(RectTransform target)
    {
        _host.Engine.UI.RunLayout();
        var canvas = target.GetComponentInParent<Canvas>()!.rootCanvas;
        var screen = canvas.ReferenceToScreen(target.worldCenter);
        _host.Engine.Input.QueuePointerDown(0, screen);
        _host.Step();
        _host.Engine.Input.QueuePointerUp(0, screen);
        _nextTapFrame = _host.FrameCount + FramesBetweenTaps;
    }

    private void Report()
    {
        if (DataManager.Singleton is not { } profile)
        {
            return;
        }
        var record = profile.Guideline.CheckpointCompleted;
        if (record.Count != _recorded)
        {
            _recorded = record.Count;
            RecordSaved?.Invoke(record.ToArray());
        }
    }

    private string Describe()
    {
        var ui = UIController.Singleton;
        var open = ui is null ? "no interface" : string.Join(",", OpenPanels(ui).Select(p => p.name));
        return $"Lesson: {Guide?.CurrentTarget?.name ?? "none"}; open: {open}; home: {ui?.CanvasHome.gameObject.activeInHierarchy}; fight: {ui?.CanvasGamePlay.gameObject.activeInHierarchy}; stage {DataManager.Singleton?.IndexStage}.";
    }

    // Frames with a little real time between them, for the work the boot does on other threads.
    private void RunReal(Func<bool> condition, double seconds)
    {
        var watch = Stopwatch.StartNew();
        while (!condition())
        {
            if (watch.Elapsed.TotalSeconds > seconds)
            {
                throw new TimeoutException($"The game did not reach its home screen within {seconds} s.");
            }
            _host.Step();
            Thread.Sleep(1);
        }
    }
}
