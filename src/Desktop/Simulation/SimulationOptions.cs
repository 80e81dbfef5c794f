namespace Quarrion.Desktop.Simulation;

/// <summary>What a balance simulation runs: the stages, fights per stage, the seed, the profile and where the table and chart go.</summary>
internal sealed record SimulationOptions(StageRange Stages, int Fights, int Seed, string? ProfileFile, string? CsvPath, string? PlotPath)
{
    /// <summary>The game's own frame step, so the simulated fights time exactly as played ones.</summary>
    public double FrameSeconds { get; init; } = 1.0 / 60.0;
}
