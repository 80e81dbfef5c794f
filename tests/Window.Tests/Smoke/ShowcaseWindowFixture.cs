namespace Quarrion.Window.Tests.Smoke;

/// <summary>Runs the showcase in a hidden window of its own process for 120 frames and keeps its last frame and log.</summary>
public sealed class ShowcaseWindowFixture() : GameWindowRun("showcase", 120, program: "Quarrion.Showcase.dll")
{
    public int ExitCode => Run?.ExitCode ?? -1;
}
