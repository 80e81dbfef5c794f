using System.Numerics;

namespace Quarrion.Engine.UI;

/// <summary>
/// Builders for interface objects made in code: an overlay canvas, child rectangles placed from an anchor
/// point, stretched over the parent or set by their lower-left corner, and the plain image and the label that
/// commonly go on them. Positions and sizes are reference units.
/// </summary>
public static class UiBuild
{
    private static readonly Vector2 s_centre = new(0.5f, 0.5f);

    /// <summary>An overlay root canvas on the reference resolution, taking pointers, kept across scene loads.</summary>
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

    /// <summary>
    /// A child rectangle anchored at one point of its parent (<paramref name="anchor"/>, in parts of the parent's
    /// size), whose pivot (the centre unless given) sits <paramref name="position"/> away from that point.
    /// </summary>
    public static RectTransform Rect(Transform parent, string name, Vector2 anchor, Vector2 position, Vector2 size, Vector2? pivot = null)
    {
        var rect = new GameObject(name, parent).AddComponent<RectTransform>();
        rect.anchorMin = anchor;
        rect.anchorMax = anchor;
        rect.pivot = pivot ?? s_centre;
        rect.sizeDelta = size;
        rect.anchoredPosition = position;
        return rect;
    }

    /// <summary>A child rectangle stretched over its parent with the given insets (left, bottom, right, top).</summary>
    public static RectTransform Stretch(Transform parent, string name, Vector4 insets = default)
    {
        var rect = new GameObject(name, parent).AddComponent<RectTransform>();
        rect.anchorMin = Vector2.Zero;
        rect.anchorMax = Vector2.One;
        rect.pivot = s_centre;
        rect.offsetMin = new Vector2(insets.X, insets.Y);
        rect.offsetMax = new Vector2(-insets.Z, -insets.W);
        return rect;
    }

    /// <summary>A child rectangle anchored at the parent's lower-left corner, placed by its own lower-left corner.</summary>
    public static RectTransform Place(Transform parent, string name, RectangleF area)
    {
        var rect = new GameObject(name, parent).AddComponent<RectTransform>();
        rect.anchorMin = Vector2.Zero;
        rect.anchorMax = Vector2.Zero;
        rect.pivot = Vector2.Zero;
        rect.anchoredPosition = new Vector2(area.X, area.Y);
        rect.sizeDelta = new Vector2(area.Width, area.Height);
        return rect;
    }

    /// <summary>Gives a rectangle an image of one colour, which takes pointers only when <paramref name="raycast"/> is set.</summary>
    public static Image Fill(RectTransform rect, Color color, bool raycast = false)
    {
        ArgumentNullException.ThrowIfNull(rect);
        var image = rect.gameObject.AddComponent<Image>();
        image.color = color;
        image.raycastTarget = raycast;
        return image;
    }

    /// <summary>Gives a rectangle an image of a sprite, tinted, drawn sliced by the sprite's borders when <paramref name="sliced"/> is set.</summary>
    public static Image Image(RectTransform rect, Sprite? sprite, Color color, bool sliced = false)
    {
        ArgumentNullException.ThrowIfNull(rect);
        var image = rect.gameObject.AddComponent<Image>();
        image.sprite = sprite;
        image.color = color;
        image.type = sliced ? ImageType.Sliced : ImageType.Simple;
        return image;
    }

    /// <summary>Gives a rectangle a text, which takes no pointers.</summary>
    public static Text Label(RectTransform rect, string text, int size, Color color, TextAnchor alignment = TextAnchor.MiddleCenter)
    {
        ArgumentNullException.ThrowIfNull(rect);
        var label = rect.gameObject.AddComponent<Text>();
        label.text = text;
        label.fontSize = size;
        label.color = color;
        label.alignment = alignment;
        label.raycastTarget = false;
        return label;
    }
}
