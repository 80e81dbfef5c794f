using System.Numerics;
using Quarrion.Engine;
using Quarrion.Engine.UI;

namespace Quarrion.Platform.WebView;

/// <summary>Small helpers that build the stand-ins' own interface objects.</summary>
internal static class UiBuild
{
    /// <summary>An overlay root canvas on the 1080 x 1920 reference, taking pointers, kept across scene loads.</summary>
    public static Canvas OverlayCanvas(string name, int sortingOrder)
    {
        var root = new GameObject(name);
        EngineObject.DontDestroyOnLoad(root);
        var canvas = root.AddComponent<Canvas>();
        canvas.renderMode = RenderMode.ScreenSpaceOverlay;
        canvas.sortingOrder = sortingOrder;
        root.AddComponent<CanvasScaler>();
        root.AddComponent<GraphicRaycaster>();
        return canvas;
    }

    /// <summary>A child rectangle stretched over its parent with the given insets (left, bottom, right, top).</summary>
    public static RectTransform Stretch(Transform parent, string name, Vector4 insets = default)
    {
        var go = new GameObject(name, parent);
        var rect = go.AddComponent<RectTransform>();
        rect.anchorMin = Vector2.Zero;
        rect.anchorMax = Vector2.One;
        rect.pivot = new Vector2(0.5f, 0.5f);
        rect.offsetMin = new Vector2(insets.X, insets.Y);
        rect.offsetMax = new Vector2(-insets.Z, -insets.W);
        return rect;
    }

    /// <summary>A child rectangle anchored at the parent's bottom-left corner, placed by its own bottom-left corner.</summary>
    public static RectTransform Place(Transform parent, string name, RectangleF area)
    {
        var go = new GameObject(name, parent);
        var rect = go.AddComponent<RectTransform>();
        rect.anchorMin = Vector2.Zero;
        rect.anchorMax = Vector2.Zero;
        rect.pivot = Vector2.Zero;
        rect.anchoredPosition = new Vector2(area.X, area.Y);
        rect.sizeDelta = new Vector2(area.Width, area.Height);
        return rect;
    }

    public static Image Fill(RectTransform rect, Color color, bool raycast = false)
    {
        var image = rect.gameObject.AddComponent<Image>();
        image.color = color;
        image.raycastTarget = raycast;
        return image;
    }

    public static Text Label(RectTransform rect, string text, int size, Color color, TextAnchor alignment)
    {
        var label = rect.gameObject.AddComponent<Text>();
        label.text = text;
        label.fontSize = size;
        label.color = color;
        label.alignment = alignment;
        label.raycastTarget = false;
        return label;
    }
}
