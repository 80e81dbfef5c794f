/*
 * Fetches a verification URL and hands a success flag and the reply body to a callback. Get starts
 * HttpGetTask, whose awaits may resume on pool threads, and polls its task from a routine on the
 * ZentavoDispatcher overlay, so the callback runs inside that routine. Refused addresses, network
 * errors, timeouts and HTTP error statuses come back as false with an empty body, not as
 * exceptions. One client is shared between requests and is tied to the certificate pins of the
 * current engine context.
 */
using System.Collections;
using Quarrion.Engine;
using Quarrion.Platform.Net;

namespace _BaseFeatures.API.Ads.Distributor.Zentavo;

// Verification requests of the rewarded house ads: HTTPS only, TLS checked by the engine's pins, and the
// reply handed back on the main thread.
public static class HttpController
{
    /// <summary>
    /// Belongs to the latest Get, which is the request CancelDownloadingTask reaches.
    /// </summary>
    private static CancellationTokenSource? _cancellationTokenSource;
    private static HttpClient? s_client;
    private static CertificatePins? s_clientPins;

    static HttpController() => SharedInstances.RegisterReset(static () =>
    {
        _cancellationTokenSource = null;
        s_client?.Dispose();
        s_client = null;
        s_clientPins = null;
    });

    // The wait runs as a frame routine on the overlay, in steps of 100 ms, so the reply lands on the main thread.
    public static void Get(string url, Action<bool, string> onComplete, int timeout)
    {
        ArgumentNullException.ThrowIfNull(onComplete);
        var runner = ZentavoDispatcher.instance;
        var source = new CancellationTokenSource();
        _cancellationTokenSource = source;
        var task = HttpGetTask(url, timeout);
        runner.StartCoroutine(Wait(task, onComplete, source.Token));
    }

    public static async Task<(bool, string)> HttpGetTask(string url, int timeout)
    {
        // This check runs before the first await, still on the caller's thread, so its warning is
        // logged directly while the later ones go through Post.
        if (!Uri.TryCreate(url, UriKind.Absolute, out var uri) || uri.Scheme != Uri.UriSchemeHttps)
        {
            // A reward is only ever confirmed over validated TLS.
            Log.Warning($"{LastSegment(url)}: Error: verification is refused over anything but https.");
            return (false, string.Empty);
        }
        var client = Client();
        // One limit covers headers and body together, since both awaits below take its token.
        using var limit = new CancellationTokenSource(TimeSpan.FromSeconds(timeout));
        try
        {
            using var response = await client.GetAsync(uri, limit.Token).ConfigureAwait(false);
            var body = await response.Content.ReadAsStringAsync(limit.Token).ConfigureAwait(false);
            if ((int)response.StatusCode >= 400)
            {
                var status = (int)response.StatusCode;
                Post(() => Log.Warning($"{LastSegment(url)}: HTTP Error: {status}"));
                return (false, string.Empty);
            }
            return (true, body);
        }
        catch (Exception e) when (e is HttpRequestException or OperationCanceledException or IOException)
        {
            var message = e is OperationCanceledException ? $"no reply within {timeout} s" : e.Message;
            Post(() => Log.Warning($"{LastSegment(url)}: Error: {message}"));
            return (false, string.Empty);
        }
    }

    /// <summary>
    /// Ends the wait without calling onComplete. The request itself runs on until its reply or its
    /// own limit, because HttpGetTask does not take this token.
    /// </summary>
    public static void CancelDownloadingTask()
    {
        if (_cancellationTokenSource is null)
        {
            return;
        }
        _cancellationTokenSource.Cancel();
        _cancellationTokenSource.Dispose();
        _cancellationTokenSource = null;
    }

    private static IEnumerator Wait(Task<(bool, string)> task, Action<bool, string> onComplete, CancellationToken cancel)
    {
        while (!task.IsCompleted)
        {
            if (cancel.IsCancellationRequested)
            {
                yield break;
            }
            yield return new WaitForSecondsRealtime(0.1f);
        }
        // The task can finish and the cancel arrive within the same 100 ms step, so the token is
        // checked again before the callback.
        if (cancel.IsCancellationRequested)
        {
            yield break;
        }
        // An exception HttpGetTask does not catch leaves the task faulted; that counts as a failed
        // request here instead of being thrown into the routine.
        var (success, text) = task.IsCompletedSuccessfully ? task.GetAwaiter().GetResult() : (false, string.Empty);
        onComplete(success, text);
    }

    private static HttpClient Client()
    {
        var pins = CertificatePins.Of(EngineContext.Current);
        // Another pins object means the cached client would check TLS against the wrong pins, so
        // it is rebuilt.
        if (s_client is null || !ReferenceEquals(s_clientPins, pins))
        {
            s_client?.Dispose();
            // The client's own timeout is off because each request brings its limit.
            s_client = new HttpClient(pins.CreateHandler()) { Timeout = Timeout.InfiniteTimeSpan };
            s_clientPins = pins;
        }
        return s_client;
    }

    private static void Post(Action action)
    {
        if (EngineContext.TryGetCurrent() is { } engine)
        {
            engine.MainThread.Post(action);
        }
    }

    /// <summary>
    /// Shortens a URL for the log: one ending in "/abc/" gives "abc", and text without a slash is
    /// returned whole.
    /// </summary>
    private static string LastSegment(string url)
    {
        var trimmed = url.TrimEnd('/');
        var slash = trimmed.LastIndexOf('/');
        return slash >= 0 ? trimmed[(slash + 1)..] : trimmed;
    }
}
