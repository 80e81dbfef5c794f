using System.Runtime.InteropServices;

namespace Quarrion.Engine;

/// <summary>
/// Every sound one engine is playing. Playback is simulated on the frame clock: at the start of each frame
/// (input phase) every voice moves on by the frame's unscaled time × its pitch, so sounds keep playing while
/// the game is frozen and a clip that has played out ends in the headless host just as in the window. The
/// backend mirrors <see cref="voices"/> with real sounds.
/// </summary>
public sealed class AudioWorld : IFrameSystem
{
    private readonly List<AudioVoice> _voices = new();
    private int _nextVoiceId;
    private float _listenerVolume = 1f;

    private AudioWorld()
    {
    }

    /// <summary>The audio world of <paramref name="engine"/>, created (and added to its frame) on first use.</summary>
    public static AudioWorld Of(EngineContext engine)
    {
        ArgumentNullException.ThrowIfNull(engine);
        return engine.GetService(static e =>
        {
            var world = new AudioWorld();
            e.AddSystem(FramePhase.Input, world);
            return world;
        });
    }

    /// <summary>The voices playing or paused now.</summary>
    public ReadOnlySpan<AudioVoice> voices => CollectionsMarshal.AsSpan(_voices);

    /// <summary>Overall linear volume in [0, 1].</summary>
    public float listenerVolume
    {
        get => _listenerVolume;
        set => _listenerVolume = float.IsNaN(value) ? 0f : Math.Clamp(value, 0f, 1f);
    }

    /// <summary>Pauses every voice while true.</summary>
    public bool paused { get; set; }

    /// <summary>Advances the voices by this frame's unscaled time.</summary>
    public void RunFrame(EngineContext engine)
    {
        ArgumentNullException.ThrowIfNull(engine);
        Advance(engine.Time.unscaledDeltaTime);
    }

    internal void Advance(float seconds)
    {
        if (paused || seconds <= 0f)
        {
            return;
        }
        var span = CollectionsMarshal.AsSpan(_voices);
        var write = 0;
        for (var read = 0; read < span.Length; read++)
        {
            var voice = span[read];
            if (!voice.source.isPaused)
            {
                var length = voice.clip.length;
                voice.time += seconds * (double)Math.Max(0f, voice.source.pitch);
                if (voice.time >= length)
                {
                    if (voice.loop && length > 0f)
                    {
                        voice.time %= length;
                    }
                    else
                    {
                        voice.source.OnVoiceEnded(voice.id);
                        continue;
                    }
                }
            }
            span[write++] = voice;
        }
        _voices.RemoveRange(write, _voices.Count - write);
    }

    internal int Start(AudioSource source, AudioClip clip, float volumeScale, bool oneShot)
    {
        var id = ++_nextVoiceId;
        _voices.Add(new AudioVoice(id, source, clip, volumeScale, oneShot));
        return id;
    }

    internal void StopAll(AudioSource source)
    {
        for (var i = _voices.Count - 1; i >= 0; i--)
        {
            if (ReferenceEquals(_voices[i].source, source))
            {
                _voices.RemoveAt(i);
            }
        }
    }

    internal void StopVoice(int id)
    {
        var index = IndexOf(id);
        if (index >= 0)
        {
            _voices.RemoveAt(index);
        }
    }

    internal double GetTime(int id)
    {
        var index = IndexOf(id);
        return index >= 0 ? _voices[index].time : 0;
    }

    internal void SetTime(int id, double seconds)
    {
        var index = IndexOf(id);
        if (index >= 0)
        {
            CollectionsMarshal.AsSpan(_voices)[index].time = seconds;
        }
    }

    private int IndexOf(int id)
    {
        var span = CollectionsMarshal.AsSpan(_voices);
        for (var i = 0; i < span.Length; i++)
        {
            if (span[i].id == id)
            {
                return i;
            }
        }
        return -1;
    }
}
