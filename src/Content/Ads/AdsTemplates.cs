using System.Numerics;
using _BaseFeatures.API.Ads.Distributor.Zentavo;
using Quarrion.Engine;
using Quarrion.Engine.UI;

namespace Quarrion.Content.Ads;

/// <summary>
/// The house-ad overlay "Canvas (ZentavoDispatcher)": a dark processing panel over the whole screen, a top bar
/// with the rewarded hint on the left and the countdown ring with the close button on the right, and the
/// web view's frame below it.
/// </summary>
public static class AdsTemplates
{
    /// <summary>Over the game and the banner; the web view's own layer is just above it.</summary>
    public const int OverlaySortingOrder = 32000;

    public const float TopBarHeight = 220f;

    public static readonly Color Shade = new(0.04f, 0.05f, 0.10f, 0.94f);
    public static readonly Color Bar = Color.FromBytes(22, 30, 58);
    public static readonly Color Accent = Color.FromBytes(255, 196, 40);
    public static readonly Color CloseColor = Color.FromBytes(232, 72, 60);

    public static void Register(AssetService assets)
    {
        ArgumentNullException.ThrowIfNull(assets);
        assets.RegisterFactory(ZentavoDispatcher.TemplateKey, BuildOverlay);
        assets.RegisterFactory(ZentavoSDK.ZentavoSDKController.TemplateKey, QuizSdkTemplate.Build);
    }

    private static GameObject BuildOverlay()
    {
        var root = OverlayRoot(ZentavoDispatcher.TemplateKey);
        root.AddComponent<ZentavoDispatcher>();
        Parts(root.transform);
        return root;
    }

    internal static GameObject OverlayRoot(string name)
    {
        var root = GameObject.CreateTemplate(name);
        var canvas = root.AddComponent<Canvas>();
        canvas.renderMode = RenderMode.ScreenSpaceOverlay;
        canvas.sortingOrder = OverlaySortingOrder;
        root.AddComponent<CanvasScaler>();
        root.AddComponent<GraphicRaycaster>();
        return root;
    }

    /// <summary>The overlay's named parts; returns the close button and the web view frame.</summary>
    internal static (Button Close, RectTransform Frame) Parts(Transform root)
    {
        var processing = Stretch(root, "PanelProcessing", Vector4.Zero);
        Fill(processing, Shade, raycast: true);
        var loading = Stretch(processing.transform, "txtLoading", new Vector4(80, 860, 80, 860));
        Label(loading, "Loading…", 52, new Color(0.8f, 0.85f, 1f, 1f), TextAnchor.MiddleCenter);

        var bar = Stretch(root, "TopBar", Vector4.Zero);
        bar.anchorMin = new Vector2(0f, 1f);
        bar.offsetMin = new Vector2(0f, -TopBarHeight);
        Fill(bar, Bar);
        var accent = Stretch(bar.transform, "Accent", Vector4.Zero);
        accent.anchorMax = new Vector2(1f, 0f);
        accent.offsetMax = new Vector2(0f, 6f);
        Fill(accent, Accent);

        var suggest = Stretch(bar.transform, "txtSuggest", new Vector4(40, 20, 220, 20));
        Label(suggest, string.Empty, 44, Color.white, TextAnchor.MiddleLeft);

        var ring = Corner(bar.transform, "panelTimer", 150f);
        var timer = Fill(ring, Accent);
        timer.sprite = Circle();
        timer.type = ImageType.Filled;
        timer.fillMethod = FillMethod.Radial360;
        timer.fillOrigin = (int)Origin360.Top;
        timer.fillClockwise = false;
        var inner = Stretch(ring.transform, "Inner", new Vector4(14, 14, 14, 14));
        Fill(inner, Bar).sprite = Circle();
        var count = Stretch(ring.transform, "txtTimer", Vector4.Zero);
        Label(count, "5", 64, Color.white, TextAnchor.MiddleCenter).text = "<b>5</b>";

        var closeRect = Corner(bar.transform, "btnClose", 150f);
        var closeImage = Fill(closeRect, CloseColor, raycast: true);
        closeImage.sprite = Circle();
        var close = closeRect.gameObject.AddComponent<Button>();
        close.targetGraphic = closeImage;
        Label(Stretch(closeRect.transform, "Text", Vector4.Zero), "<b>X</b>", 72, Color.white, TextAnchor.MiddleCenter);
        closeRect.gameObject.SetActive(false);

        var frame = Stretch(root, "WebviewFrame", new Vector4(22, 22, 22, TopBarHeight + 22));
        Fill(frame, Accent.WithAlpha(0.55f));
        var reference = Stretch(root, "WebviewReference", new Vector4(30, 30, 30, TopBarHeight + 30));
        return (close, reference);
    }

    private static RectTransform Corner(Transform parent, string name, float size)
    {
        var rect = new GameObject(name, parent).AddComponent<RectTransform>();
        rect.anchorMin = new Vector2(1f, 0.5f);
        rect.anchorMax = new Vector2(1f, 0.5f);
        rect.pivot = new Vector2(1f, 0.5f);
        rect.anchoredPosition = new Vector2(-36f, 0f);
        rect.sizeDelta = new Vector2(size, size);
        return rect;
    }

    private static RectTransform Stretch(Transform parent, string name, Vector4 insets)
    {
        var rect = new GameObject(name, parent).AddComponent<RectTransform>();
        rect.anchorMin = Vector2.Zero;
        rect.anchorMax = Vector2.One;
        rect.offsetMin = new Vector2(insets.X, insets.Y);
        rect.offsetMax = new Vector2(-insets.Z, -insets.W);
        return rect;
    }

    private static Image Fill(RectTransform rect, Color color, bool raycast = false)
    {
        var image = rect.gameObject.AddComponent<Image>();
        image.color = color;
        image.raycastTarget = raycast;
        return image;
    }

    private static Text Label(RectTransform rect, string text, int size, Color color, TextAnchor alignment)
    {
        var label = rect.gameObject.AddComponent<Text>();
        label.text = text;
        label.fontSize = size;
        label.color = color;
        label.alignment = alignment;
        label.raycastTarget = false;
        return label;
    }

    private static Sprite Circle()
    {
        const int size = 128;
        var texture = new Texture2D(size, size, "AdsCircle");
        for (var y = 0; y < size; y++)
        {
            for (var x = 0; x < size; x++)
            {
                var d = Vector2.Distance(new Vector2(x + 0.5f, y + 0.5f), new Vector2(size / 2f, size / 2f));
                var a = Math.Clamp((size / 2f) - d, 0f, 1f);
                texture.SetPixel(x, y, new Color(1f, 1f, 1f, a));
            }
        }
        texture.Apply();
        return Sprite.Create(texture, "AdsCircle");
    }
}
