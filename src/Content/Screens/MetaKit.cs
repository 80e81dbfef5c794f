using System.Numerics;
using Quarrion.Engine;
using Quarrion.Engine.UI;

namespace Quarrion.Content.Screens;

/// <summary>
/// The meta screens' interface pieces: rectangles placed from an anchor point of their parent (pivot in the
/// centre unless given), images that slice a bordered sprite, labels that take no touches, tinted buttons
/// and progress bars. Every piece takes its parent's layer.
/// </summary>
public static class MetaKit
{
    public static readonly Vector2 Center = new(0.5f, 0.5f);
    public static readonly Vector2 Top = new(0.5f, 1f);
    public static readonly Vector2 Bottom = new(0.5f, 0f);
    public static readonly Vector2 TopLeft = new(0f, 1f);
    public static readonly Vector2 TopRight = new(1f, 1f);

    public static RectTransform Rect(Transform parent, string name, Vector2 anchor, Vector2 position, Vector2 size, Vector2? pivot = null)
    {
        var rt = new GameObject(name, parent) { layer = parent.gameObject.layer }.AddComponent<RectTransform>();
        rt.anchorMin = anchor;
        rt.anchorMax = anchor;
        rt.pivot = pivot ?? Center;
        rt.sizeDelta = size;
        rt.anchoredPosition = position;
        return rt;
    }

    /// <summary>A rectangle that fills its parent.</summary>
    public static RectTransform Stretch(Transform parent, string name)
    {
        var rt = new GameObject(name, parent) { layer = parent.gameObject.layer }.AddComponent<RectTransform>();
        rt.anchorMin = Vector2.Zero;
        rt.anchorMax = Vector2.One;
        rt.sizeDelta = Vector2.Zero;
        rt.anchoredPosition = Vector2.Zero;
        return rt;
    }

    public static Image Image(Transform parent, string name, Vector2 anchor, Vector2 position, Vector2 size, Color colour, Sprite? sprite = null)
    {
        var image = Rect(parent, name, anchor, position, size).gameObject.AddComponent<Image>();
        Paint(image, colour, sprite);
        return image;
    }

    public static Image Fill(Transform parent, string name, Color colour, Sprite? sprite = null)
    {
        var image = Stretch(parent, name).gameObject.AddComponent<Image>();
        Paint(image, colour, sprite);
        return image;
    }

    public static Text Label(Transform parent, string name, Vector2 anchor, Vector2 position, Vector2 size, string text, int fontSize, Color colour, TextAnchor alignment = TextAnchor.MiddleCenter)
    {
        var label = Rect(parent, name, anchor, position, size).gameObject.AddComponent<Text>();
        label.text = text;
        label.fontSize = fontSize;
        label.color = colour;
        label.alignment = alignment;
        label.raycastTarget = false;
        return label;
    }

    /// <summary>A button drawn by its own image with a bold caption "Text" filling it.</summary>
    public static Button Button(Transform parent, string name, Vector2 anchor, Vector2 position, Vector2 size, Sprite sprite, Color colour, string caption, int fontSize)
    {
        var image = Image(parent, name, anchor, position, size, colour, sprite);
        var button = image.gameObject.AddComponent<Button>();
        button.targetGraphic = image;
        var tints = button.colors;
        tints.normalColor = new Color(0.92f, 0.92f, 0.92f, 1f);
        tints.highlightedColor = Color.white;
        tints.pressedColor = new Color(0.72f, 0.72f, 0.72f, 1f);
        tints.disabledColor = new Color(0.45f, 0.45f, 0.5f, 0.9f);
        button.colors = tints;
        var text = Stretch(image.transform, "Text").gameObject.AddComponent<Text>();
        text.text = caption;
        text.fontSize = fontSize;
        text.color = Color.white;
        text.alignment = TextAnchor.MiddleCenter;
        text.raycastTarget = false;
        return button;
    }

    /// <summary>A progress bar: a dark track and a fill of <paramref name="fillColour"/>, not draggable.</summary>
    public static Slider Bar(Transform parent, string name, Vector2 anchor, Vector2 position, Vector2 size, Color fillColour)
    {
        var track = Image(parent, name, anchor, position, size, new Color(0.03f, 0.05f, 0.12f, 0.95f), MetaArt.Pill);
        track.raycastTarget = false;
        var area = Stretch(track.transform, "Fill Area");
        area.sizeDelta = new Vector2(-8f, -8f);
        var fill = Fill(area, "Fill", fillColour, MetaArt.Pill);
        fill.raycastTarget = false;
        var slider = track.gameObject.AddComponent<Slider>();
        slider.fillRect = fill.rectTransform;
        slider.interactable = false;
        slider.transition = Transition.None;
        return slider;
    }

    private static void Paint(Image image, Color colour, Sprite? sprite)
    {
        image.color = colour;
        image.sprite = sprite;
        if (sprite is { hasBorder: true })
        {
            image.type = ImageType.Sliced;
        }
    }
}
