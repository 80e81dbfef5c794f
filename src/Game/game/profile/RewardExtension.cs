using _BaseFeatures.Extensions;
using _Quarrion.Scripts.Models.Data;
using Quarrion.Engine;

namespace _Quarrion.Scripts.Utilities;

public static class RewardExtension
{
    // Splits a fragment total into cards. The cards add up to about the total, not exactly: every card
    // holds at least one fragment.
    public static void RandomFragmentTillZero(int fragments, int maxItem, Action<int> callback)
    {
        ArgumentNullException.ThrowIfNull(callback);
        // A limit below one card means no cards, not one card drawn from an empty range.
        var count = maxItem < 1 ? 0 : (Math.Max(maxItem / 2, 1), maxItem).Random();
        if (count < 1)
        {
            return;
        }
        var per = fragments / count;
        var low = Math.Max(per / 2, 1);
        var high = Math.Max(per * 3 / 2, 1);
        for (var i = 0; i < count; i++)
        {
            callback((low, high).Random());
        }
    }

    // Opens a pack: fragment cards of different items while the pool allows, then gold and, when given, gems.
    // Every reward is applied to the profile before it is returned.
    public static List<RewardedModel> OpenPack((int, int) fragment, (int, int) gold, (int, int)? gem, int cardLimit, Func<bool> isEnhanceFunc)
    {
        var rewards = new List<RewardedModel>();
        var recently = new List<Definition.Enums.ItemIdentifier>();
        var profile = DataManager.Singleton;
        RandomFragmentTillZero(fragment.Random(), cardLimit, amount =>
        {
            var id = RandomUtilities.GetRandomItem(isEnhanceFunc, recently);
            profile.DataWeapons.TryGetValue(id, out var data);
            var card = new ItemRewardedModel { MatchId = id, MatchIcon = data?.Icon, MatchName = data?.Name ?? id.ToString(), Amount = amount }.Received();
            if (profile.ItemDictionary.TryGetValue(id, out var model))
            {
                card.AddFragment(model.Ticket, data is null ? 0 : model.RequireTicket(data));
            }
            rewards.Add(card);
            recently.Add(id);
        });
        rewards.Add(new RewardedModel { Type = Definition.Enums.RewardType.GOLD, Amount = gold.Random() }.Received());
        if (gem is { } gems)
        {
            rewards.Add(new RewardedModel { Type = Definition.Enums.RewardType.GEM, Amount = gems.Random() }.Received());
        }
        return rewards;
    }
}
