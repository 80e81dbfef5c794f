using Quarrion.Content.Audio;
using Quarrion.Content.Items.Icons;
using Quarrion.Content.Scenes.Start;
using Quarrion.Engine;

namespace Quarrion.Content;

/// <summary>Registers the game's content with the asset service under the keys and labels the game fixes.</summary>
public static class ContentCatalog
{
    /// <summary>
    /// Starts drawing, on the pool, the pictures the content makes once per run and needs before the first
    /// frame (the start scene's emblem, the item pictures), so that the work overlaps the opening of the window
    /// instead of following it. The sounds and music, needed only later, start when the content is registered.
    /// </summary>
    public static void WarmUp()
    {
        _ = Task.Run(static () => StartArt.Emblem);
        _ = Task.Run(static () => ItemIcons.All);
        // Reading one item file readies the JSON reader for all of them (and for the other data files).
        _ = Task.Run(static () => Items.WeaponDataFile.Parse(EmbeddedData.Read(EmbeddedData.InFolder("Items")[0])));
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
