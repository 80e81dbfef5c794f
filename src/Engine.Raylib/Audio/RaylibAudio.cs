/*
 * Mirrors the engine's voices in raylib once per Update. A voice without a record is started, a
 * known one has its pause, volume and pitch followed, and a record whose voice has gone is
 * released and kept for reuse. Uploaded sounds and WAV buffers are cached per clip until Dispose,
 * because the aliases and music streams made from them still read that memory. When no device
 * opened, Update and Dispose return at once.
 */
using Raylib_cs;
using RL = Raylib_cs.Raylib;

namespace Quarrion.Engine.Raylib;

/// <summary>
/// Plays the engine's voices through raylib: each clip is uploaded once as a sound, a one-shot or plain
/// voice plays an alias of it, and a looping voice streams the clip as music so the loop is seamless.
/// Volume (source, mixer groups in decibels, listener) and pitch follow the voice every frame. Without a
/// sound device the game runs silently; the log says so once.
/// </summary>
internal sealed class RaylibAudio : IDisposable
{
    private readonly EngineContext _engine;
    /// <summary>
    /// Keyed by object identity, so two clip objects get separate uploads even if they compare
    /// equal.
    /// </summary>
    private readonly Dictionary<AudioClip, Sound> _sounds = new(ReferenceEqualityComparer.Instance);
    private readonly Dictionary<AudioClip, WaveMemory> _waves = new(ReferenceEqualityComparer.Instance);
    /// <summary>
    /// Live records by voice id.
    /// </summary>
    private readonly Dictionary<int, Playing> _playing = new();
    private readonly List<int> _ended = new();
    // Records of finished sounds, reused so starting a sound allocates nothing managed once warm.
    private readonly Stack<Playing> _spare = new();
    private int _frame;

    public RaylibAudio(EngineContext engine)
    {
        _engine = engine;
        RL.InitAudioDevice();
        Ready = RL.IsAudioDeviceReady();
        if (Ready)
        {
            engine.Log.Info("Audio: the sound device is open.");
        }
        else
        {
            engine.Log.Warning("No sound device could be opened; the game runs silently.");
        }
    }

    /// <summary>Whether a sound device is open.</summary>
    public bool Ready { get; }

    /// <summary>Voices sounding now (tests and the benchmark read it).</summary>
    public int PlayingCount => _playing.Count;

    /// <summary>Brings raylib's sounds in line with the engine's voices.</summary>
    public void Update()
    {
        if (!Ready)
        {
            return;
        }
        // Stamps this pass: a record that still carries an older number afterwards belongs to a
        // voice the engine has dropped.
        _frame++;
        var world = AudioWorld.Of(_engine);
        foreach (var voice in world.voices)
        {
            if (!_playing.TryGetValue(voice.id, out var playing))
            {
                playing = Start(voice);
                // Nothing is recorded when a voice can't start, so the next update tries it again.
                if (playing is null)
                {
                    continue;
                }
                _playing[voice.id] = playing;
            }
            playing.SeenFrame = _frame;
            // Also runs on the frame a voice starts, so its volume and pitch are set straight
            // away.
            Follow(playing, voice, world.paused);
        }
        // A sound that played out before the engine ended its voice just stays silent until the voice goes.
        foreach (var (id, playing) in _playing)
        {
            if (playing.SeenFrame != _frame)
            {
                _ended.Add(id);
            }
        }
        // The ids were gathered first so that _playing is not changed while it is being walked.
        foreach (var id in _ended)
        {
            if (_playing.Remove(id, out var playing))
            {
                Release(playing);
                _spare.Push(playing);
            }
        }
        _ended.Clear();
    }

    /// <summary>
    /// Tears down in order of dependence: aliases and streams first, then the sounds and WAV
    /// buffers they read, and the device last.
    /// </summary>
    public void Dispose()
    {
        if (!Ready)
        {
            return;
        }
        foreach (var playing in _playing.Values)
        {
            Release(playing);
        }
        _playing.Clear();
        foreach (var sound in _sounds.Values)
        {
            RL.UnloadSound(sound);
        }
        _sounds.Clear();
        foreach (var wave in _waves.Values)
        {
            wave.Dispose();
        }
        _waves.Clear();
        RL.CloseAudioDevice();
    }

    /// <summary>
    /// Starts a voice in raylib and returns its record, or null when the clip is empty or its
    /// stream can't be loaded.
    /// </summary>
    private unsafe Playing? Start(AudioVoice voice)
    {
        var clip = voice.clip;
        if (clip.samples == 0)
        {
            return null;
        }
        if (voice.loop)
        {
            // Voices looping the same clip share one WAV buffer, though each opens its own stream
            // on it.
            if (!_waves.TryGetValue(clip, out var wave))
            {
                wave = new WaveMemory(clip);
                _waves[clip] = wave;
            }
            // The file type is passed to native code as a C string, hence the explicit terminating
            // zero.
            fixed (byte* type = ".wav\0"u8)
            {
                var music = RL.LoadMusicStreamFromMemory((sbyte*)type, wave.Data, wave.Size);
                // No frames means that raylib could not load the stream.
                if (music.FrameCount == 0)
                {
                    return null;
                }
                music.Looping = true;
                RL.PlayMusicStream(music);
                var stream = Take();
                stream.Music = music;
                stream.IsMusic = true;
                return stream;
            }
        }
        if (!_sounds.TryGetValue(clip, out var sound))
        {
            sound = Upload(clip);
            _sounds[clip] = sound;
        }
        // An alias shares the uploaded samples but has its own playback state, so one clip can
        // sound several times at once.
        var alias = RL.LoadSoundAlias(sound);
        RL.PlaySound(alias);
        var playing = Take();
        playing.Sound = alias;
        return playing;
    }

