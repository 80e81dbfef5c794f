using System.Globalization;

namespace Quarrion.Desktop;

/// <summary>Command-line options of the desktop game.</summary>
internal sealed class DesktopOptions
{
    public bool Headless { get; private set; }

    public int? Frames { get; private set; }

    public string? DataDir { get; private set; }

    public int? Seed { get; private set; }

    public bool ShowHelp { get; private set; }

    public bool Hidden { get; private set; }

    public bool FullScreen { get; private set; }

    public string? ScreenshotPath { get; private set; }

    public static string Usage => """
        Usage: quarrion [options]

          --headless          run without a window (frames advance at a fixed 1/60 s)
          --hidden            open the window hidden; it still renders (scripts, tests)
          --fullscreen        start full screen (F11 switches while running)
          --frames N          quit after N frames
          --screenshot PATH   save the last of the --frames as a PNG at PATH (with a window)
          --data-dir DIR      keep preferences, logs, settings and screenshots in DIR
          --seed N            seed every random draw with N
          --help              show this text

        Keys in the window: F11 full screen, F12 screenshot into the data folder, Escape back.
        """;

    /// <summary>Parses the arguments; throws <see cref="FormatException"/> with a readable message on a bad one.</summary>
    public static DesktopOptions Parse(IReadOnlyList<string> args)
    {
        var options = new DesktopOptions();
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
                    options.Seed = ParseInt(arg, Next(args, ref i), min: int.MinValue);
                    break;
                case "--help" or "-h":
                    options.ShowHelp = true;
                    break;
                default:
                    throw new FormatException($"Unknown option '{arg}'. Run with --help to see the options.");
            }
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

    private static string ParsePng(string option, string text)
    {
        if (string.IsNullOrWhiteSpace(text) || !text.EndsWith(".png", StringComparison.OrdinalIgnoreCase))
        {
            throw new FormatException($"The option '{option}' needs a file name ending in .png, not '{text}'.");
        }
        return Path.GetFullPath(text);
    }

    private static string Next(IReadOnlyList<string> args, ref int i)
    {
        if (i + 1 >= args.Count)
        {
            throw new FormatException($"The option '{args[i]}' needs a value.");
        }
        return args[++i];
    }

    private static int ParseInt(string option, string text, int min)
    {
        if (!int.TryParse(text, NumberStyles.Integer, CultureInfo.InvariantCulture, out var value) || value < min)
        {
            throw new FormatException($"The option '{option}' needs a whole number{(min == 0 ? " of 0 or more" : string.Empty)}, not '{text}'.");
        }
        return value;
    }
}
