using _BaseFeatures.Audios;
using Quarrion.Engine;

namespace Quarrion.Content.Audio;

/// <summary>Registers the mixer and every clip under the keys the game loads them by.</summary>
public static class AudioCatalog
{
    public static void Register(AssetService assets)
    {
        ArgumentNullException.ThrowIfNull(assets);
        assets.Register(AudioManager.MIXER_KEY, GameMixer.Build());
        foreach (var (name, clip) in SoundLibrary.Clips)
        {
            assets.RegisterPending(name, clip);
        }
    }
}
