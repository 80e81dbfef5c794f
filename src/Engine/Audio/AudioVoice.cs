namespace Quarrion.Engine;

/// <summary>
/// One sound being played: a source's clip or one of its one-shots. The backend starts a sound for each
/// new <see cref="id"/>, keeps its volume, pitch and position in step, and stops sounds whose id is gone.
/// </summary>
public struct AudioVoice
{
    internal AudioVoice(int voiceId, AudioSource owner, AudioClip voiceClip, float scale, bool oneShot)
    {
        id = voiceId;
        source = owner;
        clip = voiceClip;
        volumeScale = scale;
        isOneShot = oneShot;
        time = 0;
    }

    /// <summary>Unique for the engine's run.</summary>
    public int id { get; }

    /// <summary>The source playing it.</summary>
    public AudioSource source { get; }

    /// <summary>The clip played.</summary>
    public AudioClip clip { get; }

    /// <summary>The one-shot's own volume factor (1 for the source's clip).</summary>
    public float volumeScale { get; }

    /// <summary>True for voices started by <see cref="AudioSource.PlayOneShot"/>.</summary>
    public bool isOneShot { get; }

    /// <summary>Seconds into the clip.</summary>
    public double time { get; internal set; }

    /// <summary>Whether the voice starts over at its end.</summary>
    public readonly bool loop => !isOneShot && source.loop;

    /// <summary>The linear volume to play at: source volume and mute, mixer groups and listener volume included.</summary>
    public readonly float effectiveVolume => source.effectiveVolume * volumeScale;

    /// <summary>The playback speed (the source's pitch).</summary>
    public readonly float pitch => source.pitch;

    /// <summary>True while the source is paused; the position does not advance.</summary>
    public readonly bool isPaused => source.isPaused;
}
