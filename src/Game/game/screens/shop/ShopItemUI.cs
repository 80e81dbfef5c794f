using Quarrion.Engine.UI;

namespace _Quarrion.Scripts.UI;

// One slot of the shop as laid out in the scene: the quantity it pays, the advert counter, its button.
[Serializable]
public struct ShopItemUI
{
    public Text TxtQuantity;
    public Text TxtPrice;
    public Button BtnBuy;
}
