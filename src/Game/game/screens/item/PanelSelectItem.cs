/*
 * Fills the detail view of one inventory item and slides it in and out. SetProperties fetches the
 * item's data and record from the profile, keeps them in _properties and _weapon, then calls
 * LoadProperties, which writes the texts and images and ends in LoadUpgradeButtons. The upgrade
 * code changes _weapon, saves it and calls LoadProperties again, so the view is drawn from the
 * panel's own record, with only the gold balance read from the profile. Awake has to run first,
 * because it finds the controls that the rest writes to.
 */
using _Quarrion.Scripts.Gameplay;
using System.Globalization;
using System.Numerics;
using _BaseFeatures.DOAnimations;
using _BaseFeatures.Extensions;
using _Quarrion.Scripts.Definition;
using _Quarrion.Scripts.Definition.Enums;
using _Quarrion.Scripts.Models.Data;
using _Quarrion.Scripts.ScriptableObjs;
using Quarrion.Engine;
using Quarrion.Engine.UI;

namespace _Quarrion.Scripts.UI;

// The item detail panel that slides up over the inventory: the item's values, its upgrade (gold and
// fragments, or an advert) and its equip and remove buttons. Equipment goes straight to the profile; the
// shown item's record is a copy, written back after each upgrade.
public partial class PanelSelectItem : BasePanel
{
    /// <summary>
    /// FadeIn moves the panel from s_down to s_up and FadeOut moves it back, so the two are the
    /// shared ends of one slide of 1120 units.
    /// </summary>
    private static readonly Vector3 s_down = new(0f, -580f, 0f);
    private static readonly Vector3 s_up = new(0f, 540f, 0f);
    /// <summary>
    /// These are name paths for the lookups in Awake, outer object first. They must match the
    /// object names in the scene, as Awake takes each result to be non-null.
    /// </summary>
    private static readonly string[] s_icon = { "FrameItem", "Icon" };
    private static readonly string[] s_weaponName = { "PanelTitle", "txtWeaponName" };
    private static readonly string[] s_rank = { "PanelTitle", "txtRank" };
    private static readonly string[] s_slider = { "PanelTitle", "Slider" };
    private static readonly string[] s_level = { "PanelTitle", "Slider", "IconLevel", "Text" };
    private static readonly string[] s_levelOfRank = { "PanelTitle", "Slider", "txtLevelOfRank" };
    private static readonly string[] s_damage = { "PanelDamage", "txtDamage" };
    private static readonly string[] s_health = { "PanelHealth", "txtHealth" };
    private static readonly string[] s_cooldown = { "PanelCooldown", "txtCooldown" };
    private static readonly string[] s_rounds = { "PanelRounds", "txtRounds" };
    private static readonly string[] s_requireGold = { "UpgradeRequire", "txtRequireGold" };
    private static readonly string[] s_requireTicket = { "UpgradeRequire", "txtRequireTicket" };
    private static readonly string[] s_upgrade = { "UpgradeRequire", "btnUpgrade" };
    private static readonly string[] s_watchUpgrade = { "UpgradeRequire", "btnWatchUpgrade" };

    /// <summary>
    /// Awake fills these controls. The null! only quiets the compiler, so nothing may touch them
    /// earlier.
    /// </summary>
    private Transform _panel = null!;
    private Image _imgIcon = null!;
    private Image _imgFrame = null!;
    private GameObject _icEnhance = null!;
    private Text _txtWeaponName = null!;
    private Text _txtRank = null!;
    private Slider _sldLevelOfRank = null!;
    private Text _txtLevel = null!;
    private Text _txtLevelOfRank = null!;
    private Text _txtDamage = null!;
    private Text _txtHealth = null!;
    private Text _txtCooldown = null!;
    private Text _txtRounds = null!;
    private Text _txtRequireGold = null!;
    private Text _txtRequireTicket = null!;
    private Button _btnUpgrade = null!;
    private Button _btnWatchUpgrade = null!;
    private Button _btnEquipRight = null!;
    private Button _btnEquipLeft = null!;
    private Button _btnRemoveLeft = null!;
    private Button _btnRemoveRight = null!;
    private Button _btnEquipCenter = null!;
    private Button _btnRemoveCenter = null!;
    /// <summary>
    /// Null until SetProperties first succeeds; LoadProperties and the upgrade handlers return
    /// early on null.
    /// </summary>
    private WeaponProperties? _properties;
    /// <summary>
    /// Upgrades raise Level and Rank here first and then save the record, so a change made here
    /// without a save is lost when SetProperties next runs.
    /// </summary>
    private ItemModel _weapon;
    /// <summary>
    /// Holds the caller's callback from FadeIn until FadeInDone runs it.
    /// </summary>
    private Action? _fadeInCompleted;
    /// <summary>
    /// Created at the first fade-in and reused, so later fades allocate no new delegate.
    /// </summary>
    private Action? _fadeInDone;
    /// <summary>
    /// Kept so that subscribing to the shop notice and unsubscribing from it use the same delegate.
    /// </summary>
    private Action<bool>? _backHome;

