using BenchmarkDotNet.Attributes;
using Quarrion.Engine;
using Quarrion.Engine.Hosting;

namespace Quarrion.Bench;

/// <summary>A steady frame over 1,000 active behaviours with an Update each: time per frame and bytes allocated per frame.</summary>
[MemoryDiagnoser]
public class FrameLoopBenchmarks
{
    private HeadlessHost? _host;

    [Params(1000)]
    public int Behaviours { get; set; }

    [GlobalSetup]
    public void SetUp()
    {
        _host = new HeadlessHost(new HeadlessHostOptions { AdvanceClockWithFrames = false });
        for (var i = 0; i < Behaviours; i++)
        {
            new GameObject("Spinner " + i).AddComponent<Spinner>();
        }
        // Let every behaviour start and every list settle before measuring.
        _host.Step(3);
    }

    [GlobalCleanup]
    public void TearDown() => _host?.Dispose();

    [Benchmark(Description = "one steady frame")]
    public void Frame() => _host!.Engine.RunFrame(1.0 / 60.0);

    private sealed class Spinner : Behaviour
    {
        private float _angle;

        protected override void Update()
        {
            _angle += Time.deltaTime * 90f;
            if (_angle > 360f)
            {
                _angle -= 360f;
            }
        }
    }
}
