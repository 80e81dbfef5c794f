/*
 * Builds the shop screen and keeps the stored advert counters behind its packs. Awake loads the
 * counters, Start binds the slots and paints the progress from them, and OnEnable refreshes the
 * free gold slot at every opening. A tap goes to WatchOnClicked or BuyOnClicked in the class's
 * payout half, which changes the same counter dictionary, saves it, shows the reward through
 * HandleRewarded and calls RefreshPricePackAds again.
 */
using _Quarrion.Scripts.Gameplay;
using System.Globalization;
using System.Numerics;
using _BaseFeatures.DOAnimations;
using _BaseFeatures.Extensions;
using _Quarrion.Scripts.Audios;
using Quarrion.Engine;
using Quarrion.Engine.UI;

namespace _Quarrion.Scripts.UI;

// The shop sells currency for adverts only: free gold with a cooldown, and six packs that each pay after a
// number of adverts, counted across runs.
public partial class PanelShop : BasePanel
{
    /// <summary>
    /// Renaming this key would detach the stored counters, and every pack would start again from
    /// zero.
    /// </summary>
    public const string PACK_ADS_KEY = "pref_pack_ads";
    /// <summary>
    /// Feeds both the label and the payout, so the two agree.
    /// </summary>
    public const int FREE_GOLD_QUANTITY = 100;

    private static readonly string[] s_content = { "Scroll View", "Content" };

    // Gold packs 1 to 3, then gem packs 1 to 3, with the adverts each needs by default.
    private static readonly (string Suffix, int Require)[] s_packs =
    {
        (".gold_pack_1", 2), (".gold_pack_2", 4), (".gold_pack_3", 6),
        (".gem_pack_1", 2), (".gem_pack_2", 5), (".gem_pack_3", 8),
    };

    private Transform Logo = null!;
    private Transform PanelSpecialOffer = null!;
    private Transform PanelGoldGem = null!;
    /// <summary>
    /// Set by ReloadFreeCoin; while true, free gold is paid without an advert.
    /// </summary>
    private bool m_IsGuidingFreeGold;
    private Dictionary<string, PackAdInformation> m_PackAdCollections = new();
    /// <summary>
    /// Holds the current caller's callback, because the cached _fadeInDone delegate takes no
    /// argument.
    /// </summary>
    private Action? _fadeInCompleted;
    private Action? _fadeInDone;

    public ShopItemUI[] SpecialOffer = Array.Empty<ShopItemUI>();
    public ShopItemUI[] GoldGemPack = Array.Empty<ShopItemUI>();
    public ShopPack Catalogue = null!;
    public PanelRewarded HandleRewarded = null!;

    /// <summary>
    /// The index follows s_packs, so 3 gives the identifier plus ".gem_pack_1"; GoldGemPack has to
    /// be laid out in the same order.
    /// </summary>
    public static string PackKey(int index) => Application.identifier + s_packs[index].Suffix;

    /// <summary>
    /// Relies on LoadPackCounters having put an entry in for each pack; an index outside s_packs
    /// throws.
    /// </summary>
    public PackAdInformation PackCounter(int index) => m_PackAdCollections[PackKey(index)];

    protected override void Awake()
    {
        base.Awake();
        var content = transform.FindDeepChilds(s_content)!;
        Logo = content.FindDeepChilds("Logo")!;
        PanelSpecialOffer = content.FindDeepChilds("PanelSpecialOffer")!;
        PanelGoldGem = content.FindDeepChilds("PanelGold&Gem")!;
        LoadPackCounters();
    }

    protected override void Start()
    {
        var freeGold = SpecialOffer[0];
        freeGold.TxtQuantity.text = FREE_GOLD_QUANTITY.ToString(CultureInfo.InvariantCulture);
        freeGold.BtnBuy.SetAction(() => WatchOnClicked(FREE_GOLD_QUANTITY));
        for (var i = 0; i < GoldGemPack.Length && i < s_packs.Length; i++)
        {
            // Declared inside the loop so that each button's lambda keeps its own key; capturing i
            // would give them all its final value.
            var key = PackKey(i);
            var pack = GoldGemPack[i];
            if (Catalogue.Products.TryGetValue(key, out var product) && product is { Rewards.Length: > 0 })
            {
                // Shows the first reward only, although PayPack pays each one. A pack missing from
                // the catalogue keeps the text set in the scene.
                pack.TxtQuantity.text = product.Rewards[0].Quantity.ToString(CultureInfo.InvariantCulture);
            }
            pack.BtnBuy.SetAction(() => BuyOnClicked(key));
        }
        for (var i = 0; i < GoldGemPack.Length && i < s_packs.Length; i++)
        {
            RefreshPricePackAds(PackKey(i), GoldGemPack[i]);
        }
    }

