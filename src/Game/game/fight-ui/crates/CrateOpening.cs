using _BaseFeatures.Extensions;
using _Quarrion.Scripts.Config;
using _Quarrion.Scripts.Definition.Enums;
using _Quarrion.Scripts.Models.Data;
using _Quarrion.Scripts.Utilities;
using Quarrion.Engine;

namespace _Quarrion.Scripts.UI;

// Every change a crate makes to the profile. Each one reaches the store file in a single write, so a game
// killed at any moment has either not opened the crate (it is still in its slot, nothing paid) or opened it
// once (slot empty, rewards and price in the profile); a crate is never paid twice or lost.
public static class CrateOpening
{
    public static CrateRewardPack PackOf(CrateType type) => RemoteConfigHandle.Instance.PresetCrateData[type];

    // The price to open at once with the given time left: it falls with the time and is never below 1.
    public static int GemPrice(CrateRewardPack pack, TimeSpan left)
    {
        ArgumentNullException.ThrowIfNull(pack);
        var seconds = Math.Max(left.TotalSeconds, 0d);
        return (int)(seconds / (pack.RequireDuration + 1d) * pack.PriceGem) + 1;
    }

    // A won crate goes to the first free slot together with the step to the next stage, so the stage can
    // never be won twice for two crates, nor counted without its crate.
    public static CrateType WinCrate(out int indexCrate)
    {
        using (BasePrefs.Batch())
        {
            var type = DataManager.TryCollectCrate(out indexCrate);
            var profile = DataManager.Singleton;
            profile.IndexEnemy = profile.IndexEnemy + 1;
            return type;
        }
    }

    // The box stage gives no slot crate; the step to the next stage is written at once all the same.
    public static void AdvanceStage()
    {
        using (BasePrefs.Batch())
        {
            var profile = DataManager.Singleton;
            profile.IndexEnemy = profile.IndexEnemy + 1;
        }
    }

    // Starts the unlock timer; refused while another crate counts down, since only one unlocks at a time.
    public static bool Unlock(int slotIndex)
    {
        var slot = DataManager.Singleton.DataCrates[slotIndex];
        if (slot.Type == CrateType.NONE || slot.IsUnlock || DataManager.HasOtherCrateUnlocking(slot))
        {
            return false;
        }
        slot.SetDueTime(Now().AddSeconds(PackOf(slot.Type).RequireDuration));
        slot.IsUnlock = true;
        DataManager.SaveCrate();
        return true;
    }

    public static void SpeedUp(int slotIndex, double minutes)
    {
        var slot = DataManager.Singleton.DataCrates[slotIndex];
        if (!slot.IsUnlock)
        {
            return;
        }
        slot.SetDueTime(slot.GetDueTime().AddMinutes(-minutes));
        DataManager.SaveCrate();
    }

    // Rolls the slot's crate into fragment cards and gold, grants them and empties the slot.
    public static RewardedModel[] Claim(int slotIndex) => Claim(slotIndex, 0, ItemIdentifier.None);

    // The same, paying gems first; null (nothing spent, nothing opened) when the player has too few.
    public static RewardedModel[]? ClaimForGems(int slotIndex, int price, ItemIdentifier item = ItemIdentifier.None)
        => DataManager.Singleton.IsEnoughGem(price) ? Claim(slotIndex, price, item) : null;

    // While the second fight's lesson is due every crate gives one chosen item, enough to unlock it, and gold.
    public static RewardedModel[] ClaimItem(int slotIndex, ItemIdentifier item) => Claim(slotIndex, 0, item);

    // The box stage's bonus crate opens at once and never takes a slot.
    public static RewardedModel[] OpenBonus(CrateType type)
    {
        using (BasePrefs.Batch())
        {
            var pack = PackOf(type);
            return RewardExtension.OpenPack(pack.Fragment, pack.Gold, null, pack.MaxItem, RandomUtilities.IsEnhanceItem).ToArray();
        }
    }

    private static RewardedModel[] Claim(int slotIndex, int price, ItemIdentifier item)
    {
        var profile = DataManager.Singleton;
        var slot = profile.DataCrates[slotIndex];
        if (slot.Type == CrateType.NONE)
        {
            Log.Warning($"The crate slot {slotIndex} is empty; there is nothing to open.");
            return Array.Empty<RewardedModel>();
        }
        using (BasePrefs.Batch())
        {
            if (price > 0)
            {
                profile.Gem -= price;
            }
            var pack = PackOf(slot.Type);
            var rewards = item == ItemIdentifier.None ? Roll(pack) : Gift(pack, item);
            slot.SetEmpty();
            DataManager.SaveCrate();
            return rewards;
        }
    }

    private static RewardedModel[] Roll(CrateRewardPack pack)
        => RewardExtension.OpenPack(pack.Fragment, pack.Gold, null, pack.MaxItem, RandomUtilities.IsEnhanceItem).ToArray();

    private static RewardedModel[] Gift(CrateRewardPack pack, ItemIdentifier item)
    {
        var profile = DataManager.Singleton;
        profile.DataWeapons.TryGetValue(item, out var data);
        var card = new ItemRewardedModel
        {
            MatchId = item,
            MatchIcon = data?.Icon,
            MatchName = data?.Name ?? item.ToString(),
            Amount = data?.FragmentsToUnlock ?? 0,
        }.Received();
        if (data is not null && profile.ItemDictionary.TryGetValue(item, out var model))
        {
            card.AddFragment(model.Ticket, model.RequireTicket(data));
        }
        var gold = new RewardedModel { Type = RewardType.GOLD, Amount = pack.Gold.Random() }.Received();
        return [card, gold];
    }

    private static DateTime Now() => EngineContext.Current.Clock.Now;
}
