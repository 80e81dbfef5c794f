using System.Text;
using System.Text.Json;
using System.Threading.Channels;
using Quarrion.Engine;

namespace Quarrion.Platform.Analytics;

/// <summary>
/// The analytics stand-in: every event, with its text parameters, becomes one JSON line appended to
/// <see cref="FileName"/> in the data folder, and is also posted to an optional http(s) address. Lines are
/// written by a background thread, so logging an event never waits on the disk or the network.
/// </summary>
public sealed class AnalyticsService : IDisposable
{
    /// <summary>The file in the data folder that receives the events.</summary>
    public const string FileName = "analytics.jsonl";

    private static readonly TimeSpan s_postTimeout = TimeSpan.FromSeconds(5);

    private readonly Channel<Entry> _queue = Channel.CreateUnbounded<Entry>(new UnboundedChannelOptions { SingleReader = true });
    private readonly EngineContext _engine;
    private readonly Uri? _endpoint;
    private readonly HttpClient? _http;
    private readonly Thread _writer;
    private bool _postFailureReported;
    private bool _writeFailureReported;

    private AnalyticsService(EngineContext engine, Uri? endpoint)
    {
        _engine = engine;
        _endpoint = endpoint;
        filePath = Path.Combine(engine.Application.persistentDataPath, FileName);
        if (endpoint is not null)
        {
            _http = new HttpClient { Timeout = s_postTimeout };
        }
        _writer = new Thread(WriteLoop) { IsBackground = true, Name = "Analytics writer" };
        _writer.Start();
        engine.Application.quitting += Dispose;
    }

    /// <summary>Where the events are appended.</summary>
    public string filePath { get; }

    /// <summary>The engine's service: the installed one, else one that writes to the data folder only.</summary>
    public static AnalyticsService Of(EngineContext engine)
    {
        ArgumentNullException.ThrowIfNull(engine);
        return engine.GetService(e => new AnalyticsService(e, null));
    }

    /// <summary>
    /// Installs the engine's service with an optional address that also receives every event (empty for
    /// none). Only http and https addresses are used; anything else is refused and logged without the value.
    /// </summary>
    public static AnalyticsService Install(EngineContext engine, string? endpointSetting)
    {
        ArgumentNullException.ThrowIfNull(engine);
        Uri? endpoint = null;
        if (!string.IsNullOrWhiteSpace(endpointSetting))
        {
            if (Uri.TryCreate(endpointSetting.Trim(), UriKind.Absolute, out var uri) && uri.Scheme is "http" or "https")
            {
                endpoint = uri;
            }
            else
            {
                engine.Log.Warning("The analytics address setting is not an http(s) address; events go to the data folder only.");
            }
        }
        var service = new AnalyticsService(engine, endpoint);
        var installed = engine.GetService(_ => service);
        if (!ReferenceEquals(installed, service))
        {
            service.Dispose();
            throw new InvalidOperationException("Analytics was already set up for this engine.");
        }
        return installed;
    }

    /// <summary>Queues one event; the call returns at once.</summary>
    public void LogEvent(string eventName, ReadOnlySpan<Parameter> parameters)
    {
        ArgumentException.ThrowIfNullOrEmpty(eventName);
        var line = Format(eventName, parameters, _engine.Clock.Now);
        if (!_queue.Writer.TryWrite(new Entry(line, null)))
        {
            _engine.Log.Warning($"Analytics is closed; the event {eventName} was dropped.");
        }
    }

    /// <summary>Completes when every event queued before the call has been written (tests read the file after it).</summary>
    public Task Flush()
    {
        var done = new TaskCompletionSource(TaskCreationOptions.RunContinuationsAsynchronously);
        if (!_queue.Writer.TryWrite(new Entry(null, done)))
        {
            done.TrySetResult();
        }
        return done.Task;
    }

    /// <summary>Writes what is queued (waiting a moment at most) and stops the writer.</summary>
    public void Dispose()
    {
        if (_queue.Writer.TryComplete())
        {
            _writer.Join(TimeSpan.FromSeconds(2));
            _http?.Dispose();
        }
    }

    /// <summary>One JSON object on one line: time, event name and the parameters as texts, in order.</summary>
    public static string Format(string eventName, ReadOnlySpan<Parameter> parameters, DateTime localTime)
    {
        var buffer = new System.Buffers.ArrayBufferWriter<byte>(128);
        using (var json = new Utf8JsonWriter(buffer))
        {
            json.WriteStartObject();
            json.WriteString("time", localTime.ToString("o", System.Globalization.CultureInfo.InvariantCulture));
            json.WriteString("event", eventName);
            json.WriteStartObject("params");
            foreach (var parameter in parameters)
            {
                json.WriteString(parameter.name, parameter.value);
            }
            json.WriteEndObject();
            json.WriteEndObject();
        }
        return Encoding.UTF8.GetString(buffer.WrittenSpan);
    }

    private void WriteLoop()
    {
        var reader = _queue.Reader;
        var batch = new List<Entry>();
        while (true)
        {
            var more = reader.WaitToReadAsync().AsTask().GetAwaiter().GetResult();
            while (reader.TryRead(out var entry))
            {
                batch.Add(entry);
            }
            Append(batch);
            foreach (var entry in batch)
            {
                if (entry.line is not null)
                {
                    Post(entry.line);
                }
                entry.flushed?.TrySetResult();
            }
            batch.Clear();
            if (!more)
            {
                return;
            }
        }
    }

    private void Append(List<Entry> batch)
    {
        var text = new StringBuilder();
        foreach (var entry in batch)
        {
            if (entry.line is not null)
            {
                text.Append(entry.line).Append('\n');
            }
        }
        if (text.Length == 0)
        {
            return;
        }
        try
        {
            File.AppendAllText(filePath, text.ToString(), new UTF8Encoding(false));
            _writeFailureReported = false;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            if (!_writeFailureReported)
            {
                _writeFailureReported = true;
                var message = $"Analytics events could not be written to {FileName}: {e.Message}";
                _engine.MainThread.Post(() => _engine.Log.Warning(message));
            }
        }
    }

    private void Post(string line)
    {
        if (_http is null || _endpoint is null)
        {
            return;
        }
        try
        {
            using var content = new StringContent(line, Encoding.UTF8, "application/json");
            using var response = _http.PostAsync(_endpoint, content).GetAwaiter().GetResult();
            _postFailureReported = false;
        }
        catch (Exception e) when (e is HttpRequestException or TaskCanceledException or InvalidOperationException)
        {
            // The address may carry a key, so it is never written to the log.
            if (!_postFailureReported)
            {
                _postFailureReported = true;
                var message = $"Analytics events could not be sent to the configured address ({e.GetType().Name}); they are still kept in {FileName}.";
                _engine.MainThread.Post(() => _engine.Log.Warning(message));
            }
        }
    }

    private readonly record struct Entry(string? line, TaskCompletionSource? flushed);
}
