/*
 * Shows how many fragments an item holds and lacks, and grants the missing ones after a rewarded
 * advert. Show must come first: it stores the item and amount, fills the widgets and opens the
 * popup. ClaimOnClick starts the advert, and OnRewarded turns the stored values into a reward
 * card, hands it to the reward panel and closes the popup. The slider also serves as memory, since
 * OnRewarded reads the held and required counts back from it.
 */
using System.Globalization;
using System.Numerics;
using _BaseFeatures.DOAnimations;
using _BaseFeatures.Extensions;
using _Quarrion.Scripts.Definition.Enums;
using _Quarrion.Scripts.Models.Data;
using Quarrion.Engine;
using Quarrion.Engine.UI;

namespace _Quarrion.Scripts.UI;

// Offers, for one rewarded advert, exactly the fragments still missing to unlock an item.
public class PopupSpecialGift : BasePanel
{
    public const string PLACEMENT = "special_gift";

    private static readonly Vector3 s_half = new(0.5f, 0.5f, 0.5f);

    private Transform? m_Container;
    private Slider? m_FragmentRange;
    private Image? m_IconItem;
    private Text? m_TxtFragment;
    private ItemIdentifier m_IdItem = ItemIdentifier.None;
    private int m_Amount;

    public ItemIdentifier IdItem => m_IdItem;

    public int Amount => m_Amount;

    protected override void Awake()
    {
        base.Awake();
        FindChildren();
        transform.FindDeepChilds<Button>("btnClaim")?.SetAction(ClaimOnClick);
    }

    /// <summary>
    /// Takes the item and its missing fragments. The item must be in both DataWeapons and
    /// ItemDictionary, or the lookups throw; IsLoadSpecialGift passes only items found in both.
    /// </summary>
    public void Show((ItemIdentifier, int) item)
    {
        (m_IdItem, m_Amount) = item;
        FindChildren();
        var profile = DataManager.Singleton;
        var data = profile.DataWeapons[m_IdItem];
        var model = profile.ItemDictionary[m_IdItem];
        var required = model.RequireTicket(data);
        if (m_FragmentRange is not null)
        {
            m_FragmentRange.minValue = 0f;
            // The range is set before the value because a slider clamps its value to the current
            // range.
            m_FragmentRange.maxValue = required;
            m_FragmentRange.value = model.Ticket;
        }
        if (m_IconItem is not null)
        {
            m_IconItem.sprite = data.Icon;
        }
        if (m_TxtFragment is not null)
        {
            // With 7 of 10 fragments held, this reads "7 + 3/10", the added part in lime.
            m_TxtFragment.text = string.Format(CultureInfo.InvariantCulture, "{0} <color=lime>+ {1}</color>/{2}", model.Ticket, required - model.Ticket, required);
        }
        // Opened last, so the popup appears with its contents already filled in.
        gameObject.SetActive(true);
    }

    /// <summary>
    /// The grant happens only in the callback; an advert that cannot be shown opens the ads-failed
    /// popup and leaves this one open.
    /// </summary>
    public void ClaimOnClick() => ScreenAdverts.ShowRewarded(OnRewarded, PLACEMENT);

    internal void OnRewarded()
    {
        var data = DataManager.Singleton.DataWeapons[m_IdItem];
        // Read before Received is called, so the card starts from the counts the player saw. With
        // 7 held, 3 granted and 10 required, AddFragment gets 10 and 10. Without a slider the
        // counts come from the profile and the item data.
        var held = m_FragmentRange is not null ? (int)m_FragmentRange.value : DataManager.Singleton.ItemDictionary[m_IdItem].Ticket;
        var required = m_FragmentRange is not null ? (int)m_FragmentRange.maxValue : data.FragmentsToUnlock;
        var card = new ItemRewardedModel { MatchId = m_IdItem, MatchIcon = data.Icon, MatchName = data.Name, Amount = m_Amount };
        card.Received().AddFragment(held + m_Amount, required);
        UIController.Singleton.panelRewarded.OpenRewardNow(PLACEMENT, new RewardedModel[] { card });
        OnDeActive(0.25f);
    }

    public override void FadeIn(Action onCompleted)
    {
        _group.DOCrossAlpha(0f, 1f).SetCurve(PresetCurves.InClimb).SetDuration(FADE_IN_DURATION).OnComplete(onCompleted).Play();
        m_Container?.DOScale(s_half, Vector3.One).SetCurve(PresetCurves.OutBounce).SetDuration(FADE_IN_DURATION).Play();
    }

    public override void FadeOut(float fadeOutDuration, Action onCompleted)
    {
        _group.DOCrossAlpha(1f, 0f).SetDuration(fadeOutDuration).OnComplete(onCompleted).Play();
        m_Container?.DOScale(Vector3.One, Vector3.Zero).SetCurve(PresetCurves.InBounce).SetDuration(fadeOutDuration).Play();
    }

    // Looked up when first needed: the gift may be filled before it has ever been shown.
    private void FindChildren()
    {
        // Called from both Awake and Show; what was found is kept, and what is still null is
        // searched for again on the next call.
        m_Container ??= transform.FindDeepChilds("Container");
        if (m_Container is null)
        {
            return;
        }
        m_FragmentRange ??= m_Container.FindDeepChilds<Slider>("sldFragment");
        m_IconItem ??= m_Container.FindDeepChilds<Image>("Icon");
        m_TxtFragment ??= m_Container.FindDeepChilds<Text>("txtFragment");
    }
}
