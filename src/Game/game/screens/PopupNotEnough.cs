/*
 * Shows a message for the missing currency with the matching shop button, and reports through
 * OnWentShop how the player left. Active opens and fills the popup; both buttons lead to GotoShop,
 * which opens the shop and reports true, while OnDeActive reports false. Shop must be assigned
 * before either button is pressed.
 */
using System.Numerics;
using _BaseFeatures.DOAnimations;
using _BaseFeatures.Extensions;
using _Quarrion.Scripts.Definition.Enums;
using Quarrion.Engine;
using Quarrion.Engine.UI;

namespace _Quarrion.Scripts.UI;

// Tells the player that gold or gems are missing and offers the shop. The screen that opens it listens to
// OnWentShop once and removes itself in its handler.
public class PopupNotEnough : BasePanel
{
    private static readonly Vector3 s_half = new(0.5f, 0.5f, 0.5f);

    private Transform? _container;
    private Text? _txtDetail;
    private Button? _btnShopGold;
    private Button? _btnShopGem;

    public BasePanel Shop = null!;

    public event Action<bool>? OnWentShop;

    protected override void Awake()
    {
        base.Awake();
        _container = transform.FindDeepChilds("Container");
        _txtDetail = transform.FindDeepChilds<Text>("txtDetail");
        _btnShopGold = transform.FindDeepChilds<Button>("btnShopGold");
        _btnShopGem = transform.FindDeepChilds<Button>("btnShopGem");
        _btnShopGold?.SetAction(GotoShop);
        _btnShopGem?.SetAction(GotoShop);
    }

    /// <summary>
    /// Only GEM and GOLD are handled; another value opens the popup with the text and buttons it
    /// had before.
    /// </summary>
    public void Active(RewardType type)
    {
        // Activation comes first because the first one runs Awake, which finds the label and
        // buttons; filled earlier, they would still be null and the calls below would do nothing.
        gameObject.SetActive(true);
        switch (type)
        {
            case RewardType.GEM:
                SetDetail("Not Enough Gem!");
                _btnShopGem?.SetActive(true);
                _btnShopGold?.SetActive(false);
                break;
            case RewardType.GOLD:
                SetDetail("Not Enough Gold!");
                _btnShopGold?.SetActive(true);
                _btnShopGem?.SetActive(false);
                break;
        }
    }

    public void GotoShop()
    {
        Shop.SetActive(true);
        if (Shop.transform.FindDeepChilds<ScrollRect>("Scroll View") is { } scroll)
        {
            // The currency packs are at the bottom.
            scroll.verticalNormalizedPosition = 0f;
        }
        // Raised after the shop is open and scrolled, so a handler already finds it in place.
        OnWentShop?.Invoke(true);
        gameObject.SetActive(false);
    }

    public override void OnDeActive(float fadeOutDuration)
    {
        // Listeners hear the refusal before the base class begins to close the popup.
        OnWentShop?.Invoke(false);
        base.OnDeActive(fadeOutDuration);
    }

    public override void FadeIn(Action onCompleted)
    {
        // Only the alpha animation reports completion; the scaling beside it has the same
        // duration.
        _group.DOCrossAlpha(0f, 1f).SetDuration(FADE_IN_DURATION).OnComplete(onCompleted).Play();
        _container?.DOScale(s_half, Vector3.One).SetCurve(PresetCurves.OutBounce).SetDuration(FADE_IN_DURATION).Play();
    }

    /// <summary>
    /// Closes without animation: the duration is ignored and completion is reported at once.
    /// </summary>
    public override void FadeOut(float fadeOutDuration, Action onCompleted) => onCompleted();

    private void SetDetail(string text)
    {
        if (_txtDetail is not null)
        {
            _txtDetail.text = text;
        }
    }
}
