using Quarrion.Content.Fight.Opponents;
using Quarrion.Engine;

namespace Quarrion.Content.Fight;

/// <summary>Registers the fight's content: its physics layer and the opponent template of every lineup key.</summary>
public static class FightCatalog
{
    public static void Register(AssetService assets)
    {
        ArgumentNullException.ThrowIfNull(assets);
        FightLayers.Register();
        OpponentTemplates.Register(assets);
    }
}
