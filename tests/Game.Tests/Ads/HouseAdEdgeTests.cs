/*
 * Drives rewarded and interstitial adverts through their awkward moments: asked for before the
 * page loaded, closed in several ways or twice, set up without a verification endpoint, or pointed
 * at a server that does not answer. A test first starts an AdsRig, which makes its engine current,
 * and only then touches the handlers, the overlay and the configuration through their instance
 * properties. AdsController.Initialize asks for the first pages; the one test that skips it calls
 * the rewarded handler directly. Waits on the provider use rig.RunUntil, which also lets real time
 * pass, while waits on game time use the host's own run methods.
 */
using _BaseFeatures.API.Ads;
using _BaseFeatures.API.Ads.Configs;
using _BaseFeatures.API.Ads.Distributor.Zentavo;
using Quarrion.Engine.Hosting;
using Quarrion.Engine.UI;

namespace Quarrion.Game.Tests.Ads;

public sealed class HouseAdEdgeTests
{
    [Fact]
    public async Task A_rewarded_ad_asked_for_before_its_page_loaded_shows_the_processing_panel_at_once_and_counts_down_from_the_load()
    {
        await using var rig = AdsRig.Start();
        AdsController.Initialize("1d2c7f8e5");
        var rewarded = ZentavoRewardedHandler.instance;
        var overlay = ZentavoDispatcher.instance;
        // No frame has run since Initialize, so the page cannot be ready yet; the rest of the test
        // depends on that.
        Assert.False(rewarded.IsAdReady);
        // As a previous advert leaves it.
        overlay.ActiveIndicator(false);

        AdsController.Instance.ShowRewardedVideo(() => { }, "revive", () => { });
        Assert.True(overlay.canvas.enabled);
        Assert.True(overlay.panelProcessing.activeSelf);
        Assert.False(overlay.btnClose.gameObject.activeSelf);
        // The overlay covers the wait alone: the processing panel is up, but there is neither a
        // page nor a close button yet.
        Assert.False(AdsRig.RewardedView.isVisible);

        // Frames run freely while the page loads, so the countdown would be well under way if it had started.
        var deadline = DateTime.UtcNow.AddSeconds(10);
        while (!AdsRig.RewardedView.isVisible && DateTime.UtcNow < deadline)
        {
            rig.Host.Step();
        }
        // Taken when the page appears. The close button must follow five game seconds after this
        // moment, within a tenth of a second, and not five seconds after the request.
        var shownAt = rig.Host.Engine.Time.time;
        Assert.True(AdsRig.RewardedView.isVisible);
        Assert.Equal("5", overlay.txtTimer.text);
        Assert.True(overlay.txtSuggest.gameObject.activeSelf);
        rig.Host.RunUntil(() => overlay.btnClose.gameObject.activeSelf, 10);
        Assert.InRange(rig.Host.Engine.Time.time - shownAt, 4.9, 5.1);
    }

    [Fact]
    public async Task An_interstitial_asked_for_before_its_page_loaded_counts_as_shown_yet_shows_nothing()
    {
        await using var rig = AdsRig.Start();
        AdsController.Initialize("1d2c7f8e5");
        var shown = new List<string>();
        AdsController.Instance.onInterstitialShow += shown.Add;
        Assert.False(ZentavoInterstitialHandler.instance.IsAdReady);

        // The call returns true and raises the show event although there is no page to put on
        // screen.
        Assert.True(AdsController.Instance.ShowInterstitial("win", Relation.Gameplay));

        Assert.Equal(["win"], shown);
        Assert.False(ZentavoDispatcher.instance.canvas.enabled);
        // Once the page arrives it must stay a hidden preload; the earlier request must not make
        // it pop up late.
        rig.RunUntil(() => ZentavoInterstitialHandler.instance.IsAdReady);
        Assert.False(ZentavoDispatcher.instance.canvas.enabled);
        Assert.False(AdsRig.InterstitialView.isVisible);
    }

