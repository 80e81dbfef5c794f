using _Quarrion.Scripts;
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
        _ = Task.Run(static () =>
        {
            _ = StartArt.Emblem;
            StartupTrace.Mark("emblem painted");
        });
        _ = Task.Run(static () =>
        {
            _ = ItemIcons.All;
            StartupTrace.Mark("item icons painted");
        });
        // Reading one item file readies the JSON reader for all of them (and for the other data files). Describing
        // the saved records here as well was measured to delay the first frame (it competes with the window's
        // opening), so they are described at their first use.
        _ = Task.Run(static () =>
        {
            _ = Items.WeaponDataFile.Parse(EmbeddedData.Read(EmbeddedData.InFolder("Items")[0]));
            StartupTrace.Mark("json ready");
        });
    }

    /// <summary>Registers every piece of content built so far.</summary>
    public static void Register(AssetService assets)
    {
        ArgumentNullException.ThrowIfNull(assets);
        GameData.Register(assets);
        StartupTrace.Mark("game data registered");
        AudioCatalog.Register(assets);
        StartupTrace.Mark("audio registered");
        Ads.AdsTemplates.Register(assets);
        StartupTrace.Mark("ad templates registered");
        Fight.FightCatalog.Register(assets);
        StartupTrace.Mark("fight templates registered");
    }
}
