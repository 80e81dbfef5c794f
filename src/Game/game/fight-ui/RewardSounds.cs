using _BaseFeatures.Audios;
using _Quarrion.Scripts.Audios;

namespace _Quarrion.Scripts.UI;

// The interface sounds of the fight's end and the crates, at full volume; silent before the clips load.
internal static class RewardSounds
{
    public static void Play(AudioId.UI id)
    {
        if (DataManager.Singleton is { } profile)
        {
            AudioUtilities.PlaySound(DataManager.Audios.UIs.Get(id), 1f);
        }
    }
}
