namespace Quarrion.Engine;

/// <summary>How an engine is set up: where its data lives, its clock and seed, and the facts it reports.</summary>
public sealed class EngineOptions
{
    /// <summary>The folder for preferences, the log file and the device id. Default: the user's data folder for the game.</summary>
    public string? DataPath { get; set; }

    /// <summary>The local clock. Default: the machine clock.</summary>
    public IClock? Clock { get; set; }

    /// <summary>The random seed. Default: unseeded.</summary>
    public int? Seed { get; set; }

    /// <summary>Whether diagnostics also go to a log file in the data folder.</summary>
    public bool WriteLogFile { get; set; } = true;

    /// <summary>Whether the engine prints log lines to the console.</summary>
    public bool ConsoleOutput { get; set; } = true;

    /// <summary>The system language to report (a two-letter code or an English name); default: from the environment.</summary>
    public string? Language { get; set; }

    /// <summary>The platform to report. Default: the desktop operating system the process runs on.</summary>
    public RuntimePlatform? Platform { get; set; }

    /// <summary>The screen size in pixels the engine starts with (the window backend reports the real one).</summary>
    public (int Width, int Height) ScreenSize { get; set; } = (540, 960);

    /// <summary>The package name every engine reports unless told otherwise.</summary>
    public const string DefaultApplicationIdentifier = "com.quarrion.game";

    /// <summary>The application's package name. Default: <see cref="DefaultApplicationIdentifier"/>.</summary>
    public string? ApplicationIdentifier { get; set; }

    /// <summary>Whether the network counts as reachable (the desktop checks the machine's interfaces).</summary>
    public Func<NetworkReachability>? Reachability { get; set; }
}
