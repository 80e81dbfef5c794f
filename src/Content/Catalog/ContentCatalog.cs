using Quarrion.Content.Audio;
using Quarrion.Content.Items.Icons;
using Quarrion.Content.Scenes.Start;
using Quarrion.Engine;

namespace Quarrion.Content;

/// <summary>Registers the game's content with the asset service under the keys and labels the game fixes.</summary>
public static class ContentCatalog
{
    /// <summary>
    /// Starts making, on the pool, what the content draws and synthesises once per run (the start scene's
    /// emblem, item pictures, sounds and music), so that the work overlaps the opening of the window instead of
    /// following it.
    /// </summary>
    public static void WarmUp()
    {
        _ = Task.Run(static () => StartArt.Emblem);
        _ = SoundLibrary.Clips;
        _ = Task.Run(static () => ItemIcons.All);
    }

    /// <summary>Registers every piece of content built so far.</summary>
    public static void Register(AssetService assets)
    {
        ArgumentNullException.ThrowIfNull(assets);
        GameData.Register(assets);
        AudioCatalog.Register(assets);
        Ads.AdsTemplates.Register(assets);
        Fight.FightCatalog.Register(assets);
    }
}
