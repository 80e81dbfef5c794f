using System.Numerics;
using Quarrion.Engine;
using Quarrion.Engine.UI;

namespace Quarrion.Content.Ui;

/// <summary>
/// Small builders for interface content: rectangles placed by an anchor point of the parent, images
/// (sliced when the sprite has borders), labels and buttons in the game's look. Positions and sizes are
/// reference units; the pivot defaults to the centre.
/// </summary>
public static class UiKit
{
    public static readonly Vector2 Center = new(0.5f, 0.5f);
    public static readonly Vector2 Top = new(0.5f, 1f);
    public static readonly Vector2 Bottom = new(0.5f, 0f);
    public static readonly Vector2 Left = new(0f, 0.5f);
    public static readonly Vector2 Right = new(1f, 0.5f);
    public static readonly Vector2 TopLeft = new(0f, 1f);
    public static readonly Vector2 TopRight = new(1f, 1f);
    public static readonly Vector2 BottomLeft = Vector2.Zero;
    public static readonly Vector2 BottomRight = new(1f, 0f);

    /// <summary>A rectangle that fills its parent.</summary>
    public static RectTransform Stretch(Transform parent, string name) => OnLayerOf(parent, UiBuild.Stretch(parent, name));

    /// <summary>A rectangle whose pivot sits at <paramref name="position"/> from the parent's <paramref name="anchor"/> point.</summary>
    public static RectTransform Rect(Transform parent, string name, Vector2 anchor, Vector2 position, Vector2 size, Vector2? pivot = null)
        => OnLayerOf(parent, UiBuild.Rect(parent, name, anchor, position, size, pivot));

    public static Image Image(Transform parent, string name, Vector2 anchor, Vector2 position, Vector2 size, Color color, Sprite? sprite = null, Vector2? pivot = null)
    {
        var image = Rect(parent, name, anchor, position, size, pivot).gameObject.AddComponent<Image>();
        Paint(image, color, sprite);
        return image;
    }

    /// <summary>An image filling its parent.</summary>
    public static Image Fill(Transform parent, string name, Color color, Sprite? sprite = null)
    {
        var image = Stretch(parent, name).gameObject.AddComponent<Image>();
        Paint(image, color, sprite);
        return image;
    }

    public static Text Label(Transform parent, string name, Vector2 anchor, Vector2 position, Vector2 size, string text, int fontSize, Color color, TextAnchor alignment = TextAnchor.MiddleCenter)
        => UiBuild.Label(Rect(parent, name, anchor, position, size), text, fontSize, color, alignment);

    /// <summary>A button drawn by its own image, dimmed a little at rest and full under the mouse.</summary>
    public static Button Button(Transform parent, string name, Vector2 anchor, Vector2 position, Vector2 size, Sprite sprite, Color color, Vector2? pivot = null)
    {
        var image = Image(parent, name, anchor, position, size, color, sprite, pivot);
        var button = image.gameObject.AddComponent<Button>();
        button.targetGraphic = image;
        var tints = button.colors;
        tints.normalColor = new Color(0.9f, 0.9f, 0.9f, 1f);
        tints.highlightedColor = Color.white;
        tints.pressedColor = new Color(0.7f, 0.7f, 0.7f, 1f);
        tints.disabledColor = new Color(0.55f, 0.55f, 0.55f, 0.8f);
        button.colors = tints;
        return button;
    }

    /// <summary>A bold caption over a button (or any element), not taking touches.</summary>
    public static Text Caption(Transform parent, string text, int fontSize, Color? color = null, string name = "Text")
        => UiBuild.Label(Stretch(parent, name), "<b>" + text + "</b>", fontSize, color ?? Color.white);

    // Every piece takes its parent's layer, so a camera that culls by layer treats a panel as one.
    private static RectTransform OnLayerOf(Transform parent, RectTransform rect)
    {
        rect.gameObject.layer = parent.gameObject.layer;
        return rect;
    }

    private static void Paint(Image image, Color color, Sprite? sprite)
    {
        image.color = color;
        image.sprite = sprite;
        if (sprite is { hasBorder: true })
        {
            image.type = ImageType.Sliced;
        }
    }
}