    protected override void OnEnable()
    {
        base.OnEnable();
        ScreenSounds.Play(AudioId.UI.open_popup);
        ReloadFreeCoin();
    }

    public override void OnDeActive(float fadeOutDuration)
    {
        ScreenSounds.Play(AudioId.UI.close_popup);
        base.OnDeActive(fadeOutDuration);
    }

    /// <summary>
    /// Shows adverts watched against adverts needed, such as 1/4; an unknown product leaves the
    /// label unchanged.
    /// </summary>
    public void RefreshPricePackAds(string productID, ShopItemUI pack)
    {
        if (m_PackAdCollections.TryGetValue(productID, out var counter))
        {
            pack.TxtPrice.text = string.Format(CultureInfo.InvariantCulture, "WATCH\n{0}/{1}", counter.countUnit, counter.requireQuantity);
        }
    }

    public override void FadeIn(Action onCompleted)
    {
        _fadeInCompleted = onCompleted;
        var d = FADE_IN_DURATION;
        _group.DOCrossAlpha(0f, 1f).SetCurve(PresetCurves.InClimb).SetDuration(d).Play();
        Logo.DOScale(Vector3.Zero, Vector3.One).SetCurve(PresetCurves.OutBounce).SetDuration(d).Play();
        PanelSpecialOffer.DOScale(Vector3.Zero, Vector3.One).SetCurve(PresetCurves.OutBounce).SetDuration(d).SetDelay(0.4f).Play();
        // Starts last, so it also ends last, at 0.6 seconds plus the duration; that is why
        // completion hangs on this tween.
        PanelGoldGem.DOScale(Vector3.Zero, Vector3.One).SetCurve(PresetCurves.OutBounce).SetDuration(d).SetDelay(0.6f).OnComplete(_fadeInDone ??= FadeInDone).Play();
    }

    public override void FadeOut(float fadeOutDuration, Action onCompleted)
    {
        // The map comes back before the fade, so it is already there behind the vanishing panel.
        UIController.Singleton.SetActiveMap();
        var d = fadeOutDuration;
        // Runs in the reverse order of FadeIn: packs first, the offer at 0.2, then logo and group
        // at 0.6. The group finishes no earlier than the others, so it carries the callback.
        _group.DOCrossAlpha(1f, 0f).SetCurve(PresetCurves.InClimb).SetDuration(d).SetDelay(0.6f).OnComplete(onCompleted).Play();
        Logo.DOScale(Vector3.One, Vector3.Zero).SetCurve(PresetCurves.InClimb).SetDuration(d).SetDelay(0.6f).Play();
        PanelSpecialOffer.DOScale(Vector3.One, Vector3.Zero).SetCurve(PresetCurves.InClimb).SetDuration(d).SetDelay(0.2f).Play();
        PanelGoldGem.DOScale(Vector3.One, Vector3.Zero).SetCurve(PresetCurves.InClimb).SetDuration(d).Play();
    }

    private void FadeInDone()
    {
        _fadeInCompleted?.Invoke();
        // The map is hidden only now, because the panel does not cover it fully during the fade.
        UIController.Singleton.SetDeactivateMap();
        GameplayController.Singleton?.Guideline?.ExecuteFreeGold();
    }

    // Stored counters win over the defaults, so a build that changes a pack's need keeps the player's own.
    private void LoadPackCounters()
    {
        if (BasePrefs.TryGetJson<Dictionary<string, PackAdInformation>>(PACK_ADS_KEY, out var stored) && stored is not null)
        {
            m_PackAdCollections = stored;
        }
        var added = false;
        foreach (var (suffix, require) in s_packs)
        {
            var key = Application.identifier + suffix;
            // A null entry can come out of the stored JSON and is replaced just like a missing
            // one.
            if (!m_PackAdCollections.TryGetValue(key, out var counter) || counter is null)
            {
                m_PackAdCollections[key] = new PackAdInformation { countUnit = 0, requireQuantity = require };
                added = true;
            }
        }
        // Writes once after the loop, and only if something was added: a first run adds six
        // counters with a single write.
        if (added)
        {
            BasePrefs.SetJson(PACK_ADS_KEY, m_PackAdCollections);
        }
    }
}
