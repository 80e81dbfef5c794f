using _Quarrion.Scripts.Definition.Enums;
using _Quarrion.Scripts.Models.Data;
using _Quarrion.Scripts.Utilities;

namespace Quarrion.Game.Tests.Data;

public sealed class RewardPackTests : ProfileTest
{
    [Fact]
    public void A_pack_card_that_unlocks_an_item_shows_no_fragments_left_and_the_first_upgrade_target()
    {
        RegisterTestItems();
        CreateProfile();
        // Draws: 5 fragments, one card, a card of 5 (from 2 to 7), the seventh item of the early pool
        // (Sword001, 5 fragments to unlock), 4 gold.
        var random = new ScriptedRandom().Then(5, 1, 5, 6, 4);
        Engine.Random = random;

        var rewards = RewardExtension.OpenPack((5, 5), (4, 4), null, 2, () => false);

        var card = Assert.IsType<ItemRewardedModel>(rewards[0]);
        Assert.Equal((ItemIdentifier.Sword001, "SWORD001", 5), (card.GetMatchId(), card.GetMatchName(), card.Amount));
        Assert.True(card.IsNewItem());
        // The common rank's first upgrade asks 2 fragments.
        Assert.Equal((0, 2), (card.GetFragmentReceipt(), card.GetFragmentRequire()));
        Assert.Equal((RewardType.GOLD, 4), (rewards[1].Type, rewards[1].Amount));
        Assert.Equal(2, rewards.Count);
        Assert.Equal([(5, 6), (1, 3), (2, 8), (0, 9), (4, 5)], random.Asked);
    }
}
