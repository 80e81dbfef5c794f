/*
 * Formats the same report rows twice: Text pads cells for reading in a console, while Csv writes
 * full-precision fields for other programs. Both go through the Number helpers, which fix the
 * culture so output does not vary with the machine's locale.
 */
using System.Globalization;
using System.Text;

namespace Quarrion.Desktop.Simulation;

/// <summary>The simulation's table, as aligned text for the console and as comma-separated values for a file.</summary>
internal static class ReportTable
{
    /// <summary>
    /// The order must match what Cells yields, because headings and values are paired by position
    /// alone.
    /// </summary>
    private static readonly string[] Columns = { "stage", "fights", "win %", "median s", "p90 s", "health left %", "dealt/s", "taken/s" };

    public static string Text(IReadOnlyList<StageReport> rows)
    {
        var text = new StringBuilder();
        text.AppendLine(string.Join(" | ", Columns.Select((c, i) => c.PadLeft(i == 0 ? 5 : 8))));
        foreach (var r in rows)
        {
            text.AppendLine(string.Join(" | ", Cells(r).Select((c, i) => c.PadLeft(i == 0 ? 5 : 8))));
        }
        return text.ToString();
    }

    public static string Csv(IReadOnlyList<StageReport> rows)
    {
        var text = new StringBuilder();
        // These names must stay in step with the field order below. Rates are fractions here but
        // percentages in Text: 0.5 is written as 0.500, not 50.
        text.AppendLine("stage,fights,win_rate,median_seconds,p90_seconds,health_left,dealt_per_second,taken_per_second");
        foreach (var r in rows)
        {
            text.AppendLine(string.Join(",", new[]
            {
                Number(r.Stage), Number(r.Fights), Number(r.WinRate, "0.000"), Number(r.MedianSeconds, "0.00"), Number(r.P90Seconds, "0.00"),
                Number(r.HealthLeft, "0.000"), Number(r.DealtPerSecond, "0.0"), Number(r.TakenPerSecond, "0.0"),
            }));
        }
        return text.ToString();
    }

    /// <summary>
    /// Yields one row's cells in the order of Columns, scaling the two fractions to whole
    /// percentages.
    /// </summary>
    private static IEnumerable<string> Cells(StageReport r)
    {
        yield return Number(r.Stage);
        yield return Number(r.Fights);
        yield return Number(r.WinRate * 100, "0");
        yield return Number(r.MedianSeconds, "0.0");
        yield return Number(r.P90Seconds, "0.0");
        yield return Number(r.HealthLeft * 100, "0");
        yield return Number(r.DealtPerSecond, "0.0");
        yield return Number(r.TakenPerSecond, "0.0");
    }

    private static string Number(int value) => value.ToString(CultureInfo.InvariantCulture);

    /// <summary>
    /// The invariant culture keeps the decimal separator a point; a decimal comma would split a CSV
    /// field in two.
    /// </summary>
    private static string Number(double value, string format) => value.ToString(format, CultureInfo.InvariantCulture);
}
