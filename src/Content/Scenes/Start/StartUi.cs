using System.Numerics;
using Quarrion.Engine;
using Quarrion.Engine.UI;

namespace Quarrion.Content.Scenes.Start;

/// <summary>Small builders for the start scene's interface, in reference units (1080 x 1920).</summary>
internal static class StartUi
{
    /// <summary>A rectangle placed by its centre from the <paramref name="anchor"/> point of its parent.</summary>
    public static RectTransform Rect(Transform parent, string name, Vector2 anchor, Vector2 position, Vector2 size)
        => UiBuild.Rect(parent, name, anchor, position, size);

    /// <summary>A rectangle covering its parent.</summary>
    public static RectTransform Stretch(Transform parent, string name) => UiBuild.Stretch(parent, name);

    public static Image Image(RectTransform rect, Sprite? sprite, Color color, bool sliced = false, bool raycast = false)
    {
        var image = UiBuild.Image(rect, sprite, color, sliced);
        image.raycastTarget = raycast;
        return image;
    }

    public static Text Label(RectTransform rect, string text, int size, Color color, TextAnchor alignment = TextAnchor.MiddleCenter)
        => UiBuild.Label(rect, text, size, color, alignment);

    /// <summary>An overlay canvas scaled to the reference width, taking touches.</summary>
    public static Canvas Canvas(string name, int sortingOrder)
    {
        var root = new GameObject(name);
        var canvas = root.AddComponent<Canvas>();
        canvas.sortingOrder = sortingOrder;
        root.AddComponent<CanvasScaler>();
        root.AddComponent<GraphicRaycaster>();
        return canvas;
    }
}