    public Material? GrayScaleMaterial;
    public PanelInventory InventoryControl = null!;
    /// <summary>
    /// Indexed by the number of the rank. Ranks past the end share the last sprite, and an empty
    /// array shows no frame.
    /// </summary>
    public Sprite?[] FrameItems = Array.Empty<Sprite?>();

    // The shown item's record as the panel holds it.
    public ItemModel Weapon => _weapon;

    protected override void Awake()
    {
        base.Awake();
        _panel = transform.FindDeepChilds("PanelInfoItem")!;
        _imgIcon = _panel.FindDeepChilds<Image>(s_icon)!;
        _imgFrame = _panel.FindDeepChilds<Image>("FrameItem")!;
        _icEnhance = _imgFrame.transform.FindDeepChilds("icEnhance")!.gameObject;
        _txtWeaponName = _panel.FindDeepChilds<Text>(s_weaponName)!;
        _txtRank = _panel.FindDeepChilds<Text>(s_rank)!;
        _sldLevelOfRank = _panel.FindDeepChilds<Slider>(s_slider)!;
        _txtLevel = _panel.FindDeepChilds<Text>(s_level)!;
        _txtLevelOfRank = _panel.FindDeepChilds<Text>(s_levelOfRank)!;
        _txtDamage = _panel.FindDeepChilds<Text>(s_damage)!;
        _txtHealth = _panel.FindDeepChilds<Text>(s_health)!;
        _txtCooldown = _panel.FindDeepChilds<Text>(s_cooldown)!;
        _txtRounds = _panel.FindDeepChilds<Text>(s_rounds)!;
        _txtRequireGold = _panel.FindDeepChilds<Text>(s_requireGold)!;
        _txtRequireTicket = _panel.FindDeepChilds<Text>(s_requireTicket)!;
        _btnUpgrade = _panel.FindDeepChilds<Button>(s_upgrade)!;
        _btnWatchUpgrade = _panel.FindDeepChilds<Button>(s_watchUpgrade)!;
        _btnEquipRight = _panel.FindDeepChilds<Button>("btnEquipRight")!;
        _btnEquipLeft = _panel.FindDeepChilds<Button>("btnEquipLeft")!;
        _btnRemoveLeft = _panel.FindDeepChilds<Button>("btnRemoveLeft")!;
        _btnRemoveRight = _panel.FindDeepChilds<Button>("btnRemoveRight")!;
        _btnEquipCenter = _panel.FindDeepChilds<Button>("btnEquipCenter")!;
        _btnRemoveCenter = _panel.FindDeepChilds<Button>("btnRemoveCenter")!;
        _btnUpgrade.SetAction(UpgradeClicked);
        _btnWatchUpgrade.SetAction(WatchAdsClicked);
        _btnEquipLeft.SetAction(EquipLeftClicked);
        _btnRemoveLeft.SetAction(RemoveLeftClicked);
        _btnEquipRight.SetAction(EquipRightClicked);
        _btnRemoveRight.SetAction(RemoveRightClicked);
        _btnEquipCenter.SetAction(EquipCenterClick);
        _btnRemoveCenter.SetAction(RemoveCenterClick);
    }

