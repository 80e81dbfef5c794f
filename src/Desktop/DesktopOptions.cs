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

    public static string Usage => """
        Usage: quarrion [options]

          --headless        run without a window (frames advance at a fixed 1/60 s)
          --frames N        quit after N frames
          --data-dir DIR    keep preferences, logs and settings in DIR
          --seed N          seed every random draw with N
          --help            show this text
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
        return options;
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
