/*
 * Draws the rewards of a won stage, shows them and pays them out. Active has to run before a
 * button is used: it rolls the amounts, starts the needle and lets FollowNeedle keep the button's
 * label in step with it. Then either TakeBaseOnClicked pays the plain gold, or StopOnClicked leads
 * to Grant, directly or through an advert, which pays the multiplied gold and counts it up. Both
 * ways end by loading the main scene, and _done, set by the first to pay, turns later calls away.
 */
using System.Collections;
using System.Globalization;
using System.Numerics;
using _BaseFeatures.DOAnimations;
using _BaseFeatures.DOAnimations.Basic;
using _BaseFeatures.Extensions;
using _Quarrion.Scripts.Config;
using _Quarrion.Scripts.Definition;
using Quarrion.Engine;
using Quarrion.Engine.UI;

namespace _Quarrion.Scripts.UI;

// The spindle step of a victory, over the popup's descendant "SpindleContainer": the stage's gold and gems,
// with a needle swinging over the multiplier dial. The player takes the base reward, or stops the needle
// (for an advert, unless the tuning makes it free on the first stages) to multiply the gold.
public class SummarySpindle
{
    public const string MULTIPLY_PLACEMENT = "multiply_gold_bonus";
    public const float NO_THANKS_DELAY = 3f;
    private const float SWING_SECONDS = 2f;
    private const int COUNT_FRAMES = 60;

    // The dial's sector bounds in degrees of the needle's turn, and the factor of each sector between them.
    public static readonly float[] MULTIPLY_BOUNDS = [16.5f, 42f, 72f, 108f, 138f, 163.5f];
    /// <summary>
    /// One entry more than MULTIPLY_BOUNDS, since six bounds cut the turn into seven sectors. The
    /// bounds mirror each other around 90 degrees, as the factors do: 42 and 138 add up to 180.
    /// </summary>
    private static readonly int[] s_factors = [2, 3, 4, 5, 4, 3, 2];
    private static readonly Vector3 s_swing = new(0f, 0f, 180f);
    private static readonly Vector2 s_amountSizeFree = new(-50f, -15f);
    private static readonly Vector2 s_amountSizeAdvert = new(-200f, -15f);

    private readonly PopupVictory _controller;
    private readonly Transform? _root;
    private readonly Transform? _needle;
    private readonly Text? _tmpAmount;
    private readonly Text? _tmpCurrencyReward;
    private readonly Button? _btnNoThanks;
    private readonly Button? _btnGetReward;
    private readonly bool m_IsFreeMultiply;
    /// <summary>
    /// Indexed by the factor itself, so slots 2 to 5 are filled and the others stay null; a factor
    /// above 5 would need the loop in Active widened.
    /// </summary>
    private readonly string[] _amounts = new string[s_factors.Length + 4];
    private readonly Action _showNoThanks;
    private int _goldEarned;
    private int _gemEarned;
    private int _shownFactor;
    private bool _spinning;
    private bool _done;
    private BaseAnimation? _swing;

    public SummarySpindle(PopupVictory controller, Transform? root)
    {
        _controller = controller;
        _root = root;
        _needle = root?.FindDeepChilds("imgLuckySpin")?.FindDeepChilds("Needle");
        _btnGetReward = root?.FindDeepChilds<Button>("btnGetReward");
        _tmpAmount = _btnGetReward?.transform.FindDeepChilds<Text>("tmpAmount");
        _tmpCurrencyReward = root?.FindDeepChilds<Text>("tmpCurrencyReward");
        _btnNoThanks = root?.FindDeepChilds<Button>("btnNoThanks");
        _showNoThanks = ShowNoThanks;
        // Fixed at construction, as it sets the label's size and the advert icon here and the path
        // of StopOnClicked later. With the tuning on, stage indexes 0 and 1 are free.
        m_IsFreeMultiply = RemoteConfigHandle.Instance.IsFreeMultiplyGold && DataManager.Singleton.IndexStage < 2;
        _btnNoThanks?.SetAction(TakeBaseOnClicked);
        _btnGetReward?.SetAction(StopOnClicked);
        _btnGetReward?.transform.FindDeepChilds("icAds")?.gameObject.SetActive(!m_IsFreeMultiply);
        if (_tmpAmount is not null)
        {
            _tmpAmount.rectTransform.sizeDelta = m_IsFreeMultiply ? s_amountSizeFree : s_amountSizeAdvert;
        }
    }

    public int GoldEarned => _goldEarned;

    public int GemEarned => _gemEarned;

    public bool IsFreeMultiply => m_IsFreeMultiply;

    // The factor of the dial's sector under the needle.
    public static int GetMultiply(float angle)
    {
        // A bound belongs to the sector above it: 41.9 gives 3, 42 gives 4, and 163.5 or more
        // falls through to the last factor, 2.
        for (var i = 0; i < MULTIPLY_BOUNDS.Length; i++)
        {
            if (angle < MULTIPLY_BOUNDS[i])
            {
                return s_factors[i];
            }
        }
        return s_factors[^1];
    }

    public void Active()
    {
        _goldEarned = Const.GoldEarnedPerGame.Random();
        _gemEarned = Const.GemEarnedPerGame.Random();
        // The four amounts the button can show are made once, so the swinging needle allocates nothing.
        for (var factor = 2; factor <= 5; factor++)
        {
            _amounts[factor] = Amount(_goldEarned * factor);
        }
        _done = false;
        // No sector has factor 0, so FollowNeedle writes the label on its first pass.
        _shownFactor = 0;
        _root?.SetActive(true);
        ShowReward(_goldEarned);
        _btnNoThanks?.SetActive(false);
        _btnNoThanks?.DOSchedule(_showNoThanks, NO_THANKS_DELAY);
        Swing();
        _controller.Controller.StartCoroutine(FollowNeedle());
    }

