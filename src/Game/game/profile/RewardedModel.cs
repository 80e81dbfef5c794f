using _Quarrion.Scripts.Definition.Enums;
using Quarrion.Engine;

namespace _Quarrion.Scripts.Models.Data;

// A currency reward, and the base of the item card; the reveal screen draws every reward through the Get… calls.
public class RewardedModel
{
    public RewardType Type;
    public int Amount;

    public virtual ItemIdentifier GetMatchId() => ItemIdentifier.None;

    public virtual Sprite? GetMatchIcon() => null;

    public virtual string GetMatchName() => string.Empty;

    public virtual int GetFragmentReceipt() => 0;

    public virtual int GetFragmentRequire() => 0;

    public virtual bool IsNewItem() => false;

    public RewardedModel Received()
    {
        var profile = DataManager.Singleton;
        switch (Type)
        {
            case RewardType.GEM:
                profile.Gem += Amount;
                break;
            case RewardType.GOLD:
                profile.Gold += Amount;
                break;
            default:
                break;
        }
        return this;
    }
}
