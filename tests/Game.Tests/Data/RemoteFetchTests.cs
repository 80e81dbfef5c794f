/*
 * Checks how remote configuration behaves when its source fails, recovers, is badly configured or
 * answers over HTTP, and how single values are converted. The controller tests go through the base
 * class and look at the reported outcome, the remaining attempts and the tuning objects. The HTTP
 * test skips the controller and works on the service directly, where fetching and activating are
 * separate steps.
 */
using System.Net;
using System.Net.Sockets;
using _Quarrion.Scripts.Config;
using Quarrion.Engine;
using Quarrion.Platform.RemoteConfig;

namespace Quarrion.Game.Tests.Data;

public sealed class RemoteFetchTests : RemoteConfigTest
{
    /// <summary>
    /// \"[1,2,3]\" is valid JSON but not an object of named values, so it counts as unparsable like
    /// the broken texts.
    /// </summary>
    public static TheoryData<string, FetchFailureReason> BrokenSources() => new()
    {
        { "unreachable", FetchFailureReason.Unreachable },
        { "no shipped file", FetchFailureReason.Unreachable },
        { "[1,2,3]", FetchFailureReason.Unparsable },
        { "{\"a\":", FetchFailureReason.Unparsable },
        { "not json", FetchFailureReason.Unparsable },
    };

    [Theory]
    [MemberData(nameof(BrokenSources))]
    public void Five_failed_fetches_report_failure_once_and_keep_the_defaults(string source, FetchFailureReason reason)
    {
        // The asset source has nothing to read because no configuration file is registered with
        // the engine, which is reported as unreachable.
        IRemoteConfigSource broken = source switch
        {
            "unreachable" => new UnreachableSource(),
            "no shipped file" => new AssetRemoteConfigSource(Engine),
            _ => new TextSource(source),
        };

        RunRemoteConfig(broken);
        // Runs on after the failure was reported, so a sixth attempt or a second report would show
        // in the counts below.
        Host.Step(60);

        Assert.Equal(new[] { false }, Outcomes);
        // The counter runs down from five, one for each failed fetch, and failure is reported when
        // it is used up.
        Assert.Equal(0, FirebaseController.Instance.countInit);
        Assert.Equal(5, Host.Messages.Count(m => m.Message.StartsWith("Fetch failed for reason:", StringComparison.Ordinal)));
        Assert.Equal(5, Host.Messages.Count(m => m.Message == "Fetch encountered an error."));
        // The value 3 is the built-in default, untouched because no fetch delivered anything.
        Assert.Equal(3, RemoteConfigHandle.Instance.LevelShowableInterstitial);
        var info = RemoteConfigService.DefaultInstance.Info;
        Assert.Equal((LastFetchStatus.Failure, reason), (info.LastFetchStatus, info.LastFetchFailureReason));
        Assert.Contains(Host.Messages, m => m.Message == $"Fetch failed for reason: {reason}");
        // A failed attempt also records its time.
        Assert.NotEqual(DateTime.MinValue, info.FetchTime);
    }

    [Fact]
    public void A_fetch_that_fails_and_then_succeeds_uses_the_later_values()
    {
        var source = new FlakySource(failures: 3, "{\"CooldownFreeGold\":7}");

        RunRemoteConfig(source);

        Assert.Equal(new[] { true }, Outcomes);
        Assert.Equal(4, source.Reads);
        // Three failures take the counter from 5 to 2, and the successful fourth read does not
        // lower it.
        Assert.Equal(2, FirebaseController.Instance.countInit);
        Assert.Equal(7, RemoteConfigHandle.Instance.CooldownFreeGold);
    }

    [Theory]
    [InlineData("ftp://example.com/config.json")]
    [InlineData("file:///etc/passwd")]
    [InlineData("config.json")]
    public void A_source_setting_that_is_not_an_http_address_fails_the_dependency_check(string setting)
    {
        RemoteConfigService.Install(Engine, setting);

        // Run is used here because RunRemoteConfig would install a source of its own over the
        // setting under test.
        Run();

        Assert.Equal(new[] { false }, Outcomes);
        Assert.Contains(Logged(LogType.Error), m => m.Contains("UnavailableInvalid", StringComparison.Ordinal));
        // The start ends at the dependency check, so not even a first fetch is attempted.
        Assert.DoesNotContain(Host.Messages, m => m.Message == "Fetching data...");
    }

