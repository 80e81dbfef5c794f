/*
 * Offers three boosts for the coming fight and starts that fight. Awake finds the widgets by name
 * below the panel, wires the buttons and writes the percentages from the remote configuration. A
 * boost press shows a rewarded advert whose callback sets a flag on DataManager.Singleton and
 * calls Refresh, which redraws the three boost buttons from those flags. The panel keeps no copy
 * of them, so OnEnable refreshes too and picks up flags changed while it was hidden.
 */
using System.Globalization;
using System.Numerics;
using _BaseFeatures.DOAnimations;
using _BaseFeatures.Extensions;
using _Quarrion.Scripts.Config;
using _Quarrion.Scripts.Gameplay;
using Quarrion.Engine;
using Quarrion.Engine.UI;

namespace _Quarrion.Scripts.UI;

// The offer before a fight: three boosts for this fight only, each unlocked by a rewarded advert, and the
// button that starts the fight.
public class PopupPowerUp : BasePanel
{
    public const string HEALTH_PLACEMENT = "power_up_health";
    public const string DAMAGE_PLACEMENT = "power_up_damage";
    public const string COOLDOWN_PLACEMENT = "power_up_cooldown";

    private static readonly Vector3 s_half = new(0.5f, 0.5f, 0.5f);

    [NonSerialized] private Transform m_Container = null!;
    [NonSerialized] private Button m_BtnStart = null!;
    [NonSerialized] private Button m_BtnBonusHealth = null!;
    [NonSerialized] private Button m_BtnIncreaseDamage = null!;
    [NonSerialized] private Button m_BtnReduceCooldown = null!;
    [NonSerialized] private Text? m_TextDetailHealth;
    [NonSerialized] private Text? m_TextDetailDamage;
    [NonSerialized] private Text? m_TextDetailCooldown;
    [NonSerialized] private GameObject? m_IconHasHealth;
    [NonSerialized] private GameObject? m_IconHasDamage;
    [NonSerialized] private GameObject? m_IconHasCooldown;

    protected override void Awake()
    {
        base.Awake();
        // The names must match the scene objects. The container and buttons are required, and a
        // missing boost button fails as soon as its children are searched; texts and badges may be
        // absent and are then skipped.
        m_Container = transform.FindDeepChilds("Container")!;
        m_BtnStart = transform.FindDeepChilds<Button>("btnStart")!;
        m_BtnBonusHealth = transform.FindDeepChilds<Button>("btnBonusHealth")!;
        m_BtnIncreaseDamage = transform.FindDeepChilds<Button>("btnIncreaseDamage")!;
        m_BtnReduceCooldown = transform.FindDeepChilds<Button>("btnReduceCooldown")!;
        // Searched under its own button, because all three buttons use the same child names.
        m_TextDetailHealth = m_BtnBonusHealth.transform.FindDeepChilds<Text>("tmpDetail");
        m_TextDetailDamage = m_BtnIncreaseDamage.transform.FindDeepChilds<Text>("tmpDetail");
        m_TextDetailCooldown = m_BtnReduceCooldown.transform.FindDeepChilds<Text>("tmpDetail");
        m_IconHasHealth = m_BtnBonusHealth.transform.FindDeepChilds("icAdsDone")?.gameObject;
        m_IconHasDamage = m_BtnIncreaseDamage.transform.FindDeepChilds("icAdsDone")?.gameObject;
        m_IconHasCooldown = m_BtnReduceCooldown.transform.FindDeepChilds("icAdsDone")?.gameObject;
        m_BtnStart.SetAction(StartOnClicked);
        m_BtnBonusHealth.SetAction(BonusHealthOnClicked);
        m_BtnIncreaseDamage.SetAction(IncreaseDamageOnClicked);
        m_BtnReduceCooldown.SetAction(ReduceCooldownOnClicked);
        // Read once at waking, so later changes of the configuration do not reach the labels. The
        // values are shown as percentages without scaling: 12.5 reads "HEALTH +12.5%".
        var power = RemoteConfigHandle.Instance.PowerUpData;
        SetText(m_TextDetailHealth, "HEALTH +" + Percent(power.PercentHealth) + "%");
        SetText(m_TextDetailDamage, "DAMAGE +" + Percent(power.PercentDamage) + "%");
        SetText(m_TextDetailCooldown, "COOLDOWN -" + Percent(power.PercentCooldown) + "%");
    }

    protected override void OnEnable()
    {
        base.OnEnable();
        Refresh();
    }

    public override void FadeIn(Action onCompleted)
    {
        // onCompleted hangs on the fade alone; the bounce below has its own length of 0.5 and may
        // end before or after it.
        _group.DOCrossAlpha(0f, 1f).SetCurve(PresetCurves.InClimb).SetDuration(FADE_IN_DURATION).OnComplete(onCompleted).Play();
        m_Container.DOScale(s_half, Vector3.One).SetCurve(PresetCurves.OutBounce).SetDuration(0.5f).Play();
    }

    public override void FadeOut(float fadeOutDuration, Action onCompleted)
    {
        _group.DOCrossAlpha(1f, 0f).SetDuration(fadeOutDuration).OnComplete(onCompleted).Play();
        // The zero size does not carry over to the next showing, since FadeIn scales from an
        // explicit half size.
        m_Container.DOScale(Vector3.One, Vector3.Zero).SetCurve(PresetCurves.InBounce).SetDuration(fadeOutDuration).Play();
    }

    // A boost taken shows its badge and takes no more presses until a fight has used it.
    public void Refresh()
    {
        var profile = DataManager.Singleton;
        Show(m_BtnBonusHealth, m_IconHasHealth, profile.IsPowerHealth);
        Show(m_BtnIncreaseDamage, m_IconHasDamage, profile.IsPowerDamage);
        Show(m_BtnReduceCooldown, m_IconHasCooldown, profile.IsPowerCooldown);
    }

    // Floats in their shortest form: 25 reads "25", 12.5 reads "12.5".
    public static string Percent(float value) => value.ToString(CultureInfo.InvariantCulture);

    private void StartOnClicked()
    {
        // This handler does not touch the boost flags; what was taken stays in the profile rather
        // than being passed along here.
        GameplayController.Singleton.DeployIntro();
        UIController.Singleton.CanvasHome.OnDeActive(0.5f);
        OnDeActive(0.25f);
    }

    /// <summary>
    /// Nothing is marked on the press: the flag changes only when the advert calls back, and it is
    /// set before Refresh because Refresh reads it.
    /// </summary>
    private void BonusHealthOnClicked() => RewardedAds.Show(HEALTH_PLACEMENT, () =>
    {
        DataManager.Singleton.IsPowerHealth = true;
        Refresh();
    });

    private void IncreaseDamageOnClicked() => RewardedAds.Show(DAMAGE_PLACEMENT, () =>
    {
        DataManager.Singleton.IsPowerDamage = true;
        Refresh();
    });

    private void ReduceCooldownOnClicked() => RewardedAds.Show(COOLDOWN_PLACEMENT, () =>
    {
        DataManager.Singleton.IsPowerCooldown = true;
        Refresh();
    });

    /// <summary>
    /// The button is set even when the badge is absent, so a taken boost cannot be pressed again.
    /// </summary>
    private static void Show(Button button, GameObject? badge, bool taken)
    {
        button.interactable = !taken;
        badge?.SetActive(taken);
    }

    private static void SetText(Text? text, string value)
    {
        if (text is not null)
        {
            text.text = value;
        }
    }
}
