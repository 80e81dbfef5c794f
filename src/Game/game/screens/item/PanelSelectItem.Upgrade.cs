using _BaseFeatures.API.Helper;
using _Quarrion.Scripts.Audios;
using _Quarrion.Scripts.Definition.Enums;

namespace _Quarrion.Scripts.UI;

// Upgrades: a plain level-up or, at a rank's last level, an evolution into the next rank. Paid with gold
// and fragments, or a plain level-up for an advert.
public partial class PanelSelectItem
{
    public void UpgradeClicked()
    {
        if (_properties is not { } p || !_weapon.IsUnlocked || _weapon.IsMaxLevel(p))
        {
            return;
        }
        var profile = DataManager.Singleton;
        var price = _weapon.RequireGold(p);
        if (!profile.IsEnoughGold(price))
        {
            var notice = UIController.Singleton.PopupNotice;
            notice.OnWentShop += _backHome ??= backHome;
            notice.Active(RewardType.GOLD);
            return;
        }
        if (_weapon.Ticket < _weapon.RequireTicket(p))
        {
            // The button is off without the fragments; a stale tap must not take them below zero.
            return;
        }
        // Gold, fragments and the new level reach the store in one write, so a stop in between neither
        // charges without upgrading nor upgrades without charging.
        using (BasePrefs.Batch())
        {
            profile.Gold -= price;
            _weapon.RemoveFragmentUpgrade(p);
            RaiseLevel(p);
        }
    }

    public void WatchAdsClicked()
    {
        if (_properties is not { } p || !_weapon.IsUnlocked || _weapon.IsMaxLevel(p) || _weapon.IsEvolution(p))
        {
            return;
        }
        var id = _weapon.Id;
        ScreenAdverts.ShowRewarded(() => UpgradeForAdvert(id), "upgrade");
    }

    // The advert pays one plain level of the item it was watched for, even if another item is shown by then.
    private void UpgradeForAdvert(ItemIdentifier id)
    {
        if (_weapon.Id != id)
        {
            SetProperties(id);
        }
        if (_properties is not { } p || _weapon.IsMaxLevel(p) || _weapon.IsEvolution(p))
        {
            return;
        }
        using (BasePrefs.Batch())
        {
            RaiseLevel(p);
        }
    }

    private void RaiseLevel(ScriptableObjs.WeaponProperties p)
    {
        var profile = DataManager.Singleton;
        if (_weapon.IsEvolution(p))
        {
            _weapon.Rank += 1;
            _weapon.Level += 1;
            profile.SaveItemData(_weapon);
            LoadProperties();
            ScreenSounds.Play(AudioId.UI.level_up);
            TrackingHelper.TrackUpRank(_weapon.Id, _weapon.Rank);
        }
        else
        {
            _weapon.Level += 1;
            profile.SaveItemData(_weapon);
            LoadProperties();
            ScreenSounds.Play(AudioId.UI.item_upgrade);
        }
    }

    public void backHome(bool isShopOpened)
    {
        UIController.Singleton.PopupNotice.OnWentShop -= _backHome;
        if (isShopOpened)
        {
            OnDeActive(0.25f);
            UIController.Singleton.CloseViewCamera(0.25f);
        }
    }
}
