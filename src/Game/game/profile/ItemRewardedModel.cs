/*
 * Carries one item's fragment reward to the reveal screen: the creator sets the item and amount,
 * Received() adds them to the profile, and AddFragment() then stores the two counts to show.
 */
using _Quarrion.Scripts.Definition.Enums;
using Quarrion.Engine;

namespace _Quarrion.Scripts.Models.Data;

// A card of fragments of one item. It is received through its own operation and never credits currency.
public class ItemRewardedModel : RewardedModel
{
    public ItemIdentifier MatchId;
    public Sprite? MatchIcon;
    public string MatchName = string.Empty;

    private int _fragmentReceipt;
    private int _fragmentRequire;
    private bool _isNewItem;

    public ItemRewardedModel() => Type = RewardType.COMMON_CARD;

    public override ItemIdentifier GetMatchId() => MatchId;

    public override Sprite? GetMatchIcon() => MatchIcon;

    public override string GetMatchName() => MatchName;

    public override int GetFragmentReceipt() => _fragmentReceipt;

    public override int GetFragmentRequire() => _fragmentRequire;

    public override bool IsNewItem() => _isNewItem;

    /// <summary>
    /// Hides the base method rather than overriding it, so call it through an ItemRewardedModel
    /// reference; through RewardedModel the base switch runs and no fragments are added.
    /// </summary>
    public new ItemRewardedModel Received()
    {
        _isNewItem = DataManager.Singleton.AddFragment(MatchId, Amount);
        return this;
    }

    /// <summary>
    /// Stores two counts without touching the profile; OpenPack reads them after Received() has
    /// run.
    /// </summary>
    public ItemRewardedModel AddFragment(int receipt, int require)
    {
        _fragmentReceipt = receipt;
        _fragmentRequire = require;
        return this;
    }
}
