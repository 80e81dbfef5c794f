using _BaseFeatures.Audios;
using _BaseFeatures.DOAnimations;
using BenchmarkDotNet.Attributes;
using Quarrion.Content.Audio;
using Quarrion.Engine;
using Quarrion.Engine.Hosting;

namespace Quarrion.Bench;

/// <summary>
/// A fight's sound effects through the audio service with warm pools: two effects started in one frame, played
/// out and returned to the pool by the per-frame check, frame by frame as the game runs them.
/// </summary>
[MemoryDiagnoser]
public class AudioBenchmarks
{
    private HeadlessHost? _host;
    private AudioClip? _punch;

    [GlobalSetup]
    public void SetUp()
    {
        _host = new HeadlessHost(new HeadlessHostOptions { AdvanceClockWithFrames = false });
        _host.Engine.Assets.Register(AudioManager.MIXER_KEY, GameMixer.Build());
        AnimationBehaviour.CreateSingleton();
        AudioManager.Initialize();
        _host.Step(3);
        // Two frames long at the host's 1/60 s step.
        _punch = AudioClip.Create("punch", 30, 1, 1000);
        PlayTwoAndWait();
    }

    [GlobalCleanup]
    public void TearDown() => _host?.Dispose();

    [Benchmark(Description = "two effects in a frame, played out and pooled (3 frames)")]
    public void PlayTwoAndWait()
    {
        AudioUtilities.PlaySound(_punch, 1f);
        AudioUtilities.PlaySound(_punch, 1f);
        _host!.Step(3);
    }
}
