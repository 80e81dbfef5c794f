/*
 * Builds two pieces of advert UI in code and keeps them for reuse: a banner strip fixed to the top
 * or bottom of the screen, and a full-window card with a title. CreateBanner must run before
 * SetBannerShown has any effect, while ShowCard builds its own canvas on first use and afterwards
 * only swaps the title and click callback. Hiding either one deactivates its canvas instead of
 * destroying it. Clicks go straight to the callbacks the caller passes in.
 */
using System.Numerics;
using Quarrion.Engine;
using Quarrion.Engine.UI;
using Quarrion.Platform.WebView;

namespace Quarrion.Platform.Ads;

/// <summary>What the mediation stand-in draws: the banner strip and the full-window card of a network advert.</summary>
internal sealed class MediationViews
{
    /// <summary>Banner height in reference units: a phone's 50-point smart banner on a 1080-unit width.</summary>
    public const float BannerHeight = 150f;

    /// <summary>Under the house-ad overlay, over the game.</summary>
    public const int BannerSortingOrder = 30000;

    /// <summary>
    /// Above the banner at 30000 and the consent form at 31000, so an open card covers both.
    /// </summary>
    private const int CardSortingOrder = 32500;

    private static readonly Color s_strip = Color.FromBytes(18, 22, 40);
    private static readonly Color s_edge = Color.FromBytes(255, 196, 40);
    private static readonly Color s_badge = Color.FromBytes(255, 196, 40);

    private readonly EngineContext _engine;
    private Canvas? _banner;
    private Canvas? _card;

    public MediationViews(EngineContext engine) => _engine = engine;

    public GameObject? bannerRoot => _banner ? _banner!.gameObject : null;

    public bool bannerShown => _banner && _banner!.gameObject.activeSelf;

    public void CreateBanner(BannerSize size, BannerPosition position, Action onClick)
    {
        // A banner that already exists is kept as it is: the size, position and callback of a
        // second call are ignored.
        if (_banner)
        {
            return;
        }
        _engine.MakeCurrent();
        _banner = UiBuild.OverlayCanvas("Mediation Banner", BannerSortingOrder);
        // The texts start at 130 and are width - 160 wide, so they end 30 units before the right
        // edge: 130 + 920 = 1050 of 1080.
        var width = size == BannerSize.SMART ? 1080f : 960f;
        var strip = new GameObject("Banner", _banner.transform).AddComponent<RectTransform>();
        // Anchor and pivot share this value, which keeps the strip flush inside the screen edge;
        // any position but BOTTOM goes to the top.
        var y = position == BannerPosition.BOTTOM ? 0f : 1f;
        strip.anchorMin = new Vector2(0.5f, y);
        strip.anchorMax = new Vector2(0.5f, y);
        strip.pivot = new Vector2(0.5f, y);
        strip.sizeDelta = new Vector2(width, BannerHeight);
        var back = UiBuild.Fill(strip, s_strip, raycast: true);
        var button = strip.gameObject.AddComponent<Button>();
        button.targetGraphic = back;
        button.onClick.AddListener(onClick);
        // The 6-unit edge starts at 150 - 6 = 144 for a bottom banner and at 0 otherwise.
        UiBuild.Fill(UiBuild.Place(strip, "Edge", new RectangleF(0, position == BannerPosition.BOTTOM ? BannerHeight - 6 : 0, width, 6)), s_edge);
        var badge = UiBuild.Place(strip, "Badge", new RectangleF(24, 45, 80, 60));
        UiBuild.Fill(badge, s_badge);
        UiBuild.Label(UiBuild.Stretch(badge, "Text"), "<b>AD</b>", 34, s_strip, TextAnchor.MiddleCenter);
        UiBuild.Label(UiBuild.Place(strip, "Title", new RectangleF(130, 70, width - 160, 60)), "<b>Quarrion Arena League</b>", 40, Color.white, TextAnchor.MiddleLeft);
        UiBuild.Label(UiBuild.Place(strip, "Line", new RectangleF(130, 18, width - 160, 50)), "Build your robot. Fight every week.", 32, Color.FromBytes(170, 190, 230), TextAnchor.MiddleLeft);
    }

    public void SetBannerShown(bool shown)
    {
        if (_banner)
        {
            _banner!.gameObject.SetActive(shown);
        }
    }

    public void ShowCard(string title, Action onClick)
    {
        _engine.MakeCurrent();
        if (!_card)
        {
            _card = UiBuild.OverlayCanvas("Mediation Card", CardSortingOrder);
            var back = UiBuild.Fill(UiBuild.Stretch(_card.transform, "Card"), s_strip, raycast: true);
            var button = back.gameObject.AddComponent<Button>();
            button.targetGraphic = back;
            UiBuild.Label(UiBuild.Stretch(back.transform, "Title", new Vector4(60, 900, 60, 800)), string.Empty, 72, s_edge, TextAnchor.MiddleCenter);
        }
        // Children are found by index, so "Card" must stay the canvas's first child and "Title"
        // the card's first child.
        var card = _card!.transform.GetChild(0);
        // The button outlives each advert; without this, one click would also run the callbacks of
        // earlier cards.
        card.GetComponent<Button>()!.onClick.RemoveAllListeners();
        card.GetComponent<Button>()!.onClick.AddListener(onClick);
        card.GetChild(0).GetComponent<Text>()!.text = "<b>" + title + "</b>";
        _card.gameObject.SetActive(true);
    }

    public void HideCard()
    {
        if (_card)
        {
            _card!.gameObject.SetActive(false);
        }
    }
}
