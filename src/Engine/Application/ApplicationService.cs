using System.Globalization;
using System.Net.NetworkInformation;

namespace Quarrion.Engine;

/// <summary>
/// Facts about the running application: platform, system language, the data folder, a device id made once
/// and kept there, network reachability, the target frame rate and quitting; addresses and permissions
/// (<c>ApplicationService.Links.cs</c>) and going to the background (<c>ApplicationService.Pause.cs</c>).
/// </summary>
public sealed partial class ApplicationService
{
    private const string DeviceIdFile = "device-id";

    private readonly EngineContext _engine;
    private readonly Func<NetworkReachability>? _reachability;
    private string? _deviceId;

    internal ApplicationService(EngineContext engine, EngineOptions options)
    {
        _engine = engine;
        persistentDataPath = Path.GetFullPath(options.DataPath ?? DefaultDataPath());
        Directory.CreateDirectory(persistentDataPath);
        platform = options.Platform ?? DetectPlatform();
        systemLanguage = ResolveLanguage(options.Language);
        _reachability = options.Reachability;
        identifier = string.IsNullOrWhiteSpace(options.ApplicationIdentifier) ? EngineOptions.DefaultApplicationIdentifier : options.ApplicationIdentifier;
    }

    /// <summary>The folder where the game keeps its files (preferences, logs, the device id).</summary>
    public string persistentDataPath { get; }

    /// <summary>The platform.</summary>
    public RuntimePlatform platform { get; }

    /// <summary>The device language (from the settings, else the environment).</summary>
    public SystemLanguage systemLanguage { get; set; }

    /// <summary>Frames per second the frame loop aims for; 0 or less means as fast as the display allows.</summary>
    public int targetFrameRate { get; set; } = 60;

    /// <summary>Whether the game is running (false once quitting began).</summary>
    public bool isPlaying => !_engine.QuitRequested;

    /// <summary>Raised once when the application quits.</summary>
    public event Action? quitting;

    /// <summary>Raised with true when the application goes to the background, and false when it comes back, after the behaviours' hooks.</summary>
    public event Action<bool>? pauseChanged;

    /// <summary>An id for this installation, created once and kept in the data folder.</summary>
    public string deviceUniqueIdentifier => _deviceId ??= LoadOrCreateDeviceId();

    /// <summary>Whether the network can be reached.</summary>
    public NetworkReachability internetReachability
    {
        get
        {
            if (_reachability is not null)
            {
                return _reachability();
            }
            try
            {
                return NetworkInterface.GetIsNetworkAvailable() ? NetworkReachability.ReachableViaLocalAreaNetwork : NetworkReachability.NotReachable;
            }
            catch (NetworkInformationException)
            {
                return NetworkReachability.NotReachable;
            }
        }
    }

    /// <summary>Asks the application to quit at the end of this frame.</summary>
    public void Quit() => _engine.RequestQuit();

    internal void RaiseQuitting()
    {
        try
        {
            quitting?.Invoke();
        }
        catch (Exception e)
        {
            _engine.Log.Exception(e, "A quitting handler failed");
        }
    }

    /// <summary>The per-user data folder of the game on this platform.</summary>
    public static string DefaultDataPath()
    {
        var xdg = Environment.GetEnvironmentVariable("XDG_DATA_HOME");
        var baseDir = !string.IsNullOrEmpty(xdg) && OperatingSystem.IsLinux()
            ? xdg
            : Environment.GetFolderPath(Environment.SpecialFolder.LocalApplicationData, Environment.SpecialFolderOption.Create);
        if (string.IsNullOrEmpty(baseDir))
        {
            baseDir = Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.UserProfile), ".local", "share");
        }
        return Path.Combine(baseDir, "Quarrion");
    }

    private static RuntimePlatform DetectPlatform()
    {
        if (OperatingSystem.IsWindows())
        {
            return RuntimePlatform.WindowsPlayer;
        }
        if (OperatingSystem.IsMacOS())
        {
            return RuntimePlatform.OSXPlayer;
        }
        if (OperatingSystem.IsAndroid())
        {
            return RuntimePlatform.Android;
        }
        return RuntimePlatform.LinuxPlayer;
    }

    private static SystemLanguage ResolveLanguage(string? setting)
    {
        var fromSetting = LanguageResolver.Resolve(setting);
        if (fromSetting != SystemLanguage.Unknown)
        {
            return fromSetting;
        }
        foreach (var variable in new[] { "LC_ALL", "LC_MESSAGES", "LANG" })
        {
            var value = Environment.GetEnvironmentVariable(variable);
            if (!string.IsNullOrEmpty(value) && value is not ("C" or "POSIX") && !value.StartsWith("C.", StringComparison.Ordinal))
            {
                var resolved = LanguageResolver.Resolve(value);
                if (resolved != SystemLanguage.Unknown)
                {
                    return resolved;
                }
            }
        }
        var ui = LanguageResolver.Resolve(CultureInfo.CurrentUICulture.Name);
        return ui == SystemLanguage.Unknown ? SystemLanguage.English : ui;
    }

    private string LoadOrCreateDeviceId()
    {
        var path = Path.Combine(persistentDataPath, DeviceIdFile);
        try
        {
            if (File.Exists(path))
            {
                var stored = File.ReadAllText(path).Trim();
                if (Guid.TryParseExact(stored, "N", out _))
                {
                    return stored;
                }
                _engine.Log.Warning($"The device id file '{path}' was unreadable; a new id is made.");
            }
            var id = Guid.NewGuid().ToString("N");
            File.WriteAllText(path, id);
            return id;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            _engine.Log.Warning($"The device id could not be kept in '{path}': {e.Message}");
            return Guid.NewGuid().ToString("N");
        }
    }
}
