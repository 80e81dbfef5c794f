using _Quarrion.Scripts;
using _Quarrion.Scripts.Definition.Enums;
using _Quarrion.Scripts.Gameplay;
using _Quarrion.Scripts.UI;
using Quarrion.Content;
using Quarrion.Content.Scenes.Main;
using Quarrion.Engine;
using Quarrion.Engine.Hosting;

namespace Quarrion.Simulation;

/// <summary>
/// A headless game for fights: the game's content, a profile arranged from a <see cref="FightSetup"/>, the tween
/// driver and the scene "Main". Each fight starts from the battle button and runs until the last opponent or the
/// robot falls; the next one reloads "Main", as the game does after every fight.
/// </summary>
public sealed class FightSession : IDisposable
{
    private const string BattleButton = "Canvas/CanvasHome/btnBattle";
    private readonly FightSetup _setup;
    private int _stageHealth;
    private double _startTime;

    /// <param name="setup">The profile to start from.</param>
    /// <param name="frameSeconds">The fixed frame step.</param>
    /// <param name="drawsInterface">Whether the interface's draw list is built each frame; nothing reads it headless, so a simulation at full speed leaves it out.</param>
    public FightSession(FightSetup setup, double frameSeconds = 1.0 / 60.0, bool drawsInterface = true)
    {
        _setup = setup ?? throw new ArgumentNullException(nameof(setup));
        var dataPath = Path.Combine(Path.GetTempPath(), "quarrion-fight-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(dataPath);
        if (setup.ProfileFile is not null)
        {
            // The player's saved profile is read from a copy: a simulation never writes it back.
            File.Copy(setup.ProfileFile, Path.Combine(dataPath, "preferences.json"));
        }
        Host = new HeadlessHost(new HeadlessHostOptions { Seed = setup.Seed, FrameSeconds = frameSeconds, DataPath = dataPath, Platform = setup.Platform });
        Host.Engine.UI.buildsDrawList = drawsInterface;
        Boot();
    }

    public HeadlessHost Host { get; }

    public EngineContext Engine => Host.Engine;

    public InputState Input => Engine.Input;

    /// <summary>Game seconds since the current fight's first opponent came in.</summary>
    public double FightSeconds => Engine.Time.time - _startTime;

    /// <summary>Errors and exceptions logged since the session began.</summary>
    public int ErrorCount { get; private set; }

    /// <summary>Log lines of errors and exceptions, the first few of them.</summary>
    public List<string> Errors { get; } = new();

    /// <summary>Warnings logged since the session began, the first few of them.</summary>
    public List<string> Warnings { get; } = new();

    /// <summary>Loads "Main" afresh (the game's reload after a fight) and runs its first second.</summary>
    public void LoadMain()
    {
        Host.LoadScene(MainScene.Name);
        Host.RunFor(1.0);
        Collect();
    }

    /// <summary>Presses the battle button and waits for the first round's opponent.</summary>
    public void StartFight()
    {
        Host.Click(BattleButton);
        Host.RunUntil(() => EnemyController.Singleton is { } e && e && e.gameObject.activeInHierarchy, 15);
        _startTime = Engine.Time.time;
        _stageHealth = 0;
        foreach (var handler in GameplayController.Singleton.enemiesHandler.healthHandlers)
        {
            _stageHealth += handler.health;
        }
    }

    /// <summary>Plays until the last opponent or the robot falls, or the timeout passes.</summary>
    public FightOutcome Play(IFightPilot pilot, double timeoutSeconds = 240)
    {
        ArgumentNullException.ThrowIfNull(pilot);
        var end = _startTime + timeoutSeconds;
        while (!IsWon() && !IsLost() && Engine.Time.time < end)
        {
            pilot.BeforeFrame(Engine);
            Host.Step();
        }
        Collect();
        var bar = PlayerController.Singleton.PlayerHealthBar;
        var left = 0;
        foreach (var handler in GameplayController.Singleton.enemiesHandler.healthHandlers)
        {
            left += Math.Max(handler.health, 0);
        }
        return new FightOutcome(
            DataManager.Singleton.IndexStage,
            IsWon(),
            !IsWon() && !IsLost(),
            FightSeconds,
            Math.Max(bar.value, 0f),
            bar.maxValue,
            _stageHealth - left,
            bar.maxValue - Math.Max(bar.value, 0f));
    }

    public static bool IsWon()
    {
        var handler = GameplayController.Singleton?.enemiesHandler;
        return handler is not null && handler.round > 0 && handler.IsReady() && handler.IsOver();
    }

    public static bool IsLost() => PlayerController.Singleton is { } p && p && p.State == StatePlayer.DEAD;

    public void Dispose()
    {
        Host.Dispose();
        try
        {
            Directory.Delete(Host.DataPath, recursive: true);
        }
        catch (IOException)
        {
        }
    }

    private void Boot()
    {
        Engine.MakeCurrent();
        var prefs = Engine.Preferences;
        if (_setup.ProfileFile is null)
        {
            prefs.SetString(PreferenceKeys.TUTORIAL, "[" + string.Join(",", _setup.Tutorial.Select(c => (int)c)) + "]");
        }
        prefs.SetInt(PreferenceKeys.INDEX_STAGE, _setup.Stage);
        prefs.SetInt(PreferenceKeys.INDEX_ENEMY, _setup.Lineup ?? (_setup.Stage % _Quarrion.Scripts.Definition.Const.PresetEnemies.Length));
        // Today's daily reward is claimed, so no popup opens over the home screen.
        BasePrefs.SetDate(PopupDailyReward.LAST_TIME, Engine.Clock.Now);
        ContentCatalog.Register(Engine.Assets);
        MainSceneStart.LoadProfile(Engine, () => Host.Step(), 600);
        Equip(DataManager.Singleton);
        var profile = DataManager.Singleton;
        profile.IsPowerHealth |= _setup.PowerHealth;
        profile.IsPowerDamage |= _setup.PowerDamage;
        profile.IsPowerCooldown |= _setup.PowerCooldown;
        MainSceneStart.EnterMain(Engine);
        Host.RunFor(1.0);
        Collect();
    }

    private void Equip(DataManager profile)
    {
        void Wear(ItemIdentifier? id, Action<ItemIdentifier> set)
        {
            if (id is { } item)
            {
                if (item != ItemIdentifier.None)
                {
                    profile.UnlockItem(item);
                }
                set(item);
            }
        }
        Wear(_setup.WeaponLeft, id => profile.WeaponLeft = id);
        Wear(_setup.WeaponRight, id => profile.WeaponRight = id);
        Wear(_setup.Shield, id => profile.Shield = id);
        Wear(_setup.Armor, id => profile.Armor = id);
        Wear(_setup.Shoe, id => profile.Shoe = id);
    }

    // Keeps the host's log from growing over many fights; errors are counted and the first few kept.
    private void Collect()
    {
        foreach (var (type, message) in Host.Messages)
        {
            if (type is LogType.Error or LogType.Exception && !IsOutsideTheFight(message))
            {
                ErrorCount++;
                if (Errors.Count < 20)
                {
                    Errors.Add(message);
                }
            }
            else if (type == LogType.Warning && Warnings.Count < 20)
            {
                Warnings.Add(message);
            }
        }
        Host.Messages.Clear();
    }

    // The settings drawer's privacy button asks for a form that a region without consent rules does not have;
    // that is the consent stand-in's answer, not a fault of the fight.
    private static bool IsOutsideTheFight(string message) => message.Contains("privacy options form could not be loaded", StringComparison.Ordinal);
}
