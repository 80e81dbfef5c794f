/*
 * Active shows the popup and starts the clock through RunClock, where the fill, the count and its
 * pulse run side by side and the end of the count triggers the loss. ReviveOnClicked halts all of
 * it and hands two outcomes to RewardedAds: Revive puts the player back into the fight, while
 * Resume restarts the clock from the values it saved. StopClock has to run before any path that
 * leaves or restarts the clock, so that an old timer cannot act on the new state. Timers are
 * scheduled on the controller, and every panel part may be missing.
 */
using System.Numerics;
using _BaseFeatures.API.Helper;
using _BaseFeatures.DOAnimations;
using _BaseFeatures.DOAnimations.Basic;
using _BaseFeatures.Extensions;
using _Quarrion.Scripts.Audios;
using _Quarrion.Scripts.Config;
using _Quarrion.Scripts.Gameplay;
using Quarrion.Engine;
using Quarrion.Engine.UI;

namespace _Quarrion.Scripts.UI;

// The defeat popup of the fight screen, over its descendant "PopupGameOver": a revive for an advert while a
// five-second clock runs; when it runs out, or the player declines, the main scene starts over.
public class PopupGameOver
{
    public const string REVIVE_PLACEMENT = "revive";
    public const string LOSE_PLACEMENT = "lose";
    public const float CLOCK_SECONDS = 5f;
    public const float NO_THANKS_DELAY = 3f;
    private const float COUNT_DELAY_LENGTHS = 0.25f;
    private const float COUNT_SECONDS = 4.75f;
    private const int PULSE_PASSES = 5;

    /// <summary>
    /// One pulse pass: the text grows by a fifth and returns in the first half, then rests at
    /// normal size.
    /// </summary>
    private static readonly KeyNode<Vector3>[] s_pulse =
    [
        new(0f, Vector3.One),
        new(0.25f, new Vector3(1.2f)),
        new(0.5f, Vector3.One),
        new(1f, Vector3.One),
    ];

    private readonly PanelGameplay _controller;
    private readonly Transform? _panel;
    private readonly Text? _txtCount;
    private readonly Image? _imgFill;
    private readonly Button? _btnRevive;
    private readonly Button? _btnNoThanks;
    private readonly Action _showNoThanks;
    private readonly Action _onCountDone;
    private readonly Action _onPulseDone;
    private readonly Action<float> _setFill;
    /// <summary>
    /// True from a revive click until Revive or Resume clears it, so repeated clicks are ignored
    /// and only the first outcome takes effect.
    /// </summary>
    private bool _asking;

    public PopupGameOver(PanelGameplay controller, Transform? panel)
    {
        _controller = controller;
        _panel = panel;
        var clock = panel?.FindDeepChilds("imgClock");
        _txtCount = clock?.FindDeepChilds<Text>("Text");
        _imgFill = clock?.FindDeepChilds<Image>("imgFill");
        _btnRevive = panel?.FindDeepChilds<Button>("btnRevive");
        _btnNoThanks = panel?.FindDeepChilds<Button>("btnNoThanks");
        _showNoThanks = ShowNoThanks;
        _onCountDone = OnCountDone;
        _onPulseDone = HideCount;
        _setFill = SetFill;
        _btnRevive?.SetAction(ReviveOnClicked);
        _btnNoThanks?.SetAction(NoThanksOnClicked);
    }

    public PanelGameplay Controller => _controller;

    public bool IsShown => _panel is not null && _panel.gameObject.activeSelf;

    public void Active()
    {
        EnemyController.Singleton?.StopAll();
        _panel?.gameObject.SetActive(true);
        _btnRevive?.SetActive(true);
        _btnNoThanks?.SetActive(false);
        _controller.DOSchedule(_showNoThanks, NO_THANKS_DELAY);
        RunClock(1f, CLOCK_SECONDS, 5, COUNT_DELAY_LENGTHS, COUNT_SECONDS);
        _controller.OnlyFadeOut();
        DataManager.Cache.SeasonBattle++;
        RewardSounds.Play(AudioId.UI.defeat);
        TrackingHelper.TrackLevelLose(DataManager.Singleton.IndexStage);
    }

