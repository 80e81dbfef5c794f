using Quarrion.Engine;

namespace _Quarrion.Scripts.UI.Switchable;

// The header and texts of one loot box.
[Serializable]
public struct LootBoxUI
{
    public Sprite? Header;
    public string? Title;
    public string? NewEquipChance;
    public string? TicketQuantity;
}
