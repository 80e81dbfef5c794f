/*
 * Chooses a sound's player pool and its mixer group.
 */
namespace _BaseFeatures.Audios.Pooler;

public enum AudioKey
{
    MUSIC = 0,
    SOUND_FX = 1,
}
