using Quarrion.Simulation;

namespace Quarrion.Desktop.Simulation;

/// <summary>One stage's row: how often the scripted player won, how long the fights took and how the damage flowed.</summary>
internal sealed record StageReport(int Stage, int Fights, double WinRate, double MedianSeconds, double P90Seconds, double HealthLeft, double DealtPerSecond, double TakenPerSecond, int TimedOut)
{
    public static StageReport Of(int stage, IReadOnlyList<FightOutcome> fights)
    {
        var seconds = fights.Select(f => f.Seconds).Order().ToArray();
        return new StageReport(
            stage,
            fights.Count,
            fights.Count(f => f.Won) / (double)fights.Count,
            Percentile(seconds, 0.5),
            Percentile(seconds, 0.9),
            fights.Average(f => f.PlayerHealthMax > 0 ? f.PlayerHealthLeft / f.PlayerHealthMax : 0),
            fights.Average(f => f.DealtPerSecond),
            fights.Average(f => f.TakenPerSecond),
            fights.Count(f => f.TimedOut));
    }

    // The nearest-rank percentile of sorted values.
    private static double Percentile(double[] sorted, double p)
    {
        if (sorted.Length == 0)
        {
            return 0;
        }
        var rank = (int)Math.Ceiling(p * sorted.Length) - 1;
        return sorted[Math.Clamp(rank, 0, sorted.Length - 1)];
    }
}
