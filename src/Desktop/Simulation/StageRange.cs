/*
 * Parses the stage argument into an inclusive range that the simulator loops over, rejecting
 * malformed or reversed text with a FormatException.
 */
using System.Globalization;

namespace Quarrion.Desktop.Simulation;

/// <summary>The stages a simulation fights: "7" or "0-39" (0-based stage indices, both ends included).</summary>
internal readonly record struct StageRange(int First, int Last)
{
    /// <summary>
    /// Both ends count, so 0-39 is 40 stages and 7-7 is one.
    /// </summary>
    public int Count => Last - First + 1;

    public static StageRange Parse(string text)
    {
        // At most two parts: "1-2-3" becomes "1" and "2-3", and the second then fails to parse.
        var parts = text.Split('-', 2);
        if (parts.Length == 1 && TryStage(parts[0], out var single))
        {
            return new StageRange(single, single);
        }
        if (parts.Length == 2 && TryStage(parts[0], out var first) && TryStage(parts[1], out var last) && last >= first)
        {
            return new StageRange(first, last);
        }
        throw new FormatException($"The option '--simulate' needs a stage or a range of stages such as 0-39, not '{text}'.");
    }

    /// <summary>
    /// Trimming allows "0 - 39", while NumberStyles.None admits digits only, without signs or
    /// separators.
    /// </summary>
    private static bool TryStage(string text, out int stage)
        => int.TryParse(text.Trim(), NumberStyles.None, CultureInfo.InvariantCulture, out stage) && stage >= 0;
}
