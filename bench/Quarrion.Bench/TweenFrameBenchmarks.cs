using _BaseFeatures.DOAnimations;
using BenchmarkDotNet.Attributes;
using Quarrion.Engine;
using Quarrion.Engine.Hosting;

namespace Quarrion.Bench;

/// <summary>
/// One frame of the tween driver over running float tweens, none starting or ending, against a plain loop
/// over an array of structs doing the same curve evaluation and setter call.
/// </summary>
[MemoryDiagnoser]
public class TweenFrameBenchmarks
{
    private HeadlessHost? _host;
    private AnimationBehaviour? _driver;
    private PlainTween[] _plain = Array.Empty<PlainTween>();
    private float _sink;

    [Params(1000, 10000)]
    public int Tweens { get; set; }

    [GlobalSetup]
    public void SetUp()
    {
        _host = new HeadlessHost(new HeadlessHostOptions { AdvanceClockWithFrames = false });
        _driver = AnimationBehaviour.CreateSingleton();
        Action<float> setter = Sink;
        _plain = new PlainTween[Tweens];
        // The scene is built first and tweens start later, on events, as in the game.
        var targets = new Transform[Tweens];
        for (var i = 0; i < Tweens; i++)
        {
            targets[i] = new GameObject("Counter " + i).transform;
        }
        for (var i = 0; i < Tweens; i++)
        {
            // Long enough that no tween ends while the benchmark runs.
            targets[i].DOFloatProgression(0f, 100f, setter).SetDuration(1e9f).Play();
            _plain[i] = new PlainTween { curve = PresetCurves.InOutEase, duration = 1e9f, speed = 1f, start = 0f, end = 100f, setter = setter };
        }
        _host.Step(3);
    }

    [GlobalCleanup]
    public void TearDown() => _host?.Dispose();

    // The same work the driver does for a running tween: the delay and end-of-pass checks, the progress step,
    // the curve, the lerp and the setter call.
    [Benchmark(Baseline = true, Description = "plain struct loop")]
    public void PlainLoop()
    {
        var delta = Time.deltaTime;
        var tweens = _plain;
        for (var i = 0; i < tweens.Length; i++)
        {
            ref var t = ref tweens[i];
            var step = delta * t.speed / t.duration;
            if (t.elapsed < 0f)
            {
                t.elapsed += step;
                t.setter(t.start + ((t.end - t.start) * t.curve.Evaluate(0f)));
            }
            else if (t.elapsed < 1f)
            {
                t.elapsed += step;
                t.setter(t.start + ((t.end - t.start) * t.curve.Evaluate(t.elapsed)));
            }
        }
    }

    [Benchmark(Description = "driver pass")]
    public void DriverPass() => _driver!.RunFramePass();

    [Benchmark(Description = "whole engine frame")]
    public void EngineFrame() => _host!.Engine.RunFrame(1.0 / 60.0);

    private void Sink(float value) => _sink = value;

    private struct PlainTween
    {
        public AnimationCurve curve;
        public float elapsed;
        public float duration;
        public float speed;
        public float start;
        public float end;
        public Action<float> setter;
    }
}
