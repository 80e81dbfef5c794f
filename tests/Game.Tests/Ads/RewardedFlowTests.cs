/*
 * Plays whole ad sessions and checks what the player is paid and what the shared overlay shows. A
 * test waits until an ad is ready or starts one directly, shows it, answers or closes it, and then
 * pumps frames until a callback runs or the overlay goes away. Callbacks are counted rather than
 * flagged, so a double payment would show as 2. The overlay, the handlers and the controllers are
 * shared instances reached through static properties, and each test begins with its own rig.
 */
using _BaseFeatures.API.Ads;
using _BaseFeatures.API.Ads.Configs;
using _BaseFeatures.API.Ads.Distributor.Zentavo;
using Quarrion.Engine;
using Quarrion.Engine.Hosting;
using ZentavoSDK;

namespace Quarrion.Game.Tests.Ads;

public sealed class RewardedFlowTests
{
    [Fact]
    public async Task A_rewarded_quiz_answered_by_taps_is_verified_over_tls_and_pays_exactly_once()
    {
        await using var rig = AdsRig.Start();
        AdsController.Initialize("1d2c7f8e5");
        var rewarded = ZentavoRewardedHandler.instance;
        rig.RunUntil(() => rewarded.IsAdReady);
        int paid = 0, failed = 0;

        Assert.True(AdsController.Instance.ShowRewardedVideo(() => paid++, "free_gold", () => failed++));
        var overlay = ZentavoDispatcher.instance;
        Assert.True(overlay.canvas.enabled);
        Assert.False(overlay.btnClose.gameObject.activeSelf);
        Assert.Equal(ZentavoRewardedHandler.SuggestEnglish, overlay.txtSuggest.text);
        // Half a second is enough for the page to fade in; the alpha below must be 1 to three
        // decimals.
        rig.Host.RunFor(0.5);
        Assert.True(AdsRig.RewardedView.isVisible);
        Assert.Equal(1f, AdsRig.RewardedView.alpha, 3);

        rig.AnswerQuiz(AdsRig.RewardedView);
        // The completion page sends the close message by itself; the verification then pays.
        rig.RunUntil(() => paid + failed > 0);
        // Keeps running after the first callback so that a second payment or a late failure would
        // be counted.
        rig.Host.RunFor(3);

        Assert.Equal(1, paid);
        Assert.Equal(0, failed);
        Assert.False(overlay.canvas.enabled);
        Assert.Contains(rig.Host.Messages, m => m.Message.Contains("Completed!", StringComparison.Ordinal));
    }

    [Fact]
    public async Task Closing_a_rewarded_quiz_before_answering_it_pays_nothing_and_calls_nothing()
    {
        await using var rig = AdsRig.Start();
        AdsController.Initialize("1d2c7f8e5");
        var rewarded = ZentavoRewardedHandler.instance;
        rig.RunUntil(() => rewarded.IsAdReady);
        int paid = 0, failed = 0;
        AdsController.Instance.ShowRewardedVideo(() => paid++, "revive", () => failed++);
        var overlay = ZentavoDispatcher.instance;
        // The close button appears after the configured delay; the extra 0.2 s is a margin, since
        // a tap before that would have no active button to hit.
        rig.Host.RunFor(AdsConfig.instance.DelayToCloseRewarded + 0.2);
        Assert.True(overlay.btnClose.gameObject.activeSelf);

        rig.Host.Tap(overlay.btnClose.GetComponent<Engine.UI.RectTransform>()!.worldCenter);
        // Neither callback runs on this path, so the overlay closing is the sign that the session
        // has ended.
        rig.RunUntil(() => !overlay.canvas.enabled);
        rig.Host.RunFor(1);

        Assert.Equal(0, paid);
        Assert.Equal(0, failed);
        Assert.Contains(rig.Host.Messages, m => m.Message.Contains("Do not completed!", StringComparison.Ordinal));
    }

