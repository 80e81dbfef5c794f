/*
 * Turns the command line into one set of choices, from which the entry point picks help, a
 * simulation, a windowless run or a window. Parse is the way in: it walks the arguments once and
 * fills the properties, while small helpers fetch and check the value that follows an option.
 * Checks on combinations wait until the walk is over, so the order in which options are typed does
 * not matter. Input that fails a check raises an exception carrying text for the user, so the
 * caller gets either a complete object or none.
 */
using System.Globalization;

namespace Quarrion.Desktop;

/// <summary>Command-line options of the desktop game.</summary>
internal sealed class DesktopOptions
{
    public bool Headless { get; private set; }

    /// <summary>
    /// Null means no limit: the headless loop then runs until the engine is asked to quit.
    /// </summary>
    public int? Frames { get; private set; }

    /// <summary>
    /// Kept as typed, unlike the output files, whose paths are made absolute while parsing. When it
    /// is null, a headless run uses the default data folder and a simulation is given no saved
    /// profile.
    /// </summary>
    public string? DataDir { get; private set; }

    /// <summary>
    /// Null is distinct from 0, which is a valid seed.
    /// </summary>
    public int? Seed { get; private set; }

    public bool ShowHelp { get; private set; }

    public bool Hidden { get; private set; }

    /// <summary>Open the developer scene that previews the opponents' animations instead of the game.</summary>
    public bool AnimationPreview { get; private set; }

    public bool FullScreen { get; private set; }

    public string? ScreenshotPath { get; private set; }

    /// <summary>The stages of a balance simulation (<c>--simulate</c>), when one is asked for.</summary>
    public Simulation.StageRange? Simulate { get; private set; }

    public int Fights { get; private set; } = 50;

    public string? CsvPath { get; private set; }

    public string? PlotPath { get; private set; }

    public static string Usage => """
        Usage: quarrion [options]

          --headless          run without a window (frames advance at a fixed 1/60 s)
          --hidden            open the window hidden; it still renders (scripts, tests)
          --animation-preview open the developer scene that previews the opponents' animations
          --fullscreen        start full screen (F11 switches while running)
          --frames N          quit after N frames
          --screenshot PATH   save the last of the --frames as a PNG at PATH (with a window)
          --data-dir DIR      keep preferences, logs, settings and screenshots in DIR
          --seed N            seed every random draw with N
          --help              show this text

        Balance simulation (headless, full speed, the scripted player; the saved profile is never written):
          --simulate STAGES   fight the lineups of stages such as 0-39 (0-based) and print a row per stage
          --fights N          fights per stage (default 50)
          --csv FILE          also write the table as comma-separated values
          --plot FILE.png     also draw win rate and fight length by stage
          (--seed N repeats a run; --data-dir DIR starts from a copy of the profile kept there)

        Keys in the window: F11 full screen, F12 screenshot into the data folder, Escape back.
        In a fight: Q / E hold to aim and release to strike, A / D dodge, S or Space defend, arrows aim;
        a gamepad's LB / RB, X / A, Y and left stick do the same.
        """;

    /// <summary>Parses the arguments; throws <see cref="FormatException"/> with a readable message on a bad one.</summary>
    public static DesktopOptions Parse(IReadOnlyList<string> args)
    {
        var options = new DesktopOptions();
        // The index also moves inside the body: Next steps it onto the value, so in "--frames 10
        // --hidden" the 10 is consumed at index 1 and the loop resumes at index 2. A repeated
        // option overwrites its earlier value.
        for (var i = 0; i < args.Count; i++)
        {
            var arg = args[i];
            switch (arg)
            {
                case "--headless":
                    options.Headless = true;
                    break;
                case "--hidden":
                    options.Hidden = true;
                    break;
                case "--animation-preview":
                    options.AnimationPreview = true;
                    break;
                case "--fullscreen":
                    options.FullScreen = true;
                    break;
                case "--screenshot":
                    options.ScreenshotPath = ParsePng(arg, Next(args, ref i));
                    break;
                case "--frames":
                    options.Frames = ParseInt(arg, Next(args, ref i), min: 0);
                    break;
                case "--data-dir":
                    options.DataDir = Next(args, ref i);
                    break;
                case "--seed":
                    // With int.MinValue as the minimum no int is rejected, so negative seeds pass.
                    options.Seed = ParseInt(arg, Next(args, ref i), min: int.MinValue);
                    break;
                case "--simulate":
                    options.Simulate = Simulation.StageRange.Parse(Next(args, ref i));
                    break;
                case "--fights":
                    options.Fights = ParseInt(arg, Next(args, ref i), min: 1);
                    break;
                case "--csv":
                    // Resolved against the working directory at this moment, so a later change of
                    // directory cannot move the output.
                    options.CsvPath = Path.GetFullPath(Next(args, ref i));
                    break;
                case "--plot":
                    options.PlotPath = ParsePng(arg, Next(args, ref i));
                    break;
                case "--help" or "-h":
                    // Parsing carries on from here, so an unknown option after "--help" still ends
                    // in an error rather than the help text.
                    options.ShowHelp = true;
                    break;
                default:
                    throw new FormatException($"Unknown option '{arg}'. Run with --help to see the options.");
            }
        }
        // The arguments themselves are searched for "--fights" because the property cannot tell:
        // it holds 50 both when nothing was typed and when "--fights 50" was.
        if (options.Simulate is null && (options.CsvPath is not null || options.PlotPath is not null || args.Contains("--fights")))
        {
            throw new FormatException("The options '--fights', '--csv' and '--plot' belong to a balance simulation; give '--simulate STAGES' too.");
        }
        if (options.Headless && options.ScreenshotPath is not null)
        {
            throw new FormatException("The option '--screenshot' needs the window; it cannot be used with '--headless'.");
        }
        if (options.ScreenshotPath is not null && options.Frames is null)
        {
            throw new FormatException("The option '--screenshot' saves the last frame; give '--frames N' too (F12 saves one at any time).");
        }
        return options;
    }

    /// <summary>
    /// Checks only the ending, ignoring case, so "win.PNG" passes and "win.jpg" does not; the
    /// result is an absolute path. Nothing is created or opened here.
    /// </summary>
    private static string ParsePng(string option, string text)
    {
        if (string.IsNullOrWhiteSpace(text) || !text.EndsWith(".png", StringComparison.OrdinalIgnoreCase))
        {
            throw new FormatException($"The option '{option}' needs a file name ending in .png, not '{text}'.");
        }
        return Path.GetFullPath(text);
    }

    /// <summary>
    /// Moves the caller's index onto the value and returns it, which keeps the loop from reading
    /// that value as an option. An option that comes last has no value and throws.
    /// </summary>
    private static string Next(IReadOnlyList<string> args, ref int i)
    {
        if (i + 1 >= args.Count)
        {
            throw new FormatException($"The option '{args[i]}' needs a value.");
        }
        // The text is taken as it stands, even with a leading dash; that is what lets "--seed -5"
        // through.
        return args[++i];
    }

    private static int ParseInt(string option, string text, int min)
    {
        // The invariant culture makes a number read the same on every machine. Text such as "1.5"
        // and numbers too large for an int, such as 3000000000, fail to parse and share the error
        // of a value below the minimum.
        if (!int.TryParse(text, NumberStyles.Integer, CultureInfo.InvariantCulture, out var value) || value < min)
        {
            throw new FormatException($"The option '{option}' needs a whole number{(min == 0 ? " of 0 or more" : string.Empty)}, not '{text}'.");
        }
        return value;
    }
}
