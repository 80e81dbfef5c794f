using _BaseFeatures.Utilities.Data;
using Quarrion.Engine;

namespace _Quarrion.Scripts.UI;

// The shop's pack catalogue: what each pack pays, by pack key.
public class ShopPack : DataAsset
{
    public PseudoDictionary<string, ShopItemModel> Products = new();
}