    /// <summary>
    /// Both lookups must succeed before either field changes. A failed call therefore leaves the
    /// earlier item on show, and never pairs one item's data with another's record.
    /// </summary>
    public void SetProperties(ItemIdentifier key)
    {
        var profile = DataManager.Singleton;
        if (!profile.DataWeapons.TryGetValue(key, out var properties) || !profile.ItemDictionary.TryGetValue(key, out var model))
        {
            Log.Error($"The item {key} has no item data or no record; its details cannot be shown.");
            return;
        }
        _properties = properties;
        _weapon = model;
        // Reads the two fields just assigned, so it has to follow them.
        LoadProperties();
        ReloadEquipButtons(key);
    }

    /// <summary>
    /// Redraws the whole view and has to be called after each change to _weapon, since nothing here
    /// watches the record.
    /// </summary>
    public void LoadProperties()
    {
        if (_properties is not { } p)
        {
            return;
        }
        var profile = DataManager.Singleton;
        var rank = _weapon.Rank;
        _imgIcon.sprite = p.Icon;
        // The empty array is tested first because Math.Clamp throws when its maximum, here -1, is
        // below its minimum. With 4 sprites, a rank numbered 6 takes index 3.
        _imgFrame.sprite = FrameItems.Length == 0 ? null : FrameItems[Math.Clamp((int)rank, 0, FrameItems.Length - 1)];
        _txtWeaponName.text = p.Name;
        _txtRank.text = rank.ToString();
        // A rank with no entry in the colour table is written in white.
        _txtRank.color = Const.ColorTextRanks.TryGetValue(rank, out var rankColour) ? rankColour : Color.white;

        _txtLevel.text = _weapon.Level.ToString(CultureInfo.InvariantCulture);
        _sldLevelOfRank.minValue = 0f;
        // A rank with no hierarchy entry, or a null one, gets a maximum of 0 instead of an
        // exception.
        _sldLevelOfRank.maxValue = p.Hierarchies.TryGetValue(rank, out var h) && h is not null ? h.MaxLevel : 0;
        _sldLevelOfRank.value = _weapon.LevelOfRank(p);
        var isMax = _weapon.IsMaxLevel(p);
        // The counter reads its two numbers back from the slider, so the slider has to be filled
        // first. A value of 3 with a maximum of 10 gives "3/10".
        _txtLevelOfRank.text = isMax
            ? "MAX LEVEL"
            : string.Format(CultureInfo.InvariantCulture, "{0}/{1}", _sldLevelOfRank.value, _sldLevelOfRank.maxValue);

        // The figures are worked out by the record from the item data p, so they follow the
        // current level. The invariant culture keeps the number format the same on each device.
        _txtDamage.text = _weapon.Damage(p).ToString(CultureInfo.InvariantCulture);
        _txtHealth.text = _weapon.Health(p).ToString(CultureInfo.InvariantCulture);
        // Seconds without trailing zeros; single-precision steps would otherwise show as 2.4440002.
        _txtCooldown.text = _weapon.Cooldown(p).ToString("0.###", CultureInfo.InvariantCulture) + "s";
        _txtRounds.text = _weapon.Combo(p).ToString(CultureInfo.InvariantCulture);

        var requireGold = _weapon.RequireGold(p);
        var requireTicket = _weapon.RequireTicket(p);
        var enoughGold = profile.IsEnoughGold(requireGold);
        // Holding exactly the required number is enough, which is the same limit UpgradeClicked
        // applies before it takes fragments.
        var enoughTicket = _weapon.Ticket >= requireTicket;
        var gold = requireGold.ToString(CultureInfo.InvariantCulture);
        _txtRequireGold.text = enoughGold ? gold : "<color=red>" + gold + "</color>";
        // Only the owned count turns red: with 3 fragments of 5, the 3 is red and "/5" keeps its
        // colour.
        _txtRequireTicket.text = enoughTicket
            ? string.Format(CultureInfo.InvariantCulture, "{0}/{1}", _weapon.Ticket, requireTicket)
            : string.Format(CultureInfo.InvariantCulture, "<color=red>{0}</color>/{1}", _weapon.Ticket, requireTicket);
        _icEnhance.SetActive(p.EnhanceLevel > 0);
        // An upgrade costs both gold and fragments, so being short of either one counts as unable
        // to pay.
        LoadUpgradeButtons(p, isMax, enoughGold && enoughTicket);
    }

