/*
 * Setup creates the target objects once, and the measured method starts one tween on each. After
 * each iteration the cleanup kills those tweens, so they do not pile up on the same targets.
 */
using _BaseFeatures.DOAnimations;
using BenchmarkDotNet.Attributes;
using Quarrion.Engine;
using Quarrion.Engine.Hosting;

namespace Quarrion.Bench;

/// <summary>Building and playing 10,000 float tweens, one per scene object, as a burst of starts in one frame.</summary>
[MemoryDiagnoser]
public class TweenStartBenchmarks
{
    private const int Count = 10000;

    private HeadlessHost? _host;
    private AnimationBehaviour? _driver;
    private Transform[] _targets = Array.Empty<Transform>();
    private float _sink;
    private Action<float>? _setter;

    [GlobalSetup]
    public void SetUp()
    {
        _host = new HeadlessHost(new HeadlessHostOptions { AdvanceClockWithFrames = false });
        _driver = AnimationBehaviour.CreateSingleton();
        // Converting the method to a delegate allocates, so one instance is made here and shared
        // by all 10,000 tweens.
        _setter = Sink;
        _targets = new Transform[Count];
        for (var i = 0; i < Count; i++)
        {
            _targets[i] = new GameObject("Counter " + i).transform;
        }
        _host.Step(3);
    }

    /// <summary>
    /// With an iteration cleanup, BenchmarkDotNet by default calls the benchmark once per
    /// iteration, so each measurement covers a single burst.
    /// </summary>
    [IterationCleanup]
    public void KillThem()
    {
        // The driver pass follows the kill, outside the measured time.
        _driver!.KillAll();
        _driver.RunFramePass();
    }

    [GlobalCleanup]
    public void TearDown() => _host?.Dispose();

    [Benchmark(Description = "start 10,000 tweens")]
    public void Start()
    {
        var targets = _targets;
        for (var i = 0; i < targets.Length; i++)
        {
            targets[i].DOFloatProgression(0f, 1f, _setter!).SetDuration(1f).Play();
        }
    }

    private void Sink(float value) => _sink = value;
}
