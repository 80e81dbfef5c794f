/*
 * Covers how fragments, cards, currencies and packs change the player's inventory. Tests register
 * item data, create a profile, apply a change through the profile or a reward's Received, and then
 * read the profile back. Fragments go into an item's Ticket; reaching the unlock target spends
 * that many and unlocks the item, after which further fragments simply accumulate. The first test
 * also checks the unlock event and the stored JSON, so memory and preferences are held to the same
 * result.
 */
using _Quarrion.Scripts;
using _Quarrion.Scripts.Definition.Enums;
using _Quarrion.Scripts.Models.Data;
using _Quarrion.Scripts.Utilities;

namespace Quarrion.Game.Tests.Data;

public sealed class InventoryTests : ProfileTest
{
    // Gun001 needs 10 fragments to unlock.
    [Theory]
    [InlineData(null, 10, true, 0, true)]
    [InlineData(null, 9, false, 9, false)]
    [InlineData(null, 13, true, 3, true)]
    [InlineData(4, 5, false, 9, false)]
    [InlineData(4, 6, true, 0, true)]
    [InlineData(4, 8, true, 2, true)]
    public void Fragments_unlock_a_locked_item_at_its_target_and_carry_the_surplus_over(
        int? lockedTicket, int value, bool expectedReturn, int expectedTicket, bool expectedUnlocked)
    {
        RegisterTestItems();
        // A null ticket leaves the inventory unset, so the item starts without a stored record.
        // Otherwise a locked record is stored before CreateProfile, so that the profile loads it.
        if (lockedTicket is { } held)
        {
            Engine.Preferences.SetString(PreferenceKeys.INVENTORY, JsonConventions.Serialize(new Dictionary<ItemIdentifier, ItemModel>
            {
                [ItemIdentifier.None] = DataManager.BareHand,
                [ItemIdentifier.Gun001] = new() { Id = ItemIdentifier.Gun001, Level = 1, Ticket = held },
            }));
        }
        var profile = CreateProfile();
        var unlockEvents = new List<ItemIdentifier>();
        DataManager.EventUnlockItem += unlockEvents.Add;

        var unlocked = profile.AddFragment(ItemIdentifier.Gun001, value);

        Assert.Equal(expectedReturn, unlocked);
        var item = profile.ItemDictionary[ItemIdentifier.Gun001];
        // For the row (4, 8) the total is 12; the unlock takes 10 and leaves 2. For (4, 5) the
        // total is 9, so nothing is taken. Rank and level stay at their starting values in both
        // cases.
        Assert.Equal((expectedTicket, expectedUnlocked, ItemRank.COMMON, 1), (item.Ticket, item.IsUnlocked, item.Rank, item.Level));
        // The event must fire exactly once on an unlock and not at all otherwise.
        Assert.Equal(expectedReturn ? new[] { ItemIdentifier.Gun001 } : Array.Empty<ItemIdentifier>(), unlockEvents);
        // Reads the stored text back to show that AddFragment saved the change as well as applying
        // it in memory.
        Assert.Equal(item, JsonConventions.Deserialize<Dictionary<ItemIdentifier, ItemModel>>(Stored(PreferenceKeys.INVENTORY))![ItemIdentifier.Gun001]);
    }

    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(50)]
    public void Fragments_on_an_unlocked_item_only_add_to_its_ticket(int value)
    {
        RegisterTestItems();
        var profile = CreateProfile();
        profile.SaveItemData(new ItemModel { Id = ItemIdentifier.Gun001, Rank = ItemRank.RARE, Level = 7, Ticket = 2, IsUnlocked = true });

        Assert.False(profile.AddFragment(ItemIdentifier.Gun001, value));

        // Even 50 extra fragments, well past the unlock target of 10, must leave rank and level
        // alone: the ticket becomes 52.
        Assert.Equal(new ItemModel { Id = ItemIdentifier.Gun001, Rank = ItemRank.RARE, Level = 7, Ticket = 2 + value, IsUnlocked = true }, profile.ItemDictionary[ItemIdentifier.Gun001]);
    }

    [Fact]
    public void A_card_reports_the_unlock_it_caused()
    {
        RegisterTestItems();
        var profile = CreateProfile();

        var card = new ItemRewardedModel { MatchId = ItemIdentifier.Sword001, Amount = 5 }.Received();

        // Received has already unlocked the item by now, so the card must remember that it caused
        // the unlock rather than look at the item's present state.
        Assert.True(card.IsNewItem());
        Assert.Equal(RewardType.COMMON_CARD, card.Type);
        Assert.Equal(0, profile.Gold);
        Assert.True(profile.ItemDictionary[ItemIdentifier.Sword001].IsUnlocked);
    }

    [Theory]
    [InlineData(RewardType.GOLD, 30, 0)]
    [InlineData(RewardType.GEM, 0, 30)]
    [InlineData(RewardType.COMMON_CARD, 0, 0)]
    public void A_currency_reward_credits_its_currency(RewardType type, int gold, int gem)
    {
        RegisterTestItems();
        var profile = CreateProfile();

        // The COMMON_CARD row uses the plain reward type with no item to match, and must credit
        // neither currency.
        new RewardedModel { Type = type, Amount = 30 }.Received();

        Assert.Equal((gold, gem), (profile.Gold, profile.Gem));
    }

    [Fact]
    public void Unlocking_from_the_admin_panel_keeps_rank_and_level_and_clears_the_fragments()
    {
        RegisterTestItems();
        var profile = CreateProfile();
        // IsUnlocked is left false, so this is a locked item that already has a raised rank, a
        // raised level and some fragments.
        profile.SaveItemData(new ItemModel { Id = ItemIdentifier.Gun001, Rank = ItemRank.RARE, Level = 6, Ticket = 7 });

        profile.UnlockItem(ItemIdentifier.Gun001);
        profile.UnlockItem(ItemIdentifier.Sword001);
        // The repeated call checks that unlocking an item twice leaves it unlocked.
        profile.UnlockItem(ItemIdentifier.Sword001);

        Assert.Equal(new ItemModel { Id = ItemIdentifier.Gun001, Rank = ItemRank.RARE, Level = 6, Ticket = 0, IsUnlocked = true }, profile.ItemDictionary[ItemIdentifier.Gun001]);
        Assert.True(profile.ItemDictionary[ItemIdentifier.Sword001].IsUnlocked);
        Assert.Contains(Host.Messages, m => m.Message == "<color=orange>Item: SWORD001 unlocked!</color>");
    }

    [Fact]
    public void A_pack_gives_cards_of_different_items_then_gold_and_applies_them()
    {
        RegisterTestItems();
        var profile = CreateProfile();

        // The equal ends of the pairs fix the amounts, so gold is exactly 4 and gems exactly 2.
        // Only the number and choice of cards may vary.
        var rewards = RewardExtension.OpenPack((9, 9), (4, 4), (2, 2), 3, () => false);

        var cards = rewards.OfType<ItemRewardedModel>().ToList();
        Assert.InRange(cards.Count, 1, 3);
        Assert.Equal(cards.Count, cards.Select(c => c.MatchId).Distinct().Count());
        // Skipping as many entries as there are cards works only if the cards come first, so this
        // line checks their order too.
        Assert.Equal(new[] { RewardType.GOLD, RewardType.GEM }, rewards.Skip(cards.Count).Select(r => r.Type));
        Assert.Equal((4, 2), (profile.Gold, profile.Gem));
        foreach (var card in cards)
        {
            // The cards are for different items, so no later card can change the ticket an earlier
            // card reported.
            Assert.Equal(profile.ItemDictionary[card.MatchId].Ticket, card.GetFragmentReceipt());
        }
    }
}
