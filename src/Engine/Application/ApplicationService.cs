using System.Diagnostics;
using System.Globalization;
using System.Net.NetworkInformation;

namespace Quarrion.Engine;

/// <summary>
/// Facts about the running application: platform, system language, the data folder, a device id made once
/// and kept there, network reachability, the target frame rate, opening addresses and quitting.
/// </summary>
public sealed class ApplicationService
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

    /// <summary>The addresses the game asked <see cref="OpenURL"/> to open (refused ones aside), newest last (tests read it).</summary>
    public IReadOnlyList<string> openedUrls => _opened;

    /// <summary>How addresses are opened; the default hands them to the desktop's browser.</summary>
    public Action<string> urlOpener { get; set; } = OpenWithDesktop;

    private readonly List<string> _opened = new();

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

    /// <summary>The application's package name (what a phone's store page address names).</summary>
    public string identifier { get; }

    /// <summary>
    /// The desktop's store page (a setting): where a phone's store address ("market://details?id=…") is sent.
    /// Only an http(s) address is opened; empty, or any other scheme, is logged and nothing opens.
    /// </summary>
    public string storePageUrl { get; set; } = string.Empty;

    /// <summary>
    /// Opens an address outside the game in the desktop's browser: http, https and mailto addresses as they
    /// are, a phone store address ("market://") as the <see cref="storePageUrl"/> setting; anything else is
    /// refused and logged.
    /// </summary>
    public void OpenURL(string url)
    {
        if (!Uri.TryCreate(url, UriKind.Absolute, out var uri))
        {
            _engine.Log.Warning($"Refused to open '{url}': it is not an address.");
            return;
        }
        if (uri.Scheme is not ("http" or "https" or "mailto" or "market"))
        {
            _engine.Log.Warning($"Refused to open '{url}': only web, mail and store addresses are opened.");
            return;
        }
        _opened.Add(url);
        if (uri.Scheme == "market")
        {
            OpenStorePage(url);
            return;
        }
        Open(uri);
    }

    /// <summary>Whether a permission was granted in this run.</summary>
    public bool HasPermission(string permission) => _granted.Contains(permission);

    /// <summary>Grants a permission at once (the desktop has no one to ask) and reports it granted.</summary>
    public void RequestPermission(string permission, PermissionCallbacks? callbacks = null)
    {
        ArgumentException.ThrowIfNullOrEmpty(permission);
        if (_granted.Add(permission))
        {
            _engine.Log.Info($"The permission {permission} is granted: the desktop grants runtime permissions at once.");
        }
        try
        {
            callbacks?.RaiseGranted(permission);
        }
        catch (Exception e)
        {
            _engine.Log.Exception(e, $"A permission callback for {permission} failed");
        }
    }

    private readonly HashSet<string> _granted = new(StringComparer.Ordinal);

    private void OpenStorePage(string storeAddress)
    {
        var page = storePageUrl;
        if (string.IsNullOrWhiteSpace(page))
        {
            _engine.Log.Warning($"'{storeAddress}' is a phone store address and no store page is set for the desktop, so it opens nothing.");
            return;
        }
        if (!Uri.TryCreate(page, UriKind.Absolute, out var uri) || uri.Scheme is not ("http" or "https"))
        {
            // The setting's value stays out of the log, as every setting's does.
            _engine.Log.Warning($"The store page setting is not an http(s) address, so '{storeAddress}' opens nothing.");
            return;
        }
        Open(uri);
    }

    private void Open(Uri uri)
    {
        try
        {
            urlOpener(uri.AbsoluteUri);
        }
        catch (Exception e)
        {
            _engine.Log.Warning($"Could not open '{uri.OriginalString}': {e.Message}");
        }
    }

    /// <summary>Asks the application to quit at the end of this frame.</summary>
    public void Quit() => _engine.RequestQuit();

    /// <summary>Whether the application is paused (sent to the background) as the behaviours were last told.</summary>
    public bool isPaused { get; private set; }

    /// <summary>Whether the application has the focus as the behaviours were last told.</summary>
    public bool isFocused => !isPaused;

    /// <summary>
    /// Reports that the application went to the background (true: the window was minimised or lost the focus)
    /// or came back (false). The change reaches the behaviours at the start of the next frame, as a phone
    /// delivers it: going away, <c>OnApplicationPause(true)</c> then <c>OnApplicationFocus(false)</c>, then
    /// <see cref="pauseChanged"/>, and the preferences are saved as on quitting; coming back,
    /// <c>OnApplicationPause(false)</c> then <c>OnApplicationFocus(true)</c>. Reports that cancel out before the
    /// frame deliver nothing.
    /// </summary>
    public void ReportPaused(bool paused) => _reportedPause = paused;

    private bool? _reportedPause;

    internal void DeliverPauseChanges()
    {
        if (_reportedPause is not { } paused)
        {
            return;
        }
        _reportedPause = null;
        if (paused == isPaused)
        {
            return;
        }
        isPaused = paused;
        var receivers = CollectBehaviours();
        foreach (var behaviour in receivers)
        {
            if (behaviour.isActiveAndEnabled)
            {
                Deliver(behaviour, paused, pause: true);
            }
        }
        foreach (var behaviour in receivers)
        {
            if (behaviour.isActiveAndEnabled)
            {
                Deliver(behaviour, !paused, pause: false);
            }
        }
        try
        {
            pauseChanged?.Invoke(paused);
        }
        catch (Exception e)
        {
            _engine.Log.Exception(e, "A pause handler failed");
        }
        if (paused)
        {
            _engine.Preferences.Save();
        }
    }

    private List<Behaviour> CollectBehaviours()
    {
        var found = new List<Behaviour>();
        foreach (var scene in _engine.Scenes.LoadedScenes())
        {
            foreach (var root in scene.Roots)
            {
                Collect(root.transform, found);
            }
        }
        return found;

        static void Collect(Transform node, List<Behaviour> into)
        {
            if (!node.gameObject._activeInHierarchy)
            {
                return;
            }
            foreach (var component in node.gameObject._components)
            {
                if (component is Behaviour { _awoken: true } behaviour)
                {
                    into.Add(behaviour);
                }
            }
            foreach (var child in node._children)
            {
                Collect(child, into);
            }
        }
    }

    private void Deliver(Behaviour behaviour, bool value, bool pause)
    {
        try
        {
            if (pause)
            {
                behaviour.RunApplicationPause(value);
            }
            else
            {
                behaviour.RunApplicationFocus(value);
            }
        }
        catch (Exception e)
        {
            _engine.Log.Exception(e, $"{(pause ? "OnApplicationPause" : "OnApplicationFocus")} of {behaviour.GetType().Name} on '{behaviour.name}' failed");
        }
    }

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

    private static void OpenWithDesktop(string url)
    {
        var opener = OperatingSystem.IsWindows() ? "explorer" : OperatingSystem.IsMacOS() ? "open" : "xdg-open";
        var start = new ProcessStartInfo(opener) { UseShellExecute = false };
        // The address goes as one argument, never through a shell.
        start.ArgumentList.Add(url);
        using var process = Process.Start(start);
    }
}
