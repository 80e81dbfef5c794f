using System.Text.Json;
using Quarrion.Engine;

namespace Quarrion.Platform.RemoteConfig;

/// <summary>
/// The remote-configuration stand-in: key/value pairs fetched from a source (the configuration shipped
/// with the game by default, or an http(s) address from the settings). A fetch that cannot reach or parse
/// its source fails, with the reason kept in <see cref="Info"/>. Fetched values become readable only once
/// activated. Tasks may complete on any thread; callers post their continuations to the main thread.
/// </summary>
public sealed class RemoteConfigService
{
    private readonly object _lock = new();
    private readonly IRemoteConfigSource? _source;
    private readonly string _setupProblem;
    private readonly IClock _clock;
    private Dictionary<string, ConfigValue> _fetched = new(StringComparer.Ordinal);
    private Dictionary<string, ConfigValue> _active = new(StringComparer.Ordinal);
    private bool _hasUnactivated;
    private ConfigInfo _info = ConfigInfo.Initial;

    /// <summary>A service reading <paramref name="source"/>.</summary>
    public RemoteConfigService(IRemoteConfigSource source, IClock clock)
    {
        _source = source ?? throw new ArgumentNullException(nameof(source));
        _clock = clock ?? throw new ArgumentNullException(nameof(clock));
        _setupProblem = string.Empty;
    }

    private RemoteConfigService(string setupProblem, IClock clock)
    {
        _setupProblem = setupProblem;
        _clock = clock;
    }

    /// <summary>The service of the current engine: the installed one, else one reading the shipped configuration.</summary>
    public static RemoteConfigService DefaultInstance
    {
        get
        {
            var engine = EngineContext.Current;
            return engine.GetService(e => new RemoteConfigService(new AssetRemoteConfigSource(e), e.Clock));
        }
    }

    /// <summary>
    /// Installs the engine's service from the source setting: empty for the shipped configuration, else an
    /// http(s) address. Any other setting leaves a service whose dependency check fails.
    /// </summary>
    public static RemoteConfigService Install(EngineContext engine, string? sourceSetting)
    {
        ArgumentNullException.ThrowIfNull(engine);
        var service = FromSetting(engine, sourceSetting);
        var installed = engine.GetService(_ => service);
        if (!ReferenceEquals(installed, service))
        {
            throw new InvalidOperationException("The remote configuration was already set up for this engine.");
        }
        return installed;
    }

    /// <summary>Installs the engine's service over a given source.</summary>
    public static RemoteConfigService Install(EngineContext engine, IRemoteConfigSource source)
    {
        ArgumentNullException.ThrowIfNull(engine);
        var service = new RemoteConfigService(source, engine.Clock);
        var installed = engine.GetService(_ => service);
        if (!ReferenceEquals(installed, service))
        {
            throw new InvalidOperationException("The remote configuration was already set up for this engine.");
        }
        return installed;
    }

    /// <summary>What the last fetch did.</summary>
    public ConfigInfo Info
    {
        get
        {
            lock (_lock)
            {
                return _info;
            }
        }
    }

    /// <summary>The keys of the active values.</summary>
    public IReadOnlyCollection<string> Keys
    {
        get
        {
            lock (_lock)
            {
                return _active.Keys.ToArray();
            }
        }
    }

    /// <summary>Checks that the source can be used.</summary>
    public Task<DependencyStatus> CheckAndFixDependenciesAsync()
        => Task.FromResult(_source is null ? DependencyStatus.UnavailableInvalid : DependencyStatus.Available);

    /// <summary>Why the dependency check fails, or empty.</summary>
    public string SetupProblem => _setupProblem;

    /// <summary>
    /// Fetches the values. With a cache age of zero the source is always read; otherwise a successful fetch
    /// younger than <paramref name="cacheExpiration"/> is kept. The task faults when the fetch fails.
    /// </summary>
    public Task FetchAsync(TimeSpan cacheExpiration, CancellationToken cancellationToken = default)
    {
        var info = Info;
        if (cacheExpiration > TimeSpan.Zero && info.LastFetchStatus == LastFetchStatus.Success && _clock.UtcNow - info.FetchTime < cacheExpiration)
        {
            return Task.CompletedTask;
        }
        if (_source is null)
        {
            Record(new ConfigInfo(LastFetchStatus.Failure, FetchFailureReason.Error, _setupProblem, _clock.UtcNow));
            return Task.FromException(new InvalidOperationException(_setupProblem));
        }
        Task<string> read;
        try
        {
            read = _source.ReadAsync(cancellationToken);
        }
        catch (Exception e)
        {
            read = Task.FromException<string>(e);
        }
        // Finished on the thread that completed the read (not queued), so a source that completes in a known
        // frame gives a fetch that completes in that frame too.
        return read.ContinueWith(Finish, _source, CancellationToken.None, TaskContinuationOptions.ExecuteSynchronously, TaskScheduler.Default);
    }

