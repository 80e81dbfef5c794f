/*
 * Draws the report rows as a PNG, with win-rate bars against the left axis and two fight-length
 * lines against the right. It needs at least one row, since the axis limits come from minima and
 * maxima.
 */
using ScottPlot;

namespace Quarrion.Desktop.Simulation;

/// <summary>Win rate and fight length by stage, one chart with an axis for each.</summary>
internal static class ReportChart
{
    public static void Save(IReadOnlyList<StageReport> rows, string path)
    {
        var plot = new Plot();
        var stages = rows.Select(r => (double)r.Stage).ToArray();
        var bars = plot.Add.Bars(stages, rows.Select(r => r.WinRate * 100).ToArray());
        bars.Color = new ScottPlot.Color(70, 170, 255, 170);
        bars.LegendText = "win rate (%)";
        var median = plot.Add.Scatter(stages, rows.Select(r => r.MedianSeconds).ToArray());
        // Without the right axis the seconds would be drawn on the percent scale.
        median.Axes.YAxis = plot.Axes.Right;
        median.Color = new ScottPlot.Color(250, 130, 20);
        median.LineWidth = 2;
        median.LegendText = "median fight (s)";
        var p90 = plot.Add.Scatter(stages, rows.Select(r => r.P90Seconds).ToArray());
        p90.Axes.YAxis = plot.Axes.Right;
        p90.Color = new ScottPlot.Color(200, 60, 60);
        p90.LinePattern = LinePattern.Dashed;
        p90.LegendText = "90th percentile (s)";
        plot.Title("Scripted player by stage");
        plot.XLabel("stage (0-based index)");
        plot.YLabel("win rate (%)");
        plot.Axes.Right.Label.Text = "fight length (game seconds)";
        // The margin leaves room for the bars centred on the end stages: 0 to 39 shows -0.7 to
        // 39.7.
        plot.Axes.SetLimitsX(stages.Min() - 0.7, stages.Max() + 0.7);
        plot.Axes.SetLimitsY(0, 105, plot.Axes.Left);
        // The 90th percentile is never below the median, so it alone sets the top: 40 s gives 46,
        // and very short fights still get 10.
        plot.Axes.SetLimitsY(0, Math.Max(10, rows.Max(r => r.P90Seconds) * 1.15), plot.Axes.Right);
        plot.Axes.Bottom.TickGenerator = new ScottPlot.TickGenerators.NumericAutomatic { IntegerTicksOnly = true };
        plot.ShowLegend(Edge.Bottom);
        plot.SavePng(path, 1200, 600);
    }
}
