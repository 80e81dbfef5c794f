using _BaseFeatures.Utilities.Data;
using Quarrion.Engine;

namespace _Quarrion.Scripts.Audios;

// The sound clips, loaded by name when the profile store is created and kept for the whole run.
public class PreloadAudios
{
    public readonly BasePreload<AudioId.Music, AudioClip> Musics = new();
    public readonly BasePreload<AudioId.MainCharacter, AudioClip> MainCharacters = new();
    public readonly BasePreload<AudioId.UI, AudioClip> UIs = new();
}