    private void Finish(Task<string> read, object? state)
    {
        var source = (IRemoteConfigSource)state!;
        if (!read.IsCompletedSuccessfully)
        {
            var reason = read.IsCanceled ? "the read was cancelled" : read.Exception?.GetBaseException().Message ?? "unknown error";
            Record(new ConfigInfo(LastFetchStatus.Failure, FetchFailureReason.Unreachable, $"{source.Description} could not be read: {reason}", _clock.UtcNow));
            throw new IOException($"{source.Description} could not be read: {reason}", read.Exception?.GetBaseException());
        }
        Dictionary<string, ConfigValue> values;
        try
        {
            // The read has completed, so taking its text does not block.
            values = Parse(read.GetAwaiter().GetResult());
        }
        catch (Exception e) when (e is JsonException or FormatException)
        {
            Record(new ConfigInfo(LastFetchStatus.Failure, FetchFailureReason.Unparsable, $"{source.Description} is not a configuration: {e.Message}", _clock.UtcNow));
            throw new FormatException($"{source.Description} is not a configuration: {e.Message}", e);
        }
        lock (_lock)
        {
            _fetched = values;
            _hasUnactivated = true;
            _info = new ConfigInfo(LastFetchStatus.Success, FetchFailureReason.Invalid, string.Empty, _clock.UtcNow);
        }
    }

    /// <summary>Makes the last fetched values the active ones; true when there was something new to activate.</summary>
    public Task<bool> ActivateAsync()
    {
        lock (_lock)
        {
            if (!_hasUnactivated)
            {
                return Task.FromResult(false);
            }
            _active = _fetched;
            _hasUnactivated = false;
            return Task.FromResult(true);
        }
    }

    /// <summary>The active value of a key; an unknown key reads as empty text.</summary>
    public ConfigValue GetValue(string key)
    {
        lock (_lock)
        {
            return _active.TryGetValue(key, out var value) ? value : new ConfigValue(string.Empty);
        }
    }

    private void Record(ConfigInfo info)
    {
        lock (_lock)
        {
            _info = info;
        }
    }

    // A JSON object; a string member is its text, any other member its JSON (numbers, booleans, maps and
    // lists can be written plainly in the file). Empty text is an empty configuration.
    private static Dictionary<string, ConfigValue> Parse(string text)
    {
        var values = new Dictionary<string, ConfigValue>(StringComparer.Ordinal);
        if (string.IsNullOrWhiteSpace(text))
        {
            return values;
        }
        using var document = JsonDocument.Parse(text, new JsonDocumentOptions { CommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true });
        if (document.RootElement.ValueKind != JsonValueKind.Object)
        {
            throw new FormatException("the top level must be an object of keys and values");
        }
        foreach (var member in document.RootElement.EnumerateObject())
        {
            values[member.Name] = new ConfigValue(member.Value.ValueKind == JsonValueKind.String ? member.Value.GetString()! : member.Value.GetRawText());
        }
        return values;
    }

    private static RemoteConfigService FromSetting(EngineContext engine, string? setting)
    {
        if (string.IsNullOrWhiteSpace(setting))
        {
            return new RemoteConfigService(new AssetRemoteConfigSource(engine), engine.Clock);
        }
        if (Uri.TryCreate(setting.Trim(), UriKind.Absolute, out var address) && (address.Scheme == Uri.UriSchemeHttp || address.Scheme == Uri.UriSchemeHttps))
        {
            return new RemoteConfigService(new HttpRemoteConfigSource(address), engine.Clock);
        }
        engine.Log.Error("The remote-configuration source setting is neither empty nor an http(s) address; remote configuration is unavailable.");
        return new RemoteConfigService("the remote-configuration source setting is neither empty nor an http(s) address", engine.Clock);
    }
}
