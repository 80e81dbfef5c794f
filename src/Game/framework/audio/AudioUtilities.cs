using Quarrion.Engine;

namespace _BaseFeatures.Audios;

// The facade every screen plays through. Before the audio manager exists nothing plays.
public static class AudioUtilities
{
    public static void PlayMusic(AudioClip? clip, float volume) => AudioManager.Instance?.PlayMusic(clip, volume);

    public static void ChangeMusic(AudioClip? clip, float volume) => AudioManager.Instance?.OnChangeMusic(clip, volume);

    public static Audio? PlaySound(AudioClip? clip, float volume) => AudioManager.Instance?.PlaySound(clip, volume);
}