    /// <summary>
    /// Resume can be called twice for one request, by the failure callback and again by WhenClosed;
    /// the flag makes the second call return early.
    /// </summary>
    public void ReviveOnClicked()
    {
        if (_asking)
        {
            return;
        }
        // The clock stands still while the advert is on screen; a refused advert lets it run on.
        _asking = true;
        // Fill and count are read before the clock stops. The fill measures time: 0.6 gives 0.6 *
        // 5 = 3 seconds left.
        var fill = _imgFill?.fillAmount ?? 1f;
        var left = fill * CLOCK_SECONDS;
        var shown = _txtCount is null ? 0 : ShownCount();
        StopClock();
        void Resume()
        {
            if (!_asking)
            {
                return;
            }
            _asking = false;
            if (IsShown)
            {
                RunClock(fill, left, shown, 0f, left);
                if (_btnNoThanks is not null && !_btnNoThanks.gameObject.activeSelf)
                {
                    // StopClock also cancelled the button's pending appearance, so it is scheduled
                    // again for the rest of its delay. With 3 seconds left, 2 have passed and 1
                    // remains; with 2 or fewer left it is due at once.
                    _controller.DOSchedule(_showNoThanks, MathF.Max(0f, NO_THANKS_DELAY - (CLOCK_SECONDS - left)));
                }
            }
        }
        RewardedAds.Show(REVIVE_PLACEMENT, Revive, Resume);
        // A quiz closed unfinished calls nothing: the clock runs on once the advert has gone.
        RewardedAds.WhenClosed(_controller, Resume);
    }

    public void NoThanksOnClicked()
    {
        // Stopping first keeps OnCountDone from loading the scene a second time.
        StopClock();
        ShowInterstitial();
        SceneManager.LoadScene(Loading.MAIN_SCENE);
    }

    private void Revive()
    {
        _asking = false;
        StopClock();
        _panel?.gameObject.SetActive(false);
        _controller.gameObject.SetActive(false);
        PlayerController.Singleton.Revive();
        EnemyController.Singleton?.ResetControlAI();
    }

    // The fill empties over the time left while the count runs down to 0 and the count pulses.
    private void RunClock(float fill, float seconds, int from, float countDelayLengths, float countSeconds)
    {
        if (_imgFill is not null)
        {
            _imgFill.fillAmount = fill;
            _imgFill.DOFloatProgression(fill, 0f, _setFill).SetDuration(seconds).SetCurve(PresetCurves.Linear).Play();
        }
        if (_txtCount is null)
        {
            return;
        }
        // An earlier run may have hidden the text through HideCount.
        _txtCount.gameObject.SetActive(true);
        // The count's completion, not the fill's, ends the fight through OnCountDone.
        _txtCount.Progression(from, 0, countDelayLengths, countSeconds).OnComplete(_onCountDone);
        // One pass per started second: 2.3 seconds left gives 3 passes, a full clock gives 5.
        var passes = seconds >= CLOCK_SECONDS ? PULSE_PASSES : Math.Clamp((int)MathF.Ceiling(seconds), 0, PULSE_PASSES);
        _txtCount.DOScale(s_pulse).SetDuration(1f).SetLoop(passes).SetCurve(PresetCurves.InOutEase).OnComplete(_onPulseDone).Play();
    }

    private void StopClock()
    {
        _controller.CancelSchedule();
        _imgFill?.DOKill();
        _txtCount?.DOKill();
    }

    private void OnCountDone()
    {
        if (_txtCount is not null)
        {
            _txtCount.text = "0";
        }
        _btnRevive?.SetActive(false);
        _btnNoThanks?.SetActive(false);
        ShowInterstitial();
        SceneManager.LoadScene(Loading.MAIN_SCENE);
    }

    private static void ShowInterstitial()
    {
        // With a configured level of 3, stage 2 shows no advert and stage 3 does.
        if (DataManager.Singleton.IndexStage > RemoteConfigHandle.Instance.LevelShowableInterstitial - 1)
        {
            RewardedAds.Interstitial(LOSE_PLACEMENT);
        }
    }

    /// <summary>
    /// Callers check _txtCount for null first; text that is not a whole number counts as 0.
    /// </summary>
    private int ShownCount() => int.TryParse(_txtCount!.text, System.Globalization.NumberStyles.Integer, System.Globalization.CultureInfo.InvariantCulture, out var n) ? n : 0;

    private void ShowNoThanks() => _btnNoThanks?.SetActive(true);

    private void HideCount() => _txtCount?.gameObject.SetActive(false);

    private void SetFill(float value)
    {
        if (_imgFill is not null)
        {
            _imgFill.fillAmount = value;
        }
    }
}