    // The close button, the player's back gesture and the page's two close messages all close the advert the
    // same way: the overlay goes, and the next page is preloaded. Any other message is not a close.
    [Theory]
    [InlineData("button", true)]
    [InlineData("gesture", true)]
    [InlineData("quarrion://close", true)]
    [InlineData("quarrion://closeQQEvent", true)]
    [InlineData("quarrion://other", false)]
    public async Task Every_way_of_closing_an_advert_closes_it_alike(string how, bool closes)
    {
        await using var rig = AdsRig.Start();
        AdsController.Initialize("1d2c7f8e5");
        var interstitial = ZentavoInterstitialHandler.instance;
        rig.RunUntil(() => interstitial.IsAdReady);
        var overlay = ZentavoDispatcher.instance;
        AdsController.Instance.ShowInterstitial("win", Relation.Gameplay);
        // The close button appears only after the configured delay. The extra 0.2 seconds make
        // sure it is showing, so that each case starts from the same state.
        rig.Host.RunFor(AdsConfig.instance.DelayToCloseInterstitial + 0.2);
        var view = AdsRig.InterstitialView;

        switch (how)
        {
            case "button":
                rig.Host.Tap(overlay.btnClose.GetComponent<RectTransform>()!.worldCenter);
                break;
            case "gesture":
                view.RequestClose();
                break;
            default:
                // A page sends its message by navigating to it, so loading the address plays the
                // page's part; the step gives the game a frame to handle it.
                view.Load(how);
                rig.Host.Step();
                break;
        }

        Assert.Equal(!closes, overlay.canvas.enabled);
        Assert.Equal(!closes, view.isVisible);
        Assert.Equal(!closes, overlay.btnClose.gameObject.activeSelf);
        if (closes)
        {
            // A page is used up by being shown: readiness drops at the close and returns only when
            // the next page has loaded.
            Assert.False(interstitial.IsAdReady);
            rig.RunUntil(() => interstitial.IsAdReady);
        }
    }

    [Fact]
    public async Task A_rewarded_page_without_a_verification_endpoint_opens_as_it_stands_and_pays_once_on_close()
    {
        await using var rig = AdsRig.Start();
        // Replaced before the handler is first used. An empty confirmation means there is no
        // endpoint to ask, so no key is made and the address is opened without any query added.
        AdsConfig.instance.urlRewardedAds = [new ZentavoRewardedHandler.URLTuple { request = rig.Root + "/", confirmation = string.Empty }];
        var rewarded = ZentavoRewardedHandler.instance;
        int paid = 0, failed = 0;
        // Nothing was preloaded here, so this call has to start the load itself, and the wait
        // below covers it.
        rewarded.ShowAds(() => paid++, () => failed++);
        rig.RunUntil(() => AdsRig.RewardedView.isVisible);
        Assert.Equal(string.Empty, rewarded.ShakeKey);
        Assert.Equal(rig.Root + "/", AdsRig.RewardedView.url);

        // With nothing to verify, the close itself pays. The counts are checked before another
        // frame runs, so the payment must happen within the call.
        rewarded.CloseOnClick();
        Assert.Equal((1, 0), (paid, failed));
        Assert.False(ZentavoDispatcher.instance.canvas.enabled);
        // A second close of the same page (its close message arriving late, say) pays nothing more.
        rewarded.CloseOnClick();
        rig.Host.RunFor(0.5);

        Assert.Equal((1, 0), (paid, failed));
        // Leaving out the first letter matches the word with a capital or a small one. No such
        // message may appear, because no verification took place.
        Assert.DoesNotContain(rig.Host.Messages, m => m.Message.Contains("ompleted!", StringComparison.Ordinal));
    }

