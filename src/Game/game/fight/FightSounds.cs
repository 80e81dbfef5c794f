/*
 * Looks an id up among the main character's sounds and plays what it finds, while the none id
 * stays silent.
 */
using _BaseFeatures.Audios;
using _Quarrion.Scripts.Audios;

namespace _Quarrion.Scripts.Gameplay;

// The fight's sound effects, at full volume.
public static class FightSounds
{
    public static void Play(AudioId.MainCharacter id)
    {
        if (id == AudioId.MainCharacter.none)
        {
            return;
        }
        AudioUtilities.PlaySound(DataManager.Audios.MainCharacters.Get(id), 1f);
    }
}
