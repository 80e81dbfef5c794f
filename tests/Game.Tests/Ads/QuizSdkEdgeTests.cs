/*
 * Runs the quiz SDK controller against real pages and checks its readiness, its key and its view
 * at the edges of a session. Each test starts a rig, takes the shared controller and steps the
 * host once before using it, then pumps frames until a counter or flag changes. No test here
 * answers the quiz, so a closed session is expected to end in a single failure callback.
 */
using ZentavoSDK;

namespace Quarrion.Game.Tests.Ads;

public sealed class QuizSdkEdgeTests
{
    // Only the page whose address carries the current key makes the controller ready; a redirect is another
    // page starting before that one finished.
    [Theory]
    [InlineData("/malformed", true)]
    [InlineData("/hop", false)]
    public async Task A_page_that_redirects_before_it_finishes_leaves_the_controller_not_ready(string page, bool ready)
    {
        await using var rig = AdsRig.Start();
        await using var pages = await WebViewFixturePages.StartAsync();
        rig.Host.Engine.MakeCurrent();
        var sdk = ZentavoSDKController.Instance;
        rig.Host.Step();
        sdk.RequestUrl = pages.Root + page;
        // Both cases end in a finished page, because /hop redirects to /malformed. Waiting on this
        // count keeps the not-ready case from passing just because nothing had loaded yet.
        var finished = 0;
        sdk.WebView!.OnPageFinished += (_, _, _) => finished++;

        sdk.RequestAds(false);
        rig.RunUntil(() => finished > 0);
        // A few more frames let a late ready flag show itself before it is judged.
        rig.Host.Step(5);

        Assert.Equal(ready, sdk.IsAdsReady);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public async Task After_a_verification_the_next_page_is_preloaded_only_when_asked_to(bool autoRequest)
    {
        await using var rig = AdsRig.Start();
        var sdk = ZentavoSDKController.Instance;
        rig.Host.Step();
        sdk.m_AutoRequestAds = autoRequest;
        int success = 0, failure = 0;
        sdk.ShowAds(() => success++, () => failure++);
        rig.RunUntil(() => sdk.IsAdsReady);
        // Kept so that the preloading case can prove a new session began: its key must differ from
        // this one.
        var first = sdk.CurrentKey;

        sdk.OnButtonCloseClicked();
        rig.RunUntil(() => success + failure > 0);
        // Gives a preload time to start, so the other case can show that none did.
        rig.Host.RunFor(0.5);

        Assert.Equal((0, 1), (success, failure));
        if (autoRequest)
        {
            Assert.NotEqual(first, sdk.CurrentKey);
            rig.RunUntil(() => sdk.IsAdsReady);
        }
        else
        {
            Assert.Equal(string.Empty, sdk.CurrentKey);
            Assert.False(sdk.WebView!.isLoading);
            Assert.False(sdk.IsAdsReady);
        }
    }

    // Each way starts the same verification; the gesture hides the page at once, the others after the reply.
    [Theory]
    [InlineData("gesture")]
    [InlineData("button")]
    [InlineData("quarrion://close")]
    [InlineData("quarrion://closeQQEvent")]
    public async Task Every_way_of_closing_starts_the_verification_and_only_the_gesture_hides_the_page_at_once(string how)
    {
        await using var rig = AdsRig.Start();
        var sdk = ZentavoSDKController.Instance;
        rig.Host.Step();
        int success = 0, failure = 0;
        sdk.ShowAds(() => success++, () => failure++);
        rig.RunUntil(() => sdk.IsAdsReady);
        var view = sdk.WebView!;
        Assert.True(view.isVisible);

        switch (how)
        {
            case "gesture":
                view.RequestClose();
                break;
            case "button":
                sdk.OnButtonCloseClicked();
                break;
            // The remaining cases are addresses loaded into the view itself, so the close request
            // arrives the way a page would send it.
            default:
                view.Load(how);
                break;
        }
        // One frame, so that visibility is read before the test waits for the verification's
        // reply.
        rig.Host.Step();

        Assert.Equal(how != "gesture", view.isVisible);
        rig.RunUntil(() => success + failure > 0);
        Assert.Equal((0, 1), (success, failure));
        Assert.False(view.isVisible);
        Assert.False(sdk._canvas!.enabled);
    }
}
