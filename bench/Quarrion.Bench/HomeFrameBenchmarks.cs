using BenchmarkDotNet.Attributes;
using Quarrion.Engine.Hosting;

namespace Quarrion.Bench;

/// <summary>
/// A steady frame of the home screen of "Main" once its entry has ended: the robot in its gear in the
/// arena, the top bar, the stage strip, the side tabs, the battle button and the crate row, with the
/// interface on the interface camera's canvas. Time per frame and bytes allocated per frame.
/// </summary>
[MemoryDiagnoser]
public class HomeFrameBenchmarks
{
    private HeadlessHost? _host;

    [GlobalSetup]
    public void SetUp()
    {
        _host = new HeadlessHost(new HeadlessHostOptions { AdvanceClockWithFrames = false });
        MainSceneBoot.Boot(_host.Engine, () => _host.Step());
    }

    [GlobalCleanup]
    public void CleanUp() => _host?.Dispose();

    [Benchmark]
    public void HomeFrame() => _host!.Step();
}
