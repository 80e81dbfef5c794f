/*
 * Builds the object trees of the ad overlays in code and registers their factories with the asset
 * service, each under its template key. BuildOverlay makes a canvas root, puts the dispatcher
 * component on it and has Parts fill it. The quiz SDK's template starts from the same OverlayRoot
 * and Parts and then changes the result, so a change to either method alters both overlays. Child
 * names matter, because that template finds two of the parts by name.
 */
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

    /// <summary>
    /// Sets the bar's height and also the top inset of the web view rectangles, so they move down
    /// with the bar when it changes.
    /// </summary>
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
        // The insets run left, bottom, right, top, as the web view rectangles below show by adding
        // the bar's height to the fourth.
        var processing = UiBuild.Stretch(root, "PanelProcessing", Vector4.Zero);
        UiBuild.Fill(processing, Shade, raycast: true);
        var loading = UiBuild.Stretch(processing.transform, "txtLoading", new Vector4(80, 860, 80, 860));
        UiBuild.Label(loading, "Loading…", 52, new Color(0.8f, 0.85f, 1f, 1f), TextAnchor.MiddleCenter);

        var bar = UiBuild.Stretch(root, "TopBar", Vector4.Zero);
        bar.anchorMin = new Vector2(0f, 1f);
        bar.offsetMin = new Vector2(0f, -TopBarHeight);
        UiBuild.Fill(bar, Bar);
        var accent = UiBuild.Stretch(bar.transform, "Accent", Vector4.Zero);
        accent.anchorMax = new Vector2(1f, 0f);
        accent.offsetMax = new Vector2(0f, 6f);
        UiBuild.Fill(accent, Accent);

        // The right inset of 220 keeps the text clear of the corner control, which takes up 150 +
        // 36 = 186 units.
        var suggest = UiBuild.Stretch(bar.transform, "txtSuggest", new Vector4(40, 20, 220, 20));
        UiBuild.Label(suggest, string.Empty, 44, Color.white, TextAnchor.MiddleLeft);

        var ring = Corner(bar.transform, "panelTimer", 150f);
        var timer = UiBuild.Fill(ring, Accent);
        timer.sprite = Circle();
        timer.type = ImageType.Filled;
        timer.fillMethod = FillMethod.Radial360;
        timer.fillOrigin = (int)Origin360.Top;
        timer.fillClockwise = false;
        // A disc in the bar's colour, inset by 14, covers the middle of the filled disc, so a band
        // 14 units wide is left to show as the ring.
        var inner = UiBuild.Stretch(ring.transform, "Inner", new Vector4(14, 14, 14, 14));
        UiBuild.Fill(inner, Bar).sprite = Circle();
        var count = UiBuild.Stretch(ring.transform, "txtTimer", Vector4.Zero);
        UiBuild.Label(count, "5", 64, Color.white, TextAnchor.MiddleCenter).text = "<b>5</b>";

        // Has the same corner and size as the timer, so the two share one place. It starts
        // inactive and must be switched on by whoever wants it shown.
        var closeRect = Corner(bar.transform, "btnClose", 150f);
        var closeImage = UiBuild.Fill(closeRect, CloseColor, raycast: true);
        closeImage.sprite = Circle();
        var close = closeRect.gameObject.AddComponent<Button>();
        close.targetGraphic = closeImage;
        UiBuild.Label(UiBuild.Stretch(closeRect.transform, "Text", Vector4.Zero), "<b>X</b>", 72, Color.white, TextAnchor.MiddleCenter);
        closeRect.gameObject.SetActive(false);

        var frame = UiBuild.Stretch(root, "WebviewFrame", new Vector4(22, 22, 22, TopBarHeight + 22));
        UiBuild.Fill(frame, Accent.WithAlpha(0.55f));
        // The rectangle handed back is this one, which has no graphic of its own. It lies 8 units
        // inside the tinted frame on each side, which leaves a visible border around whatever is
        // fitted to it.
        var reference = UiBuild.Stretch(root, "WebviewReference", new Vector4(30, 30, 30, TopBarHeight + 30));
        return (close, reference);
    }

    private static RectTransform Corner(Transform parent, string name, float size)
        => UiBuild.Rect(parent, name, new Vector2(1f, 0.5f), new Vector2(-36f, 0f), new Vector2(size, size), new Vector2(1f, 0.5f));

    /// <summary>
    /// Draws a white disc, so that the image's own colour can tint it. Each call makes a new
    /// texture and sprite.
    /// </summary>
    private static Sprite Circle()
    {
        const int size = 128;
        var texture = new Texture2D(size, size, "AdsCircle");
        for (var y = 0; y < size; y++)
        {
            for (var x = 0; x < size; x++)
            {
                var d = Vector2.Distance(new Vector2(x + 0.5f, y + 0.5f), new Vector2(size / 2f, size / 2f));
                // Alpha is the distance left to the rim, clamped, which gives a soft edge one
                // pixel wide. Pixel (0, 64) has its centre about 63.5 from the middle and gets
                // about 0.5; the corner pixel is about 90 away and gets 0.
                var a = Math.Clamp((size / 2f) - d, 0f, 1f);
                texture.SetPixel(x, y, new Color(1f, 1f, 1f, a));
            }
        }
        texture.Apply();
        return Sprite.Create(texture, "AdsCircle");
    }
}