    // The desktop's built-in provider may start listening after the ads controller asked for its first pages.
    [Fact]
    public async Task Pages_asked_for_before_their_server_answered_are_asked_for_again_but_never_over_an_advert_on_screen()
    {
        await using var rig = AdsRig.Start();
        const string unreachable = "https://127.0.0.1:1";
        // Only the rewarded address is made unreachable. The interstitial still loads from the
        // rig's provider, so there is an advert to put on screen later.
        AdsConfig.instance.urlRewardedAds = [new ZentavoRewardedHandler.URLTuple { request = unreachable + "/open", confirmation = unreachable + "/api/v1/validatefunquiz" }];
        AdsController.Initialize("1d2c7f8e5");
        var interstitial = ZentavoInterstitialHandler.instance;
        var rewarded = ZentavoRewardedHandler.instance;
        // Both outcomes are needed before going on: the interstitial ready and the rewarded load
        // failed.
        rig.RunUntil(() => interstitial.IsAdReady && rig.Host.Messages.Any(m => m.Message.Contains("could not load a page", StringComparison.Ordinal)));
        AdsConfig.instance.urlRewardedAds = [new ZentavoRewardedHandler.URLTuple { request = rig.Root + "/open", confirmation = rig.Root + "/api/v1/validatefunquiz" }];
        rig.Host.RunFor(1);
        // Correcting the address does not bring the page by itself; a second of frames passes and
        // it is still not ready.
        Assert.False(rewarded.IsAdReady);

        AdsController.Instance.ShowInterstitial("win", Relation.Gameplay);
        // With an interstitial on screen, asking again must neither start the rewarded load nor
        // disturb the advert.
        HousePagePreloads.AskAgain();
        Assert.False(AdsRig.RewardedView.isLoading);
        Assert.True(ZentavoDispatcher.instance.canvas.enabled);
        Assert.True(AdsRig.InterstitialView.isVisible);

        interstitial.CloseOnClick();
        rig.RunUntil(() => interstitial.IsAdReady);
        // The advert is closed now, so the same call does load the rewarded page, and it stays
        // hidden as a preload.
        HousePagePreloads.AskAgain();
        rig.RunUntil(() => rewarded.IsAdReady);
        Assert.False(ZentavoDispatcher.instance.canvas.enabled);
    }

    [Fact]
    public async Task A_completed_quiz_closed_twice_before_its_verification_answers_pays_once()
    {
        await using var rig = AdsRig.Start();
        AdsController.Initialize("1d2c7f8e5");
        var rewarded = ZentavoRewardedHandler.instance;
        rig.RunUntil(() => rewarded.IsAdReady);
        int paid = 0, failed = 0;
        AdsController.Instance.ShowRewardedVideo(() => paid++, "free_gold", () => failed++);
        // Gives the page time to come on screen, since the answers are tapped on what is shown.
        rig.Host.RunFor(0.5);
        rig.AnswerQuiz(AdsRig.RewardedView);

        // The close button and the page's close message at the same moment: two verifications of one key.
        rewarded.CloseOnClick();
        rewarded.CloseOnClick();
        // Waiting for two "Completed!" messages proves that both verifications succeeded, so the
        // second had its chance to pay. The further half second would let a late payment show up
        // in the count.
        rig.RunUntil(() => rig.Host.Messages.Count(m => m.Message.Contains("Completed!", StringComparison.Ordinal)) == 2, 12);
        rig.Host.RunFor(0.5);

        Assert.Equal((1, 0), (paid, failed));
    }

    [Fact]
    public async Task Every_rewarded_page_carries_a_new_key_so_a_quiz_once_completed_never_pays_a_later_advert()
    {
        await using var rig = AdsRig.Start();
        AdsController.Initialize("1d2c7f8e5");
        var rewarded = ZentavoRewardedHandler.instance;
        var overlay = ZentavoDispatcher.instance;
        int paid = 0, failed = 0;
        var keys = new List<string>();

        for (var advert = 0; advert < 2; advert++)
        {
            // On the second round this waits for the first advert to leave the screen and for its
            // successor to load with a new key.
            rig.RunUntil(() => rewarded.IsAdReady && !overlay.canvas.enabled);
            keys.Add(rewarded.ShakeKey);
            Assert.Contains("&handshakekey=" + rewarded.ShakeKey, AdsRig.RewardedView.url, StringComparison.Ordinal);
            AdsController.Instance.ShowRewardedVideo(() => paid++, "free_gold", () => failed++);
            rig.Host.RunFor(0.5);
            if (advert == 0)
            {
                rig.AnswerQuiz(AdsRig.RewardedView);
                // No close is requested here: a finished quiz leads to its result without one.
                rig.RunUntil(() => paid + failed > 0);
            }
            else
            {
                // Closed without answering: the key of this page was never completed.
                rewarded.CloseOnClick();
                rig.RunUntil(() => !overlay.canvas.enabled, 12);
                rig.Host.RunFor(0.5);
            }
        }

        // The first advert paid. The second, closed unanswered, called neither callback, so failed
        // stays at zero as well.
        Assert.Equal((1, 0), (paid, failed));
        Assert.Equal(2, keys.Distinct().Count());
        // The form is 32 lowercase hexadecimal digits, the same as ProviderClient.NewKey makes.
        Assert.All(keys, k => Assert.Matches("^[0-9a-f]{32}$", k));
    }
}