    /// <summary>
    /// Each branch leaves exactly one of the two buttons visible, and sets both, because the last
    /// item shown may have left them in another state.
    /// </summary>
    private void LoadUpgradeButtons(WeaponProperties p, bool isMax, bool canPay)
    {
        // Tested before the other cases: a locked item cannot be upgraded however much the player
        // owns, so it is greyed and its button is shown but disabled.
        if (!_weapon.IsUnlocked)
        {
            _sldLevelOfRank.SetActive(false);
            _imgIcon.material = GrayScaleMaterial;
            _imgFrame.material = GrayScaleMaterial;
            _btnWatchUpgrade.SetActive(false);
            Show(_btnUpgrade, true, false);
            return;
        }
        _sldLevelOfRank.SetActive(true);
        // Takes off the grey material that a locked item shown earlier may have left on these
        // shared images.
        _imgIcon.material = null;
        _imgFrame.material = null;
        var isEvolution = _weapon.IsEvolution(p);
        // Comes before the payment test, or a player with enough gold and fragments would get an
        // enabled button on an item with no level left.
        if (isMax)
        {
            _btnWatchUpgrade.SetActive(false);
            Show(_btnUpgrade, true, false);
        }
        else if (canPay)
        {
            // The paid button serves both a level-up and an evolution; only its label tells them
            // apart.
            _btnWatchUpgrade.SetActive(false);
            Show(_btnUpgrade, true, true);
            SetLabel(_btnUpgrade, isEvolution ? "EVOLVE" : "UPGRADE");
        }
        else if (!isEvolution)
        {
            // The player cannot pay for a plain level, so the advert button takes the place of the
            // paid one.
            _btnWatchUpgrade.SetActive(true);
            SetLabel(_btnWatchUpgrade, "UPGRADE");
            _btnUpgrade.SetActive(false);
        }
        else
        {
            // A rank-up cannot be had for an advert.
            _btnWatchUpgrade.SetActive(false);
            Show(_btnUpgrade, true, false);
            SetLabel(_btnUpgrade, "EVOLVE");
        }
    }

    public override void FadeIn(Action onCompleted)
    {
        _fadeInCompleted = onCompleted;
        // The start point is given explicitly, so the slide begins at s_down wherever the panel
        // was left.
        _panel.DOAnchoredMove(s_down, s_up).SetCurve(PresetCurves.OutBounce).SetDuration(FADE_IN_DURATION).OnComplete(_fadeInDone ??= FadeInDone).Play();
    }

    public override void FadeOut(float fadeOutDuration, Action onCompleted)
        => _panel.DOAnchoredMove(s_up, s_down).SetCurve(PresetCurves.InClimb).SetDuration(fadeOutDuration).OnComplete(onCompleted).Play();

    /// <summary>
    /// Runs the caller's callback first and then starts at most one tutorial step. Without a
    /// gameplay controller or guideline, no step starts.
    /// </summary>
    private void FadeInDone()
    {
        _fadeInCompleted?.Invoke();
        var profile = DataManager.Singleton;
        var guide = profile.Guideline;
        var tutorial = GameplayController.Singleton?.Guideline;
        // The shield lesson is due only while its checkpoint is open and the shield slot is empty.
        // Otherwise the weapon lesson is considered, which also needs level 2 passed and an empty
        // left slot.
        if (!guide.IsPass(TutorialData.TutorialCheckpoint.DEFEND) && profile.Shield == ItemIdentifier.None)
        {
            tutorial?.ExecuteEquipCenter();
        }
        else if (guide.IsPassLevel2 && !guide.IsPass(TutorialData.TutorialCheckpoint.EQUIP_WEAPON) && profile.WeaponLeft == ItemIdentifier.None)
        {
            tutorial?.ExecuteEquipLeft();
        }
    }

    /// <summary>
    /// Sets visibility and interactability together, so a button shown again does not keep the
    /// enabled state of an earlier item.
    /// </summary>
    private static void Show(Button button, bool shown, bool interactable)
    {
        button.SetActive(shown);
        button.interactable = interactable;
    }

    // The label is the first text inside the button.
    private static void SetLabel(Button button, string label)
    {
        // Inactive texts are searched too, so a hidden label can still be written. A button
        // without a text is left as it is.
        if (button.GetComponentInChildren<Text>(includeInactive: true) is { } text)
        {
            text.text = label;
        }
    }
}
