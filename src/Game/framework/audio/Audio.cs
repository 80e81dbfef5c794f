using _BaseFeatures.Audios.Pooler;
using _BaseFeatures.DOAnimations;
using _BaseFeatures.DOAnimations.Basic;
using _BaseFeatures.Extensions;
using Quarrion.Engine;

namespace _BaseFeatures.Audios;

// One pooled sound player. A one-shot returns to its pool by itself once it has stopped.
public class Audio
{
    private const float FADE_SECONDS = 1f;

    public AudioPool myPool;
    public AudioSource audioSource;
    public Action? timeOutCallback;

    private readonly Action _onDespawn;
    private ChangeFloat? _fade;

    public Audio(AudioPool pool, AudioSource source)
    {
        myPool = pool;
        audioSource = source ?? throw new ArgumentNullException(nameof(source));
        _onDespawn = OnDespawn;
    }

    public void Play(float volume)
    {
        Start(volume);
    }

    // Run every frame while a one-shot is out of its pool.
    public void OnDespawn()
    {
        if (audioSource && audioSource.isPlaying)
        {
            return;
        }
        AudioPooler.Despawn(this);
        this.TryInvoke(timeOutCallback);
        AudioManager.Instance?.AudioUpdate.Remove(_onDespawn);
    }

    public void FadeIn(float volume)
    {
        Start(0f);
        Fade(0f, volume, null);
    }

    public void FadeOut(Action? complete, float volume)
    {
        Fade(volume, 0f, () =>
        {
            audioSource.Stop();
            AudioPooler.Despawn(this);
            this.TryInvoke(complete);
        });
    }

    public void Stop()
    {
        _fade?.Stop();
        audioSource.Stop();
        AudioPooler.Despawn(this);
    }

    // Routes a player made before the mixer arrived, or one whose group is gone, to its group.
    internal void RouteTo(AudioKey key)
    {
        if (audioSource.outputAudioMixerGroup is { } group && group.audioMixer == AudioManager.InstanceMixer)
        {
            return;
        }
        var groups = AudioManager.InstanceMixer?.FindMatchingGroups(key == AudioKey.SOUND_FX ? AudioManager.SFX : AudioManager.MUSIC);
        audioSource.outputAudioMixerGroup = groups is { Length: > 0 } ? groups[0] : null;
    }

    private void Start(float volume)
    {
        audioSource.volume = volume;
        audioSource.time = 0f;
        audioSource.enabled = true;
        audioSource.Play();
        if (!audioSource.loop)
        {
            AudioManager.Instance?.AudioUpdate.Add(_onDespawn);
        }
    }

    // Fades run in real time and outlive scene loads: a music change must finish across a reload of the
    // main scene and while a lesson has frozen the game.
    private void Fade(float from, float to, Action? complete)
    {
        if (_fade is null)
        {
            _fade = new ChangeFloat(audioSource.GetInstanceID(), from, to).SetUpdateCallback(v => audioSource.volume = v);
            _fade.SetCurve(PresetCurves.InOutEase).SetDuration(FADE_SECONDS).SetUnscaleTime().SetDontDestroy();
        }
        _fade.OnComplete(complete);
        _fade.Play(from, to);
    }
}
