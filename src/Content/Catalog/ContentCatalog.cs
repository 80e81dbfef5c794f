using Quarrion.Content.Audio;
using Quarrion.Engine;

namespace Quarrion.Content;

/// <summary>Registers the game's content with the asset service under the keys and labels the game fixes.</summary>
public static class ContentCatalog
{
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
