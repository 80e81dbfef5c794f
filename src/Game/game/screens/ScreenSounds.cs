using _BaseFeatures.Audios;
using _Quarrion.Scripts.Audios;

namespace _Quarrion.Scripts.UI;

// The interface sounds of the meta screens, all at full volume.
internal static class ScreenSounds
{
    public static void Play(AudioId.UI id) => AudioUtilities.PlaySound(DataManager.Audios.UIs.Get(id), 1f);
}
