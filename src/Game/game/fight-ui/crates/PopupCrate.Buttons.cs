using _Quarrion.Scripts.Definition.Enums;
using _Quarrion.Scripts.Gameplay;
using _BaseFeatures.API.Helper;
using Quarrion.Engine;

namespace _Quarrion.Scripts.UI;

// The crate popup's four ways to open a crate.
public partial class PopupCrate
{
    public const string SPEED_UP_PLACEMENT = "speed_up_crate";

    private void UnlockOnClicked()
    {
        var slotIndex = _slotIndex;
        // The unlock, its lesson's step and the gems the next lesson gives reach the store in one write.
        using (BasePrefs.Batch())
        {
            if (slotIndex < 0 || !CrateOpening.Unlock(slotIndex))
            {
                ReloadData();
                return;
            }
            ReloadData();
            Controller.ExecuteCountdown(slotIndex, TimeSpan.FromSeconds(CrateOpening.PackOf(_type).RequireDuration));
            var guide = GameplayController.Singleton?.Guideline;
            guide?.Deactivate(TutorialData.TutorialCheckpoint.UNLOCK_CRATE);
            var profile = DataManager.Singleton;
            // The receive lesson has the player open this crate at once: the gems for it are given.
            if (guide is not null && guide.ExecuteReceiveCrate() && profile.Gem < _currentGem)
            {
                profile.Gem = _currentGem;
            }
        }
    }

    private void SpeedUpOnClicked()
    {
        var slotIndex = _slotIndex;
        if (slotIndex < 0)
        {
            return;
        }
        var minutes = _reduceMinute;
        RewardedAds.Show(SPEED_UP_PLACEMENT, () =>
        {
            CrateOpening.SpeedUp(slotIndex, minutes);
            if (_slotIndex == slotIndex)
            {
                ReloadData();
            }
            Controller.Refresh(slotIndex);
        });
    }

    private void OpenImmediateOnClicked()
    {
        if (_slotIndex < 0)
        {
            return;
        }
        var profile = DataManager.Singleton;
        if (!profile.IsEnoughGem(_currentGem))
        {
            Hide();
            var notEnough = UIController.Singleton.PopupNotice;
            notEnough.OnWentShop -= _onWentShop;
            notEnough.OnWentShop += _onWentShop;
            notEnough.Active(RewardType.GEM);
            return;
        }
        // The price and the crate's rewards reach the store in one write.
        using (BasePrefs.Batch())
        {
            profile.Gem -= _currentGem;
            OpenCrate();
        }
    }

    private void OpenOnClicked()
    {
        if (_slotIndex < 0)
        {
            return;
        }
        var data = DataManager.Singleton.DataCrates[_slotIndex];
        // Only a crate whose time is up opens for free: a clock set back since the button showed counts.
        if (!_openShownByLesson && !data.IsConfirmed(out _))
        {
            Controller.Refresh(_slotIndex);
            ReloadData();
            return;
        }
        OpenCrate();
    }

    private void OpenCrate()
    {
        var slotIndex = _slotIndex;
        var type = _type;
        // The claim and the lesson's step together: a game stopped between them would give the shield again.
        using (BasePrefs.Batch())
        {
            if (DataManager.Singleton.Guideline.IsPassLevel2)
            {
                Controller.ClaimReward(slotIndex);
            }
            else
            {
                Controller.ClaimItem(slotIndex, ItemIdentifier.Shield001);
            }
            GameplayController.Singleton?.Guideline?.Deactivate(TutorialData.TutorialCheckpoint.RECEIVE_CRATE);
        }
        Hide();
        TrackingHelper.TrackOpenCrate(type);
    }

    private void OnWentShop(bool isShopOpened)
    {
        UIController.Singleton.PopupNotice.OnWentShop -= _onWentShop;
        if (isShopOpened)
        {
            UIController.Singleton.CanvasHome.OnDeActive(0.5f);
        }
    }
}
