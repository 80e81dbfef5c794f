using _BaseFeatures.Extensions;
using _Quarrion.Scripts.Definition.Enums;
using _Quarrion.Scripts.Models.Data;

namespace _Quarrion.Scripts.UI;

// Opening a slot's crate: the rewards are in the profile before the reveal shows them, and the row and the
// home screen step aside while it runs.
public partial class PanelCrate
{
    [NonSerialized] private Action? _onRewardedClosed;

    public void ClaimReward(int slotIndex)
    {
        var type = DataManager.Singleton.DataCrates[slotIndex].Type;
        Reveal(slotIndex, type, CrateOpening.Claim(slotIndex));
    }

    public void ClaimItem(int slotIndex, ItemIdentifier itemID)
    {
        var type = DataManager.Singleton.DataCrates[slotIndex].Type;
        Reveal(slotIndex, type, CrateOpening.ClaimItem(slotIndex, itemID));
    }

    // The row and the home screen come back when the reveal closes.
    public void Reactivate()
    {
        if (_onRewardedClosed is not null)
        {
            Rewarded.OnClose -= _onRewardedClosed;
        }
        CanvasHome.SetActive(true);
        gameObject.SetActive(true);
    }

    // Shows rewards that are already in the profile.
    internal void Reveal(int slotIndex, CrateType type, RewardedModel[] rewards)
    {
        if (rewards.Length == 0)
        {
            Refresh(slotIndex);
            return;
        }
        _onRewardedClosed ??= Reactivate;
        Rewarded.OnClose -= _onRewardedClosed;
        Rewarded.OnClose += _onRewardedClosed;
        Rewarded.OpenCrate((int)type - 1, rewards);
        Refresh(slotIndex);
        foreach (var slot in SlotCrates)
        {
            slot.CheckModelActiveSelf();
        }
        CanvasHome.SetActive(false);
        gameObject.SetActive(false);
    }
}