    /// <summary>
    /// Compares the voice with the values last sent and calls raylib only for those that differ.
    /// </summary>
    private static void Follow(Playing playing, AudioVoice voice, bool worldPaused)
    {
        // A pitch near zero counts as paused, since the pitch sent to raylib has a floor of 0.01
        // and would otherwise keep the sound creeping on.
        var paused = worldPaused || voice.isPaused || voice.pitch <= 0.001f;
        var volume = Math.Clamp(voice.effectiveVolume, 0f, 1f);
        var pitch = Math.Max(0.01f, voice.pitch);
        if (playing.IsMusic)
        {
            // raylib streams music in small buffers that have to be refilled regularly, or the
            // sound stops.
            RL.UpdateMusicStream(playing.Music);
        }
        if (paused != playing.Paused)
        {
            if (playing.IsMusic)
            {
                if (paused)
                {
                    RL.PauseMusicStream(playing.Music);
                }
                else
                {
                    RL.ResumeMusicStream(playing.Music);
                }
            }
            else if (paused)
            {
                RL.PauseSound(playing.Sound);
            }
            else
            {
                RL.ResumeSound(playing.Sound);
            }
            playing.Paused = paused;
        }
        if (volume != playing.Volume)
        {
            if (playing.IsMusic)
            {
                RL.SetMusicVolume(playing.Music, volume);
            }
            else
            {
                RL.SetSoundVolume(playing.Sound, volume);
            }
            playing.Volume = volume;
        }
        if (pitch != playing.Pitch)
        {
            if (playing.IsMusic)
            {
                RL.SetMusicPitch(playing.Music, pitch);
            }
            else
            {
                RL.SetSoundPitch(playing.Sound, pitch);
            }
            playing.Pitch = pitch;
        }
    }

    /// <summary>
    /// Hands out a record in its initial state, reusing a finished one if there is any. A field
    /// added to Playing needs a reset here too, or it carries over from the previous sound.
    /// </summary>
    private Playing Take()
    {
        if (!_spare.TryPop(out var playing))
        {
            return new Playing();
        }
        playing.Sound = default;
        playing.Music = default;
        playing.IsMusic = false;
        playing.Paused = false;
        // Lies outside the clamped ranges of volume and pitch, so the first Follow sends both.
        playing.Volume = -1f;
        playing.Pitch = -1f;
        playing.SeenFrame = 0;
        return playing;
    }

    /// <summary>
    /// Frees only what this voice owns, the stream or the alias; the cached clip data stays for
    /// later voices.
    /// </summary>
    private static void Release(Playing playing)
    {
        if (playing.IsMusic)
        {
            RL.StopMusicStream(playing.Music);
            RL.UnloadMusicStream(playing.Music);
        }
        else
        {
            RL.StopSound(playing.Sound);
            RL.UnloadSoundAlias(playing.Sound);
        }
    }

    /// <summary>
    /// Copies the clip into a native 16-bit wave and loads it as a sound. The samples are counted
    /// per channel: 1000 in stereo make 2000 shorts, or 4000 bytes.
    /// </summary>
    private static unsafe Sound Upload(AudioClip clip)
    {
        var count = clip.samples * clip.channels;
        var wave = new Wave
        {
            SampleCount = (uint)clip.samples,
            SampleRate = (uint)clip.frequency,
            SampleSize = 16,
            Channels = (uint)clip.channels,
            Data = RL.MemAlloc((uint)(count * sizeof(short))),
        };
        clip.pcm.CopyTo(new Span<short>(wave.Data, count));
        var sound = RL.LoadSoundFromWave(wave);
        // The sound has its own copy of the data by now, so the temporary wave can go.
        RL.UnloadWave(wave);
        return sound;
    }

    private sealed class Playing
    {
        public Sound Sound;
        public Music Music;
        public bool IsMusic;
        public bool Paused;
        public float Volume = -1f;
        public float Pitch = -1f;
        public int SeenFrame;
    }

    /// <summary>A clip as a WAV file in native memory that stays put while music streams read it.</summary>
    private sealed unsafe class WaveMemory : IDisposable
    {
        /// <summary>
        /// Native memory is not moved by the garbage collector, so streams can keep the raw pointer
        /// across frames.
        /// </summary>
        public WaveMemory(AudioClip clip)
        {
            Size = WaveEncoder.SizeOf(clip);
            Data = (byte*)RL.MemAlloc((uint)Size);
            WaveEncoder.Write(clip, new Span<byte>(Data, Size));
        }

        public byte* Data { get; private set; }

        public int Size { get; }

        /// <summary>
        /// May run only after the streams reading this buffer are unloaded.
        /// </summary>
        public void Dispose()
        {
            RL.MemFree(Data);
            Data = null;
        }
    }
}
