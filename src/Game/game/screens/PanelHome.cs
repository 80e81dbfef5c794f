/*
 * Draws the home screen from the saved profile: the stage strip, a badge counting the affordable
 * upgrades, and the buttons that tutorial progress allows. Awake looks the buttons up by name,
 * while the crate panel, strip images and pointers are public fields that must be filled before
 * LoadStage runs. Start leaves the first drawing to a coroutine that waits for the end of the
 * frame. Later enables recount only the badge, so code that changes the stage has to call
 * LoadStage itself.
 */
using System.Globalization;
using _BaseFeatures.Extensions;
using _Quarrion.Scripts.Gameplay;
using _Quarrion.Scripts.Helpers;
using Quarrion.Engine;
using Quarrion.Engine.UI;

namespace _Quarrion.Scripts.UI;

// The first screen over the arena: the battle button, the stage strip of the current phase, the crate slots
// and the buttons to the meta screens, which appear as the first-run tutorial comes along.
public partial class PanelHome : BasePanel
{
    private Button? _btnBattle;
    private Button? _btnUpgrade;
    private Button? _btnDailyReward;
    private Button? _btnShop;
    private Button? _btnLootBox;
    private GameObject? _icNotify;
    private Text? _tmpNotifyCount;

    public PanelCrate CrateController = null!;
    public RectTransform StageProcess = null!;
    public Image[] StageIcons = Array.Empty<Image>();
    public RectTransform CurrentStage = null!;
    public RectTransform PointerBox = null!;
    public RectTransform PointerBoss = null!;
    public Text TxtCurrentStage = null!;
    public Sprite? IconPassed;
    public Sprite? IconNext;

    /// <summary>
    /// Zero-based and read from the profile on each access; index 0 is shown to the player as stage
    /// 1.
    /// </summary>
    private static int _currentStage => DataManager.Singleton.IndexStage;

    protected override void Awake()
    {
        base.Awake();
        _btnBattle = transform.FindDeepChilds<Button>("btnBattle");
        _btnUpgrade = transform.FindDeepChilds<Button>("btnUpgrade");
        _btnDailyReward = transform.FindDeepChilds<Button>("btnDailyReward");
        _btnShop = transform.FindDeepChilds<Button>("btnShop");
        _btnLootBox = transform.FindDeepChilds<Button>("btnLootBox");
        _icNotify = _btnUpgrade?.transform.FindDeepChilds("icNotify")?.gameObject;
        // The badge may be hidden at this point, and a search that skips inactive objects would
        // then miss its label.
        _tmpNotifyCount = _icNotify?.GetComponentInChildren<Text>(includeInactive: true);
    }

    protected override void Start() => StartCoroutine(FirstFrame());

    /// <summary>
    /// On the first showing this runs ahead of Start, so the badge is counted here and again in
    /// FirstFrame; a recount only overwrites the old result.
    /// </summary>
    protected override void OnEnable()
    {
        base.OnEnable();
        LoadNotify();
    }

    public override void OnDeActive(float fadeOutDuration)
    {
        GameplayController.Singleton.Guideline?.Deactivate();
        base.OnDeActive(fadeOutDuration);
    }

    public void LoadStage()
    {
        // The three results are positions in StageIcons, not stage numbers, and each must lie
        // inside that array or the lookups below throw.
        var (index, box, boss) = PlayerHelper.GetCurrentStageOnProcess(_currentStage);
        TxtCurrentStage.text = (_currentStage + 1).ToString(CultureInfo.InvariantCulture);
        CurrentStage.anchoredPosition = StageIcons[index].rectTransform.anchoredPosition;
        // A box behind the player is hidden: with index 3, a box at 1 disappears, while a box at 3
        // or 4 keeps its pointer.
        if (box < index)
        {
            PointerBox.SetActive(false);
        }
        else
        {
            PointerBox.SetActive(true);
            PointerBox.anchoredPosition = StageIcons[box].rectTransform.anchoredPosition;
        }
        PointerBoss.anchoredPosition = StageIcons[boss].rectTransform.anchoredPosition;
        for (var i = 0; i < StageIcons.Length; i++)
        {
            // The current stage counts as not yet passed: with index 2, icons 0 and 1 get
            // IconPassed and icon 2 onwards get IconNext.
            StageIcons[i].sprite = i < index ? IconPassed : IconNext;
        }
        GameplayController.Singleton.PreloadEnemy();
    }

    public void LoadNotify()
    {
        var profile = DataManager.Singleton;
        var count = 0;
        foreach (var (id, item) in profile.ItemDictionary)
        {
            // The lookup comes first because the later checks need its data; an item without
            // weapon data is skipped. Gold is tested for each item alone and nothing is deducted,
            // so with 100 gold two upgrades at 80 each count as 2.
            if (profile.DataWeapons.TryGetValue(id, out var data)
                && item.Ticket >= item.RequireTicket(data)
                && !item.IsMaxLevel(data)
                && profile.IsEnoughGold(item.RequireGold(data)))
            {
                count++;
            }
        }
        UpdateNotify(count);
    }

    public void UpdateNotify(int count)
    {
        if (count <= 0)
        {
            _icNotify?.SetActive(false);
            return;
        }
        _icNotify?.SetActive(true);
        if (_tmpNotifyCount is not null)
        {
            _tmpNotifyCount.text = count.ToString(CultureInfo.InvariantCulture);
        }
    }

    private System.Collections.IEnumerator FirstFrame()
    {
        yield return new WaitForEndOfFrame();
        LoadStage();
        LoadNotify();
        ApplyTutorialVisibility();
    }

    /// <summary>
    /// The branches run from the least progress to the most, and the first that fits wins. The
    /// upgrade, shop and loot box buttons are only ever hidden here, so showing them relies on
    /// their state beforehand.
    /// </summary>
    private void ApplyTutorialVisibility()
    {
        var guide = DataManager.Singleton.Guideline;
        if (!guide.IsPassLevel1)
        {
            _btnUpgrade?.SetActive(false);
            _btnLootBox?.SetActive(false);
            _btnDailyReward?.SetActive(false);
            _btnShop?.SetActive(false);
            CrateController.SetActive(false);
        }
        else if (!guide.IsPassLevel2)
        {
            CrateController.SetActive(true);
            _btnLootBox?.SetActive(false);
            _btnDailyReward?.SetActive(false);
            _btnShop?.SetActive(false);
        }
        else if (_currentStage < 3)
        {
            CrateController.SetActive(true);
            _btnDailyReward?.SetActive(guide.IsPass(TutorialData.TutorialCheckpoint.EQUIP_WEAPON));
        }
        else
        {
            CrateController.SetActive(true);
            // True once seven days have been claimed, after which the button has nothing left to
            // offer.
            if (UIController.Singleton.DailyReward.IsOutOfDate())
            {
                _btnDailyReward?.SetActive(false);
            }
        }
    }
}
