using Quarrion.Engine;

namespace Quarrion.Showcase;

/// <summary>The showcase's sound: a mixer with music and effects groups, a synthesised looping groove and a click blip.</summary>
internal static class ShowcaseSound
{
    private const int Rate = 22050;

    /// <summary>Creates the mixer and the music source; returns the effects source the button plays its blip on.</summary>
    public static (AudioSource Effects, AudioClip Blip) Build()
    {
        var mixer = new AudioMixer();
        var music = mixer.AddGroup("Music");
        var effects = mixer.AddGroup("SFX");
        mixer.ExposeVolume("MasterVolume", mixer.masterGroup, -6f);
        mixer.ExposeVolume("MusicVolume", music, -10f);
        mixer.ExposeVolume("SFXVolume", effects, 0f);

        var player = new GameObject("Music");
        var groove = player.AddComponent<AudioSource>();
        groove.outputAudioMixerGroup = music;
        groove.loop = true;
        groove.clip = Groove();
        groove.Play();

        var blipSource = new GameObject("Effects").AddComponent<AudioSource>();
        blipSource.outputAudioMixerGroup = effects;
        blipSource.playOnAwake = false;
        return (blipSource, Blip());
    }

    private static AudioClip Groove()
    {
        // Two bars at 120 beats a minute: a bass note on every beat, a tick on the off-beats.
        var frames = Rate * 4;
        var data = new float[frames];
        var beat = Rate / 2;
        float[] notes = [55f, 55f, 65.4f, 73.4f, 55f, 55f, 82.4f, 73.4f];
        for (var i = 0; i < frames; i++)
        {
            var inBeat = i % beat;
            var t = inBeat / (float)Rate;
            var note = notes[(i / beat) % notes.Length];
            var bass = MathF.Sin(2f * MathF.PI * note * t) * MathF.Exp(-t * 5f) * 0.6f;
            var offBeat = (i + (beat / 2)) % beat;
            var tick = offBeat < 600 ? MathF.Sin(offBeat * 1.7f) * (1f - (offBeat / 600f)) * 0.15f : 0f;
            data[i] = bass + tick;
        }
        return AudioClip.Create("showcase_groove", frames, 1, Rate, data);
    }

    private static AudioClip Blip()
    {
        var frames = Rate / 8;
        var data = new float[frames];
        for (var i = 0; i < frames; i++)
        {
            var t = i / (float)Rate;
            var frequency = 660f + (t * 2400f);
            data[i] = MathF.Sin(2f * MathF.PI * frequency * t) * (1f - (i / (float)frames)) * 0.5f;
        }
        return AudioClip.Create("showcase_blip", frames, 1, Rate, data);
    }
}
