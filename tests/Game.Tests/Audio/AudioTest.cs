using _BaseFeatures.Audios;
using _BaseFeatures.DOAnimations;
using Quarrion.Content.Audio;
using Quarrion.Engine;
using Quarrion.Engine.Hosting;

namespace Quarrion.Game.Tests.Audio;

/// <summary>A fresh engine with the game's mixer, the tween driver and an audio manager whose mixer has arrived.</summary>
public abstract class AudioTest : IDisposable
{
    protected AudioTest()
    {
        Host = new HeadlessHost();
        Host.Engine.Assets.Register(AudioManager.MIXER_KEY, GameMixer.Build());
        AnimationBehaviour.CreateSingleton();
        var ready = false;
        AudioManager.OnCompleted += () => ready = true;
        AudioManager.Initialize();
        Host.RunUntil(() => ready, 1);
    }

    protected HeadlessHost Host { get; }

    protected AudioManager Manager => AudioManager.Instance!;

    protected AudioVoice[] Voices => AudioWorld.Of(Host.Engine).voices.ToArray();

    /// <summary>A silent clip of the given length.</summary>
    protected static AudioClip Clip(string name, float seconds) => AudioClip.Create(name, (int)(seconds * 1000), 1, 1000);

    protected int Players => AudioManager.Holder!.GetComponents<AudioSource>().Length;

    public void Dispose()
    {
        Host.Dispose();
        GC.SuppressFinalize(this);
    }
}