    [Fact]
    public async Task Values_are_read_over_http_and_an_address_that_does_not_answer_fails_the_fetch()
    {
        var port = FreePort();
        using var listener = new HttpListener();
        listener.Prefixes.Add($"http://127.0.0.1:{port}/");
        listener.Start();
        // Answers a single request in the background while the test awaits the client. A second
        // fetch would get no reply from it.
        _ = Task.Run(async () =>
        {
            var context = await listener.GetContextAsync();
            var body = "{\"SpecialGiftThreshold\":4}"u8.ToArray();
            context.Response.ContentType = "application/json";
            await context.Response.OutputStream.WriteAsync(body);
            context.Response.Close();
        });
        var service = RemoteConfigService.Install(Engine, $"http://127.0.0.1:{port}/config.json");

        // The time limit turns a hanging request into a test failure.
        await service.FetchAsync(TimeSpan.Zero).WaitAsync(TimeSpan.FromSeconds(10));
        Assert.Equal(LastFetchStatus.Success, service.Info.LastFetchStatus);
        // Fetched values stay invisible until ActivateAsync applies them.
        Assert.Empty(service.Keys);
        Assert.True(await service.ActivateAsync());
        Assert.Equal(4, service.GetValue("SpecialGiftThreshold").LongValue);

        // With the listener stopped, nothing answers at the same address, so the next fetch has to
        // fail.
        listener.Stop();
        await Assert.ThrowsAsync<IOException>(() => service.FetchAsync(TimeSpan.Zero).WaitAsync(TimeSpan.FromSeconds(15)));
        Assert.Equal((LastFetchStatus.Failure, FetchFailureReason.Unreachable), (service.Info.LastFetchStatus, service.Info.LastFetchFailureReason));
        // The failure message must not reveal the configured address.
        Assert.DoesNotContain("config.json", service.Info.FailureMessage, StringComparison.Ordinal);
        // A failed fetch leaves the values activated earlier in place.
        Assert.Equal(4, service.GetValue("SpecialGiftThreshold").LongValue);
    }

    [Theory]
    [InlineData("true", true)]
    [InlineData("1", true)]
    [InlineData("off", false)]
    [InlineData("", false)]
    public void Booleans_read_the_usual_spellings(string text, bool expected) => Assert.Equal(expected, new ConfigValue(text).BooleanValue);

    /// <summary>
    /// The long number is 2^53 + 1, which a double can't hold and rounds down by one. LongValue
    /// must keep it exact, so it can't be read by way of a double. \"2.9\" is refused as a long,
    /// not truncated.
    /// </summary>
    [Theory]
    [InlineData("2.9", 2.9, null)]
    [InlineData("-3", -3.0, -3L)]
    [InlineData("9007199254740993", 9007199254740992.0, 9007199254740993L)]
    [InlineData("abc", null, null)]
    public void Numbers_read_with_the_invariant_culture_and_refuse_other_text(string text, double? asDouble, long? asLong)
    {
        var value = new ConfigValue(text);
        // A null expectation means the conversion must throw.
        if (asDouble is { } d)
        {
            Assert.Equal(d, value.DoubleValue);
        }
        else
        {
            Assert.Throws<FormatException>(() => value.DoubleValue);
        }
        if (asLong is { } l)
        {
            Assert.Equal(l, value.LongValue);
        }
        else
        {
            Assert.Throws<FormatException>(() => value.LongValue);
        }
    }

    private static int FreePort()
    {
        // Port 0 lets the system pick a free port. The probe is disposed on return, which releases
        // the port for the HTTP listener; that one needs a definite number in its prefix.
        using var probe = new TcpListener(IPAddress.Loopback, 0);
        probe.Start();
        return ((IPEndPoint)probe.LocalEndpoint).Port;
    }

    private sealed class FlakySource(int failures, string text) : IRemoteConfigSource
    {
        public int Reads { get; private set; }

        public string Description => "flaky";

        /// <summary>
        /// The count goes up before the comparison, so with three failures reads 1 to 3 fail and
        /// the fourth returns the text. The error arrives through the task instead of being thrown
        /// at the call.
        /// </summary>
        public Task<string> ReadAsync(CancellationToken cancellationToken)
            => ++Reads <= failures ? Task.FromException<string>(new IOException("down")) : Task.FromResult(text);
    }
}
