using _BaseFeatures.API.Ads;
using _BaseFeatures.API.Ads.Distributor.Zentavo;
using _BaseFeatures.DOAnimations;
using _Quarrion.Scripts;
using _Quarrion.Scripts.Gameplay;
using _Quarrion.Scripts.UI;
using Quarrion.Content;
using Quarrion.Content.Scenes.Main;
using Quarrion.Engine;
using Quarrion.Engine.Hosting;
using Quarrion.Game.Tests.Ads;
using ZentavoSDK;

namespace Quarrion.Game.Tests.FightEnd;

/// <summary>
/// The scene "Main" with the real platform stand-ins: the ads controller on a quiz provider of its own, so an
/// advert is watched by answering its quiz. A fight starts from the battle button and ends by the real
/// hand-overs: the opponent or the robot taking a blow it cannot stand.
/// </summary>
internal sealed class FightEndRig : IAsyncDisposable
{
    public const string Battle = "Canvas/CanvasHome/btnBattle";

    private readonly AdsRig _ads;

    private FightEndRig(AdsRig ads) => _ads = ads;

    public HeadlessHost Host => _ads.Host;

    public PreferenceStore Prefs => Host.Engine.Preferences;

    public DataManager Profile => DataManager.Singleton;

    public UIController Ui => UIController.Singleton;

    public PanelGameplay Fight => Ui.CanvasGamePlay;

    /// <summary>Boots into "Main" at <paramref name="stage"/> with every lesson passed (the power-up offer opens before a fight).</summary>
    public static FightEndRig Start(int stage, Action<PreferenceStore>? arrange = null)
    {
        var ads = AdsRig.Start();
        var rig = new FightEndRig(ads);
        var prefs = rig.Prefs;
        prefs.SetString(PreferenceKeys.TUTORIAL, "[" + string.Join(",", Enum.GetValues<TutorialData.TutorialCheckpoint>().Select(c => (int)c)) + "]");
        prefs.SetInt(PreferenceKeys.INDEX_STAGE, stage);
        prefs.SetInt(PreferenceKeys.INDEX_ENEMY, stage % _Quarrion.Scripts.Definition.Const.PresetEnemies.Length);
        prefs.SetInt(PopupDailyReward.DAY_COUNT, 2);
        BasePrefs.SetDate(PopupDailyReward.LAST_TIME, ads.Host.Clock.Now);
        arrange?.Invoke(prefs);
        var loaded = false;
        DataManager.OnLoaded += () => loaded = true;
        DataManager.CreateSingleton();
        ads.Host.RunUntil(() => loaded, 10);
        AnimationBehaviour.CreateSingleton();
        AdsController.Initialize("1d2c7f8e5");
        MainScene.Register(ads.Host.Engine);
        ads.Host.LoadScene(MainScene.Name);
        ads.RunUntil(() => ZentavoRewardedHandler.instance.IsAdReady);
        ads.Host.RunFor(1.0);
        return rig;
    }

    public PopupPowerUp PowerUp => (PopupPowerUp)Ui.popupPowerUp;

    /// <summary>Opens the power-up offer from the battle button.</summary>
    public void OpenPowerUp()
    {
        Host.Click(Battle);
        Host.RunFor(0.7);
    }

    /// <summary>From the power-up offer's start button to the first opponent standing in the ring.</summary>
    public void StartFight()
    {
        Host.Click("CanvasPopup/PopupPowerUp/Container/btnStart");
        Host.RunUntil(() => EnemyController.Singleton is { } e && e && e.gameObject.activeInHierarchy, 15);
        Host.RunFor(0.5);
    }

    /// <summary>Knocks out every opponent, then waits for the victory popup.</summary>
    public void WinFight()
    {
        RunUntil(() =>
        {
            if (EnemyController.Singleton is { } enemy && enemy && enemy.gameObject.activeInHierarchy && !enemy.IsDead())
            {
                enemy.GetHit(1_000_000, 100, isLeft: true);
            }
            return Fight.PopupVictory.IsShown;
        }, 30, "the victory popup");
        Host.RunFor(0.2);
    }

    /// <summary>Lets the opponent beat a robot that does nothing, then waits for the defeat popup.</summary>
    public void LoseFight() => RunUntil(() => Fight.PopupGameOver.IsShown, 240, "the defeat popup");

    /// <summary>Clicks a button by its path and, for a rewarded advert, answers the quiz until the overlay closes.</summary>
    public void WatchAdvertFrom(string buttonPath)
    {
        Host.Click(buttonPath);
        Host.RunFor(0.5);
        Assert.True(ZentavoDispatcher.instance.canvas.enabled, "the advert is on screen");
        _ads.AnswerQuiz(AdsRig.RewardedView);
        _ads.RunUntil(() => !ZentavoDispatcher.instance.canvas.enabled);
        Host.RunFor(0.3);
    }

    private void RunUntil(Func<bool> condition, double seconds, string what)
    {
        try
        {
            Host.RunUntil(condition, seconds);
        }
        catch (TimeoutException)
        {
            var problems = Host.Messages.Where(m => m.Type is LogType.Error or LogType.Exception).Select(m => m.Message).Take(5);
            throw new TimeoutException($"{what} did not show; robot {PlayerController.Singleton.State}; logged: {string.Join(" | ", problems)}");
        }
    }

    /// <summary>Clicks a button by its path and closes the rewarded quiz it shows without answering it.</summary>
    public void CloseAdvertUnwatchedFrom(string buttonPath)
    {
        Host.Click(buttonPath);
        var overlay = ZentavoDispatcher.instance;
        Host.RunUntil(() => overlay.btnClose.gameObject.activeSelf, 15);
        Host.Tap(overlay.btnClose.GetComponent<Quarrion.Engine.UI.RectTransform>()!.worldCenter);
        _ads.RunUntil(() => !overlay.canvas.enabled);
        Host.RunFor(0.2);
    }

    /// <summary>Closes an interstitial on screen with its close button, once it shows; nothing when none is up.</summary>
    public void CloseInterstitial()
    {
        var overlay = ZentavoDispatcher.instance;
        if (!overlay.canvas.enabled)
        {
            return;
        }
        _ads.RunUntil(() => overlay.btnClose.gameObject.activeSelf, 15);
        Host.Tap(overlay.btnClose.GetComponent<Quarrion.Engine.UI.RectTransform>()!.worldCenter);
        _ads.RunUntil(() => !overlay.canvas.enabled);
        Host.RunFor(0.2);
    }

    /// <summary>Runs until the scene "Main" has been loaded again (a new interface controller).</summary>
    public void RunUntilReloaded(UIController before, double seconds = 10)
        => Host.RunUntil(() => UIController.Singleton is { } now && !ReferenceEquals(now, before), seconds);

    public ValueTask DisposeAsync() => _ads.DisposeAsync();
}
