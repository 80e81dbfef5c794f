using System.Numerics;
using Quarrion.Engine.UI;

namespace Quarrion.Engine.Tests.UI;

/// <summary>Builds small UI trees for tests: a 1080 x 1920 canvas with a scaler and a raycaster, and elements on it.</summary>
internal static class UiScene
{
    public static Canvas Canvas(string name = "Canvas", int sortingOrder = 0)
    {
        var go = new GameObject(name);
        var canvas = go.AddComponent<Canvas>();
        canvas.sortingOrder = sortingOrder;
        go.AddComponent<CanvasScaler>();
        go.AddComponent<GraphicRaycaster>();
        return canvas;
    }

    /// <summary>A child element with a fixed size at a centre position (bottom-left anchors, reference units).</summary>
    public static RectTransform Element(Component parent, string name, Vector2 centre, Vector2 size)
    {
        var go = new GameObject(name, parent.transform);
        var rt = go.AddComponent<RectTransform>();
        rt.anchorMin = Vector2.Zero;
        rt.anchorMax = Vector2.Zero;
        rt.sizeDelta = size;
        rt.anchoredPosition = centre;
        return rt;
    }

    /// <summary>A full-size child that stretches over its parent.</summary>
    public static RectTransform Stretch(Component parent, string name)
    {
        var go = new GameObject(name, parent.transform);
        var rt = go.AddComponent<RectTransform>();
        rt.anchorMin = Vector2.Zero;
        rt.anchorMax = Vector2.One;
        rt.sizeDelta = Vector2.Zero;
        return rt;
    }

    public static Button Button(Component parent, string name, Vector2 centre, Vector2 size, List<string>? clicks = null)
    {
        var rt = Element(parent, name, centre, size);
        rt.gameObject.AddComponent<Image>();
        var button = rt.gameObject.AddComponent<Button>();
        if (clicks is not null)
        {
            button.onClick.AddListener(() => clicks.Add(name));
        }
        return button;
    }
}
