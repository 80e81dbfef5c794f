using Quarrion.Engine;

namespace _Quarrion.Scripts.UI;

// The texts and header of one loot box, authored with the scene.
[Serializable]
public struct LootBoxUI
{
    public Sprite? Header;
    public string Title;
    public string NewEquipChance;
    public string TicketQuantity;
}
