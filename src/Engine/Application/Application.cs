namespace Quarrion.Engine;

/// <summary>The current engine's application facts (see <see cref="ApplicationService"/>).</summary>
public static class Application
{
    private static ApplicationService Service => EngineContext.Current.Application;

    /// <summary>The game's data folder.</summary>
    public static string persistentDataPath => Service.persistentDataPath;

    /// <summary>The platform.</summary>
    public static RuntimePlatform platform => Service.platform;

    /// <summary>The device language.</summary>
    public static SystemLanguage systemLanguage => Service.systemLanguage;

    /// <summary>An id for this installation.</summary>
    public static string deviceUniqueIdentifier => Service.deviceUniqueIdentifier;

    /// <summary>Whether the network can be reached.</summary>
    public static NetworkReachability internetReachability => Service.internetReachability;

    /// <summary>Frames per second the loop aims for.</summary>
    public static int targetFrameRate
    {
        get => Service.targetFrameRate;
        set => Service.targetFrameRate = value;
    }

    /// <summary>Whether the game is running.</summary>
    public static bool isPlaying => Service.isPlaying;

    /// <summary>The application's package name.</summary>
    public static string identifier => Service.identifier;

    /// <summary>Opens an address outside the game (see <see cref="ApplicationService.OpenURL"/>).</summary>
    public static void OpenURL(string url) => Service.OpenURL(url);

    /// <summary>Quits the application.</summary>
    public static void Quit() => Service.Quit();

    /// <summary>Raised once when the application quits.</summary>
    public static event Action? quitting
    {
        add => Service.quitting += value;
        remove => Service.quitting -= value;
    }
}