    public void TakeBaseOnClicked()
    {
        if (_done)
        {
            return;
        }
        _done = true;
        StopNeedle();
        Pay(_goldEarned);
        // The interstitial shows once the index reaches LevelShowableInterstitial: with 3, index 3
        // passes and index 2 does not.
        var tuning = RemoteConfigHandle.Instance;
        // The stage counter already names the next stage.
        if (!tuning.IsShowAdsRightFinish && DataManager.Singleton.IndexStage > tuning.LevelShowableInterstitial - 1)
        {
            RewardedAds.Interstitial(PopupVictory.WIN_PLACEMENT);
        }
        SceneManager.LoadScene(Loading.MAIN_SCENE);
    }

    public void StopOnClicked()
    {
        if (_done)
        {
            return;
        }
        if (m_IsFreeMultiply)
        {
            StopNeedle();
            Grant();
            return;
        }
        // The needle stands where it is while the advert plays; a refused advert, or a quiz closed unfinished
        // (which calls nothing), lets it swing on from there.
        HoldNeedle();
        // _done is still unset here, so Grant can pay when the advert is earned. SwingAgain is
        // handed over twice, and a call that comes after a payment or a restart returns at its own
        // check.
        RewardedAds.Show(MULTIPLY_PLACEMENT, Grant, SwingAgain);
        RewardedAds.WhenClosed(_controller.Controller, SwingAgain);
    }

    private void SwingAgain()
    {
        if (_done || _spinning)
        {
            return;
        }
        // HoldNeedle keeps the animation, so it resumes from its place; without one, as when the
        // needle was not found, a new swing begins.
        if (_swing is null)
        {
            Swing();
        }
        else
        {
            _spinning = true;
            _swing.SetSpeed(1f);
        }
        _controller.Controller.StartCoroutine(FollowNeedle());
    }

    private void Grant()
    {
        if (_done)
        {
            return;
        }
        _done = true;
        // The needle is stopped before its angle is read, and that angle, not the label last
        // shown, sets the payout: 50 degrees gives factor 4, so 100 gold becomes 400.
        StopNeedle();
        _btnNoThanks?.CancelSchedule();
        _btnNoThanks?.SetActive(false);
        var factor = GetMultiply(NeedleAngle());
        var total = _goldEarned * factor;
        // Paid before the count starts, so CountUp only changes the display and the reward does
        // not depend on it finishing.
        Pay(total);
        if (_tmpAmount is not null)
        {
            _tmpAmount.text = Amount(total);
        }
        _controller.Controller.StartCoroutine(CountUp(total));
    }

    // Gold and gems reach the store in one write.
    private void Pay(int gold)
    {
        var profile = DataManager.Singleton;
        using (BasePrefs.Batch())
        {
            profile.Gold += gold;
            profile.Gem += _gemEarned;
        }
    }

    private IEnumerator CountUp(int total)
    {
        var gain = total - _goldEarned;
        // Spreads the gain over COUNT_FRAMES frames, which the literal 60 must match. From 125
        // gold to 375 the gain is 250 and the step 4, so the loop reaches 365 and the ShowReward
        // after it sets the exact 375.
        var step = gain < 120 ? 1 : gain / 60;
        var shown = _goldEarned;
        for (var i = 0; i < COUNT_FRAMES; i++)
        {
            shown += step;
            ShowReward(shown);
            yield return null;
        }
        ShowReward(total);
        yield return new WaitForSeconds(1f);
        SceneManager.LoadScene(Loading.MAIN_SCENE);
    }

    private IEnumerator FollowNeedle()
    {
        while (_spinning)
        {
            var factor = GetMultiply(NeedleAngle());
            if (factor != _shownFactor && _tmpAmount is not null)
            {
                _shownFactor = factor;
                _tmpAmount.text = _amounts[factor];
            }
            yield return null;
        }
    }

    private void Swing()
    {
        _spinning = true;
        _swing = _needle?.DORotate(Vector3.Zero, s_swing).SetDuration(SWING_SECONDS).SetLoop(-1).SetCurve(PresetCurves.PingPong).Play();
    }

    private void HoldNeedle()
    {
        _spinning = false;
        _swing?.SetSpeed(0f);
    }

    /// <summary>
    /// Unlike HoldNeedle this drops the animation, so it suits only a final stop.
    /// </summary>
    private void StopNeedle()
    {
        _spinning = false;
        _swing = null;
        _needle?.DOKill();
    }

    /// <summary>
    /// Without a needle the angle reads 0, which lands in the first sector and multiplies by 2.
    /// </summary>
    private float NeedleAngle() => _needle is null ? 0f : _needle.eulerAngles.Z;

    private void ShowReward(int gold)
    {
        if (_tmpCurrencyReward is not null)
        {
            _tmpCurrencyReward.text = string.Create(CultureInfo.InvariantCulture, $"{gold}<sprite=0>\n{_gemEarned}<sprite=1>");
        }
    }

    private void ShowNoThanks() => _btnNoThanks?.SetActive(true);

    private static string Amount(int gold) => string.Create(CultureInfo.InvariantCulture, $"{gold}<sprite=0>");
}