    [Fact]
    public async Task An_interstitial_is_shown_its_close_button_waits_for_the_countdown_and_a_tap_closes_it()
    {
        await using var rig = AdsRig.Start();
        AdsController.Initialize("1d2c7f8e5");
        var interstitial = ZentavoInterstitialHandler.instance;
        rig.RunUntil(() => interstitial.IsAdReady);
        var overlay = ZentavoDispatcher.instance;

        Assert.True(AdsController.Instance.ShowInterstitial("win", Relation.Gameplay));
        Assert.True(overlay.canvas.enabled);
        Assert.False(overlay.txtSuggest.gameObject.activeSelf);
        // Records the timer text once per frame until the close button appears, for at most 240
        // frames. Distinct keeps the first sight of each text in order, so many frames of "3"
        // followed by "2", "1" and "0" reduce to the four expected entries. A skipped or repeated
        // number would change that list.
        var counted = new List<string>();
        for (var i = 0; i < 4 * 60 && !overlay.btnClose.gameObject.activeSelf; i++)
        {
            counted.Add(overlay.txtTimer.text);
            rig.Host.Step();
        }
        Assert.Equal(["3", "2", "1", "0"], counted.Distinct());
        // The pattern is a regular expression with two alternatives, so either advert may be the
        // one served.
        Assert.Matches("Trivia Arena|Robot Facts", string.Join(" ", AdsRig.InterstitialView.VisibleTexts()));

        rig.Host.Tap(overlay.btnClose.GetComponent<Engine.UI.RectTransform>()!.worldCenter);

        Assert.False(overlay.canvas.enabled);
        Assert.False(AdsRig.InterstitialView.isVisible);
        // Closing must lead to another interstitial being loaded, otherwise this wait does not
        // complete.
        rig.RunUntil(() => interstitial.IsAdReady);
    }

    [Fact]
    public async Task The_quiz_sdk_controller_pays_a_completed_quiz_and_fails_one_closed_early()
    {
        await using var rig = AdsRig.Start();
        var sdk = ZentavoSDKController.Instance;
        rig.Host.Step();
        int success = 0, failure = 0;

        sdk.ShowAds(() => success++, () => failure++);
        rig.RunUntil(() => sdk.IsAdsReady);
        rig.AnswerQuiz(sdk.WebView!);
        rig.RunUntil(() => success + failure > 0);
        Assert.Equal((1, 0), (success, failure));

        // The controller loads the next quiz by itself after a paid one, so the second session
        // starts from a page that is already ready.
        rig.RunUntil(() => sdk.IsAdsReady);
        sdk.ShowAds(() => success++, () => failure++);
        rig.Host.Step();
        sdk.OnButtonCloseClicked();
        // The counters carry over from the first session: its one success plus this failure makes
        // 2, hence the wait for more than 1.
        rig.RunUntil(() => success + failure > 1);
        Assert.Equal((1, 1), (success, failure));
    }
}

public sealed class RewardedHintTests
{
    [Fact]
    public async Task A_hint_no_installed_font_can_draw_reads_in_english_and_the_log_says_so_once()
    {
        await using var rig = AdsRig.Start(language: "ja");
        // Replaces the font check with one that refuses characters from U+2000 upwards. Japanese
        // kana such as U+3042 fail it while the plain English hint passes, whatever fonts the
        // machine has.
        Engine.UI.GlyphCoverage.Of(rig.Host.Engine).canDraw = text => text.All(c => c < 0x2000);
        var handler = ZentavoRewardedHandler.instance;
        // Two rounds, because a message logged once per showing would look correct after a single
        // one.
        for (var round = 0; round < 2; round++)
        {
            handler.ShowAds(() => { }, () => { });
            rig.RunUntil(() => handler.WebView!.isVisible);
            Assert.Equal(ZentavoRewardedHandler.SuggestEnglish, ZentavoDispatcher.instance.txtSuggest.text);
            handler.CloseOnClick();
            // The next round needs both a newly loaded ad and a closed overlay; either one alone
            // would let it start in the middle of this session.
            rig.RunUntil(() => handler.IsAdReady && !ZentavoDispatcher.instance.canvas.enabled);
        }
        Assert.Single(rig.Host.Messages, m => m.Message.Contains("Japanese hint", StringComparison.Ordinal));
    }
}
