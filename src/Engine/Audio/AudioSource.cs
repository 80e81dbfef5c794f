namespace Quarrion.Engine;

/// <summary>
/// Plays clips. <see cref="Play"/> starts the clip from the beginning (or from a <see cref="time"/> set
/// while stopped); <see cref="PlayOneShot"/> layers a clip over whatever plays. <see cref="isPlaying"/> is
/// true while any of its sounds plays and not paused; a non-looping clip ends after its length divided by
/// the pitch. Disabling the source or deactivating its object stops it; with <see cref="playOnAwake"/> it
/// plays its clip each time it becomes active. The output is scaled by the routed mixer group.
/// </summary>
public sealed class AudioSource : Behaviour
{
    private float _volume = 1f;
    private float _pitch = 1f;
    [NonSerialized] private int _mainVoice;
    [NonSerialized] private int _voiceCount;
    [NonSerialized] private bool _paused;
    [NonSerialized] private double _startTime;

    /// <summary>The clip <see cref="Play"/> plays.</summary>
    public AudioClip? clip { get; set; }

    /// <summary>Whether the clip starts over at its end.</summary>
    public bool loop { get; set; }

    /// <summary>Whether the clip plays each time the source becomes active.</summary>
    public bool playOnAwake { get; set; } = true;

    /// <summary>Silences the source without stopping it.</summary>
    public bool mute { get; set; }

    /// <summary>Linear volume in [0, 1].</summary>
    public float volume
    {
        get => _volume;
        set => _volume = float.IsNaN(value) ? 0f : Math.Clamp(value, 0f, 1f);
    }

    /// <summary>Playback speed (1 normal, 2 twice as fast and an octave up); 0 holds the position.</summary>
    public float pitch
    {
        get => _pitch;
        set => _pitch = float.IsNaN(value) ? 1f : Math.Clamp(value, 0f, 3f);
    }

    /// <summary>The mixer group the source plays into, or none (full volume).</summary>
    public AudioMixerGroup? outputAudioMixerGroup { get; set; }

    /// <summary>True while one of the source's sounds plays and the source is not paused.</summary>
    public bool isPlaying => _voiceCount > 0 && !_paused;

    /// <summary>True while paused by <see cref="Pause"/>.</summary>
    public bool isPaused => _paused && _voiceCount > 0;

    /// <summary>Seconds into the clip; set while stopped, it is where the next <see cref="Play"/> starts.</summary>
    public float time
    {
        get => _mainVoice != 0 ? (float)Audio.GetTime(_mainVoice) : (float)_startTime;
        set
        {
            var length = clip?.length ?? 0f;
            var seconds = Math.Clamp(float.IsNaN(value) ? 0f : value, 0f, length);
            if (_mainVoice != 0)
            {
                Audio.SetTime(_mainVoice, seconds);
            }
            else
            {
                _startTime = seconds;
            }
        }
    }

    /// <summary>The position in sample frames of the clip.</summary>
    public int timeSamples
    {
        get => clip is null ? 0 : (int)(time * clip.frequency);
        set => time = clip is null ? 0f : value / (float)clip.frequency;
    }

    /// <summary>The linear volume the backend plays at: volume and mute, the mixer groups and the listener.</summary>
    public float effectiveVolume
    {
        get
        {
            if (mute)
            {
                return 0f;
            }
            var group = outputAudioMixerGroup is { } g && !g.IsDestroyed ? g.effectiveVolume : 1f;
            return _volume * group * Audio.listenerVolume;
        }
    }

    private AudioWorld Audio => AudioWorld.Of(context);

    /// <summary>Plays the clip from the start; needs the source enabled on an active object.</summary>
    public void Play()
    {
        if (clip is null)
        {
            return;
        }
        if (!isActiveAndEnabled)
        {
            context.Log.Warning($"Cannot play the disabled audio source '{name}'.");
            return;
        }
        StopMain();
        _paused = false;
        _mainVoice = Audio.Start(this, clip, 1f, oneShot: false);
        _voiceCount++;
        if (_startTime > 0)
        {
            Audio.SetTime(_mainVoice, _startTime);
            _startTime = 0;
        }
    }

    /// <summary>Plays <paramref name="oneShotClip"/> once over whatever plays, at <paramref name="volumeScale"/> of the volume.</summary>
    public void PlayOneShot(AudioClip? oneShotClip, float volumeScale = 1f)
    {
        if (oneShotClip is null || !isActiveAndEnabled)
        {
            return;
        }
        _paused = false;
        Audio.Start(this, oneShotClip, Math.Max(0f, volumeScale), oneShot: true);
        _voiceCount++;
    }

    /// <summary>Stops every sound of the source and rewinds it.</summary>
    public void Stop()
    {
        if (_gameObject is null)
        {
            return;
        }
        Audio.StopAll(this);
        _mainVoice = 0;
        _voiceCount = 0;
        _paused = false;
        _startTime = 0;
    }

    /// <summary>Holds the source where it is.</summary>
    public void Pause()
    {
        if (_voiceCount > 0)
        {
            _paused = true;
        }
    }

    /// <summary>Carries on after <see cref="Pause"/>.</summary>
    public void UnPause() => _paused = false;

    /// <summary>Plays the clip on activation when <see cref="playOnAwake"/> is set.</summary>
    protected override void OnEnable()
    {
        if (playOnAwake && clip is not null)
        {
            Play();
        }
    }

    internal override void OnBecameInactive()
    {
        Stop();
        base.OnBecameInactive();
    }

    internal void OnVoiceEnded(int id)
    {
        _voiceCount = Math.Max(0, _voiceCount - 1);
        if (id == _mainVoice)
        {
            _mainVoice = 0;
        }
    }

    private void StopMain()
    {
        if (_mainVoice != 0)
        {
            Audio.StopVoice(_mainVoice);
            _mainVoice = 0;
            _voiceCount = Math.Max(0, _voiceCount - 1);
        }
    }
}
