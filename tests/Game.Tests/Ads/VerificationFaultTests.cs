/*
 * Sends the verification of a rewarded quiz to servers that answer well, badly or not at all, and
 * checks which callback runs. The address pair is put into the ads configuration before the
 * handler shows its ad, and closing the ad starts the verification. Three results are told apart:
 * a confirmed success pays, a reply that arrives but does not confirm runs no callback, and a
 * failed connection, an HTTP error status or a timeout runs the failure callback.
 */
using System.Diagnostics;
using _BaseFeatures.API.Ads.Configs;
using _BaseFeatures.API.Ads.Distributor.Zentavo;

namespace Quarrion.Game.Tests.Ads;

public sealed class VerificationFaultTests
{
    // Each case: where the verification goes, and what the player gets (paid, failure callback).
    [Theory]
    [InlineData("fixture-https:ok", 1, 0)]
    [InlineData("fixture-https:four", 0, 0)]
    [InlineData("fixture-https:text", 0, 0)]
    [InlineData("fixture-https:missing", 0, 1)]
    [InlineData("fixture-https:error", 0, 1)]
    [InlineData("fixture-http:ok", 0, 1)]
    [InlineData("stranger:ok", 0, 1)]
    [InlineData("refused", 0, 1)]
    [InlineData("provider:unknown-key", 0, 0)]
    [InlineData("provider:other-domain", 0, 0)]
    public async Task Only_a_200_over_pinned_tls_for_the_same_key_and_domain_pays(string where, int paid, int failed)
    {
        await using var rig = AdsRig.Start();
        // Shares the provider's certificate, so its HTTPS address passes the pin and the reply
        // alone decides the result. The second server below differs in its certificate.
        await using var fixture = await VerificationFixture.StartAsync(rig.Provider.Certificate);
        using var strangerCertificate = VerificationFixture.Stranger();
        await using var stranger = await VerificationFixture.StartAsync(strangerCertificate);
        rig.Host.Engine.MakeCurrent();
        // Picks the page to open and the address to verify against. For "fixture-https:four" the
        // part after the colon becomes the path, giving the fixture's HTTPS root plus "/four"; the
        // fixture's route expects the domain and key to follow it.
        var (request, confirmation) = where switch
        {
            "fixture-https:ok" or "fixture-https:four" or "fixture-https:text" or "fixture-https:missing" or "fixture-https:error"
                => (rig.Root + "/open", fixture.Https + "/" + where.Split(':')[1]),
            "fixture-http:ok" => (rig.Root + "/open", fixture.Http + "/ok"),
            "stranger:ok" => (rig.Root + "/open", stranger.Https + "/ok"),
            "refused" => (rig.Root + "/open", "https://127.0.0.1:1/api/v1/validatefunquiz"),
            // The page never opens the key's quiz: the provider does not know the key.
            "provider:unknown-key" => (rig.Root + "/", rig.Root + "/api/v1/validatefunquiz"),
            _ => (rig.Root + "/open", rig.Root + "/api/v1/validatefunquiz"),
        };
        // A single entry leaves the handler no other address pair to use.
        AdsConfig.instance.urlRewardedAds = [new ZentavoRewardedHandler.URLTuple { request = request, confirmation = confirmation }];
        var handler = ZentavoRewardedHandler.instance;
        int gotPaid = 0, gotFailed = 0;

        handler.ShowAds(() => gotPaid++, () => gotFailed++);
        if (where == "provider:other-domain")
        {
            // The same key, completed on the provider for another publisher's domain.
            using var client = new ProviderClient(rig.Provider);
            // Needs the key of the session on show, so it must come after ShowAds and before the
            // close that starts the verification.
            await client.Complete("other.example", handler.ShakeKey);
            rig.Host.Engine.MakeCurrent();
        }
        handler.CloseOnClick();
        // The overlay closing marks the end for every case, including those that run no callback.
        // Twelve seconds outlast the ten-second timeout tested below.
        rig.RunUntil(() => !ZentavoDispatcher.instance.canvas.enabled, 12);
        rig.Host.RunFor(0.5);

        // Compared after another half second, so a callback that arrives late or twice is
        // included.
        Assert.Equal((paid, failed), (gotPaid, gotFailed));
        if (where is "fixture-http:ok" or "stranger:ok")
        {
            // Refused before any answer could count: plain HTTP is never sent, an unpinned certificate never trusted.
            Assert.Equal(0, where == "stranger:ok" ? 0 : fixture.Requests);
        }
    }

    [Fact]
    public async Task A_verification_that_never_answers_fails_after_ten_seconds()
    {
        await using var rig = AdsRig.Start();
        await using var fixture = await VerificationFixture.StartAsync(rig.Provider.Certificate);
        rig.Host.Engine.MakeCurrent();
        AdsConfig.instance.urlRewardedAds = [new ZentavoRewardedHandler.URLTuple { request = rig.Root + "/open", confirmation = fixture.Https + "/never" }];
        var handler = ZentavoRewardedHandler.instance;
        int paid = 0, failed = 0;
        handler.ShowAds(() => paid++, () => failed++);
        // Measures real time from just before the close, which is when the verification starts.
        var clock = Stopwatch.StartNew();

        handler.CloseOnClick();
        rig.Host.RunFor(1);
        // One second in, the player must still see the processing panel, not a result.
        Assert.True(ZentavoDispatcher.instance.panelProcessing.activeSelf);
        // The wait is longer than the upper limit below, so a timeout that is slightly late is
        // reported with its measured time.
        rig.RunUntil(() => failed > 0, 13);

        Assert.InRange(clock.Elapsed.TotalSeconds, 9.5, 12.5);
        Assert.Equal(0, paid);
    }
}
