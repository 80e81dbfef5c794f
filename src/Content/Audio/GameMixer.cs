using _BaseFeatures.Audios;
using Quarrion.Engine;

namespace Quarrion.Content.Audio;

/// <summary>The mixer "AudioMixer.mixer": music and effects groups under the master, each with an exposed volume.</summary>
public static class GameMixer
{
    /// <summary>Music sits a little under the effects so hits stay clear over it.</summary>
    public const float MusicDecibels = -4f;

    public static AudioMixer Build()
    {
        var mixer = new AudioMixer(AudioManager.MIXER_KEY);
        var music = mixer.AddGroup(AudioManager.MUSIC);
        var effects = mixer.AddGroup(AudioManager.SFX);
        mixer.ExposeVolume(AudioManager.MASTER_VOL, mixer.masterGroup, 0f);
        mixer.ExposeVolume(AudioManager.MUSIC_VOL, music, MusicDecibels);
        mixer.ExposeVolume(AudioManager.SFX_VOL, effects, 0f);
        return mixer;
    }
}
