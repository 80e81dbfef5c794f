/*
 * Checks that the quiz provider opens its port only after the remote configuration has arrived.
 * Prepare writes settings that point at a free local port, installs a HeldSource as the remote
 * source and registers the provider; the test then calls Initialize and decides when the fetch
 * succeeds or fails. Stepping the host moves the game along, and Listens probes the port from
 * outside, as a client would.
 */
using System.Diagnostics;
using System.Net;
using System.Net.Sockets;
using _Quarrion.Scripts.Config;
using Quarrion.Desktop;
using Quarrion.Engine;
using Quarrion.Engine.Hosting;
using Quarrion.Platform.RemoteConfig;
using Quarrion.Platform.Settings;

namespace Quarrion.Window.Tests.Unit;

/// <summary>
/// When the desktop's built-in quiz provider starts: with the remote values, not before them and never after a
/// failed fetch. In the display collection because it drives the game's shared remote-configuration controller.
/// </summary>
[Collection(DisplayCollection.Name)]
public sealed class EmbeddedQuizProviderTests
{
    [Fact]
    public void It_starts_once_the_remote_values_are_in_and_not_before()
    {
        var port = FreePort();
        using var host = new HeadlessHost();
        var remote = new HeldSource();
        var controller = Prepare(host, port, remote);

        controller.Initialize();
        var held = Stopwatch.StartNew();
        // The fetch is left unanswered for a full second of real time, so a provider that starts
        // without waiting has time to show itself.
        while (held.Elapsed < TimeSpan.FromSeconds(1))
        {
            host.Step();
        }
        Assert.False(Listens(port), "nothing listens while the remote values are out");
        Assert.DoesNotContain(host.Messages, m => m.Message.Contains("quiz provider", StringComparison.OrdinalIgnoreCase));

        remote.Release("{}");
        RunUntil(host, () => host.Messages.Any(m => m.Message.StartsWith("The built-in quiz provider listens", StringComparison.Ordinal)));
        Assert.True(Listens(port));
    }

    [Fact]
    public void A_failed_fetch_starts_nothing()
    {
        var port = FreePort();
        using var host = new HeadlessHost();
        var remote = new HeldSource();
        var controller = Prepare(host, port, remote);
        controller.countInit = 1;

        controller.Initialize();
        remote.Fail();
        // Waiting for the logged failure ensures that the watch below begins after the game has
        // handled it, not merely after the source failed.
        RunUntil(host, () => host.Messages.Any(m => m.Message.StartsWith("Fetch failed for reason:", StringComparison.Ordinal)));
        // Long enough for a start to be seen listening (it takes well under a second here).
        var after = Stopwatch.StartNew();
        while (after.Elapsed < TimeSpan.FromSeconds(3))
        {
            host.Step();
            Assert.False(Listens(port));
            Thread.Sleep(50);
        }
        Assert.DoesNotContain(host.Messages, m => m.Message.Contains("quiz provider", StringComparison.OrdinalIgnoreCase));
    }

    private static FirebaseController Prepare(HeadlessHost host, int port, IRemoteConfigSource remote)
    {
        // The three addresses share one host and port, so the port that the test probes is the one
        // named in the settings.
        var root = $"https://{GameSettings.EmbeddedQuizHost}:{port}";
        File.WriteAllText(
            Path.Combine(host.DataPath, "settings.json"),
            $"{{\"houseAdInterstitials\": \"{root}/\", \"houseAdRewardedRequest\": \"{root}/open\", \"houseAdRewardedConfirmation\": \"{root}/api/v1/validatefunquiz\"}}");
        // The file must exist before Load reads it, and the settings and remote source are
        // installed before the controller is fetched. Start is called here already, but the port
        // has to stay closed until the values are in.
        var settings = GameSettings.Load(host.DataPath, host.Engine.Log);
        GameSettings.Install(host.Engine, settings);
        RemoteConfigService.Install(host.Engine, remote);
        var controller = FirebaseController.Instance;
        EmbeddedQuizProvider.Start(host.Engine, settings);
        return controller;
    }

    private static void RunUntil(HeadlessHost host, Func<bool> done)
    {
        var watch = Stopwatch.StartNew();
        while (!done())
        {
            // The limit is real time, not frames: the fetch and the provider may work on other
            // threads, and the short sleep gives them room between steps.
            Assert.True(watch.Elapsed < TimeSpan.FromSeconds(30), "timed out");
            host.Step();
            Thread.Sleep(1);
        }
    }

    private static int FreePort()
    {
        // Port 0 lets the system choose an unused port. The probe is closed on return, which
        // releases the port for the provider to bind.
        using var probe = new TcpListener(IPAddress.Loopback, 0);
        probe.Start();
        return ((IPEndPoint)probe.LocalEndpoint).Port;
    }

    private static bool Listens(int port)
    {
        using var client = new TcpClient();
        try
        {
            // A completed connection proves that something accepts clients; a refused one arrives
            // as a SocketException and counts as not listening. The client is closed at once
            // either way.
            client.Connect(IPAddress.Loopback, port);
            return true;
        }
        catch (SocketException)
        {
            return false;
        }
    }

    private sealed class HeldSource : IRemoteConfigSource
    {
        /// <summary>
        /// The task stays pending until Release or Fail settles it, and only the first of them
        /// takes effect. With asynchronous continuations, the code awaiting the text does not run
        /// inside the test's own call to Release or Fail.
        /// </summary>
        private readonly TaskCompletionSource<string> _answer = new(TaskCreationOptions.RunContinuationsAsynchronously);

        public string Description => "held test source";

        public Task<string> ReadAsync(CancellationToken cancellationToken) => _answer.Task;

        public void Release(string text) => _answer.TrySetResult(text);

        public void Fail() => _answer.TrySetException(new HttpRequestException("refused"));
    }
}
