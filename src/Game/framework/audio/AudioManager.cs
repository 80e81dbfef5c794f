/*
 * Owns the shared audio state: the current music player, the loaded mixer, the object that carries
 * the pooled sources, and the per-frame callback list. Initialize must run before any sound is
 * spawned, because AudioPooler adds its sources to the holder created in Awake. Music and effects
 * both come from AudioPooler as Audio players; effects join AudioUpdate, which Update runs so that
 * finished ones go back to their pool. The mixer loads asynchronously, and a master volume chosen
 * before it arrives is kept until then.
 */
using _BaseFeatures.Audios.Pooler;
using _BaseFeatures.Utilities;
using Quarrion.Engine;

namespace _BaseFeatures.Audios;

// The audio service: one looping music track with fades, pooled one-shot effects, and the mixer whose
// master volume follows the player's sound setting. Created at boot; it survives scene loads.
public class AudioManager : Behaviour
{
    public const string MUSIC = "Music";
    public const string SFX = "SFX";
    public const string MASTER_VOL = "MasterVolume";
    public const string MUSIC_VOL = "MusicVolume";
    public const string SFX_VOL = "SFXVolume";
    public const string MIXER_KEY = "AudioMixer.mixer";

    private const float MASTER_ON_DB = 0f;
    private const float MASTER_OFF_DB = -80f;

    private static readonly Action s_reset = ResetShared;
    private static AudioManager? instance;

    /// <summary>
    /// Non-looping players add their end-of-sound check here when they start and remove it once
    /// they have stopped.
    /// </summary>
    public readonly AudioCallbacks AudioUpdate = new();

    private GameObject? audioHolder;
    private AudioMixer? m_mixer;
    private Audio? musicTheme;
    // The master wish made before the mixer arrived, applied when it does.
    private float? _pendingMaster;

    public static event Action? OnCompleted;

    public static AudioManager? Instance => instance;

    public static GameObject? Holder => instance ? instance!.audioHolder : null;

    public static AudioMixer? InstanceMixer => instance ? instance!.m_mixer : null;

    public Audio? MusicTheme => musicTheme;

    public static void Initialize()
    {
        new GameObject("AudioManager").AddComponent<AudioManager>();
    }

    public static void MasterOn() => SetMaster(MASTER_ON_DB);

    public static void MasterOff() => SetMaster(MASTER_OFF_DB);

    public void PlayMusic(AudioClip? clip, float volume)
    {
        // Once a first track exists, a further request becomes a change of track, so two tracks
        // are not started side by side.
        if (musicTheme is not null)
        {
            OnChangeMusic(clip, volume);
            return;
        }
        musicTheme = AudioPooler.Spawn(AudioKey.MUSIC, clip, loop: true, pitch: 1f);
        musicTheme.FadeIn(volume);
    }

    // Fades the current track out, then the new one in: one second each.
    public void OnChangeMusic(AudioClip? clip, float volume)
    {
        if (musicTheme is null)
        {
            PlayMusic(clip, volume);
            return;
        }
        musicTheme.FadeOut(() =>
        {
            // Runs after the fade-out has stopped the old player and returned it to the pool, so
            // this spawn can take that same player again.
            var next = AudioPooler.Spawn(AudioKey.MUSIC, clip, loop: true, pitch: 1f);
            next.FadeIn(volume);
            musicTheme = next;
        }, volume);
    }

    public Audio PlaySound(AudioClip? clip, float volume)
    {
        var audio = AudioPooler.Spawn(AudioKey.SOUND_FX, clip, loop: false, pitch: 1f);
        audio.Play(volume);
        // The player returns to its pool when the sound ends and may then be reused, so a caller
        // should not control it after that.
        return audio;
    }

    protected override void Awake()
    {
        // A second manager destroys its own object and leaves before touching the shared state, so
        // the first one keeps its music and mixer.
        if (instance)
        {
            Destroy(gameObject);
            return;
        }
        SharedInstances.RegisterReset(s_reset);
        instance = this;
        audioHolder = new GameObject("AudioHolder", transform);
        AssetLoadUtilities.LoadAssetAsync<AudioMixer>(MIXER_KEY, OnMixerLoaded);
        DontDestroyOnLoad(gameObject);
    }

    protected override void Update()
    {
        if (AudioUpdate.Count > 0)
        {
            AudioUpdate.Invoke();
        }
    }

    private void OnMixerLoaded(AudioMixer? mixer)
    {
        // Without a mixer the field stays null, players get no output group, and OnCompleted is
        // not raised.
        if (mixer is null)
        {
            Log.Error($"The mixer '{MIXER_KEY}' did not load; sounds play without it.");
            return;
        }
        m_mixer = mixer;
        // For example, MasterOff called before the load stores -80, which is written here before
        // listeners of OnCompleted run.
        if (_pendingMaster is { } master)
        {
            mixer.SetFloat(MASTER_VOL, master);
            _pendingMaster = null;
        }
        OnCompleted?.Invoke();
    }

    private static void SetMaster(float decibels)
    {
        if (!instance)
        {
            return;
        }
        if (instance!.m_mixer is { } mixer)
        {
            mixer.SetFloat(MASTER_VOL, decibels);
        }
        else
        {
            // Only the latest wish is kept: off followed by on before the load leaves 0 dB.
            instance._pendingMaster = decibels;
        }
    }

    private static void ResetShared()
    {
        instance = null;
        OnCompleted = null;
    }
}
