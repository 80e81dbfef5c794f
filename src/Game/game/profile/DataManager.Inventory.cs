/*
 * Keeps the player's items and the fragments collected toward them, in a dictionary keyed by
 * identifier that is saved whole after each change made here. LoadInventory fills it during
 * construction; after that, AddFragment unlocks an item once enough fragments are in, while
 * UnlockItem does so outright. Ticket counts fragments toward the unlock first, and toward the
 * next upgrade afterwards.
 */
using _BaseFeatures.Extensions;
using _Quarrion.Scripts.Definition.Enums;
using _Quarrion.Scripts.Models.Data;
using Quarrion.Engine;

namespace _Quarrion.Scripts;

public partial class DataManager
{
    /// <summary>
    /// Makes reading the count, changing it and saving one step in AddFragment, so parallel gifts
    /// there do not overwrite each other.
    /// </summary>
    private readonly object _inventoryLock = new();

    /// <summary>
    /// Builds a new record on each access, so changing one result does not affect the next.
    /// </summary>
    public static ItemModel BareHand => new() { Id = ItemIdentifier.None, Rank = ItemRank.COMMON, Level = 1, Ticket = 0, IsUnlocked = true };

    /// <summary>
    /// Unlocks without asking for fragments and, unlike AddFragment, raises no EventUnlockItem. An
    /// item already unlocked is only logged.
    /// </summary>
    public void UnlockItem(ItemIdentifier id)
    {
        if (ItemDictionary.TryGetValue(id, out var item))
        {
            if (item.IsUnlocked)
            {
                Log.Info(("Item: " + NameOf(id) + " unlocked!").AddColor("orange"));
                return;
            }
            // Fragments gathered so far are dropped, not carried over.
            item.Ticket = 0;
            item.IsUnlocked = true;
            ItemDictionary[id] = item;
        }
        else
        {
            ItemDictionary[id] = new ItemModel { Id = id, Rank = ItemRank.COMMON, Level = 1, Ticket = 0, IsUnlocked = true };
        }
        SaveItemData();
    }

    // True when this call unlocked the item; the surplus of an unlocking gift carries over toward its next upgrade.
    public bool AddFragment(ItemIdentifier id, int value)
    {
        lock (_inventoryLock)
        {
            if (!DataWeapons.TryGetValue(id, out var data))
            {
                // Without item data there is no unlock target: keep the fragments so nothing is lost.
                Log.Error($"No item data for {id}; its {value} fragments are kept without unlocking it.");
                var kept = ItemDictionary.TryGetValue(id, out var known)
                    ? known
                    : new ItemModel { Id = id, Rank = ItemRank.COMMON, Level = 1, Ticket = 0, IsUnlocked = false };
                kept.Ticket += value;
                ItemDictionary[id] = kept;
                SaveItemData();
                return false;
            }
            var need = data.FragmentsToUnlock;
            if (ItemDictionary.TryGetValue(id, out var item))
            {
                // An unlocked item just gains tickets. A locked one needing 10 and holding 7 goes
                // to 9 with a gift of 2 and stays locked.
                if (item.IsUnlocked || item.Ticket + value < need)
                {
                    item.Ticket += value;
                    ItemDictionary[id] = item;
                    SaveItemData();
                    return false;
                }
                // With 7 held, 5 given and 10 needed, the item unlocks and keeps 2.
                item.Ticket = item.Ticket + value - need;
                item.IsUnlocked = true;
                ItemDictionary[id] = item;
                SaveItemData();
                // Raised after the save, so handlers find the item stored as unlocked; they run
                // while the lock is still held.
                EventUnlockItem?.Invoke(id);
                return true;
            }
            if (value < need)
            {
                ItemDictionary[id] = new ItemModel { Id = id, Rank = ItemRank.COMMON, Level = 1, Ticket = value, IsUnlocked = false };
                SaveItemData();
                return false;
            }
            // A first gift can unlock at once: 12 against 10 needed leaves 2.
            ItemDictionary[id] = new ItemModel { Id = id, Rank = ItemRank.COMMON, Level = 1, Ticket = value - need, IsUnlocked = true };
            SaveItemData();
            EventUnlockItem?.Invoke(id);
            return true;
        }
    }

    /// <summary>
    /// Adds the record or replaces the one with the same Id.
    /// </summary>
    public void SaveItemData(ItemModel item)
    {
        ItemDictionary[item.Id] = item;
        SaveItemData();
    }

    /// <summary>
    /// Reaches the file at once, or when the outermost BasePrefs batch ends.
    /// </summary>
    public void SaveItemData() => BasePrefs.SetJson(PreferenceKeys.INVENTORY, ItemDictionary);

    /// <summary>
    /// Falls back to the identifier when the item data is missing or its name is empty.
    /// </summary>
    private string NameOf(ItemIdentifier id) => DataWeapons.TryGetValue(id, out var data) && data.Name.Length > 0 ? data.Name : id.ToString();

    /// <summary>
    /// Must run before the equipped slots are read, because Equipped checks them against this
    /// dictionary.
    /// </summary>
    private static Dictionary<ItemIdentifier, ItemModel> LoadInventory()
    {
        if (BasePrefs.TryGetJson<Dictionary<ItemIdentifier, ItemModel>>(PreferenceKeys.INVENTORY, out var saved) && saved is not null)
        {
            // The bare hand is always there: every empty hand slot looks it up.
            saved.TryAdd(ItemIdentifier.None, BareHand);
            // A bare hand added above is only in memory until the next save.
            return saved;
        }
        var inventory = new Dictionary<ItemIdentifier, ItemModel> { [ItemIdentifier.None] = BareHand };
        // Replaces a missing or unreadable save; TryGetJson has by then copied unreadable text to
        // its side key.
        BasePrefs.SetJson(PreferenceKeys.INVENTORY, inventory);
        return inventory;
    }
}
