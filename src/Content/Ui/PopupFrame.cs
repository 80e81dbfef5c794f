using System.Numerics;
using _Quarrion.Scripts.UI;
using Quarrion.Engine;
using Quarrion.Engine.UI;

namespace Quarrion.Content.Ui;

/// <summary>
/// The common frame of a popup: a dark veil over the whole screen that swallows touches, the "Container"
/// panel its animations scale, a title and the round close button "btnClose" in the top right corner.
/// </summary>
public static class PopupFrame
{
    /// <summary>Builds the frame under a popup's root and returns its container.</summary>
    public static RectTransform Build(RectTransform root, Vector2 size, string title, out Button close)
    {
        ArgumentNullException.ThrowIfNull(root);
        UiKit.Fill(root, "Background", UiArt.Shade);
        var container = UiKit.Image(root, "Container", UiKit.Center, new Vector2(0f, 40f), size, Color.white, UiArt.Panel).rectTransform;
        var header = UiKit.Image(container, "Header", UiKit.Top, new Vector2(0f, 0f), new Vector2(size.X * 0.72f, 110f), Color.white, UiArt.ButtonBlue);
        header.raycastTarget = false;
        UiKit.Caption(header.transform, title, 58, name: "txtTitle");
        close = UiKit.Button(container, "btnClose", UiKit.TopRight, new Vector2(10f, 10f), new Vector2(96f, 96f), UiArt.DiscSprite, UiArt.Badge, UiKit.TopRight);
        UiKit.Caption(close.transform, "X", 50);
        return container;
    }

    /// <summary>Adds the popup's panel to its root and builds its frame, with the close button closing the panel.</summary>
    public static RectTransform Build<T>(RectTransform root, Vector2 size, string title, out T popup)
        where T : BasePanel, new()
    {
        ArgumentNullException.ThrowIfNull(root);
        var panel = root.gameObject.AddComponent<T>();
        var container = Build(root, size, title, out var close);
        close.onClick.AddPersistentListener(() => panel.OnDeActive(0.25f));
        popup = panel;
        return container;
    }

    /// <summary>A wide button in the popup's lower part.</summary>
    public static Button Action(Transform container, string name, Vector2 position, string caption, Sprite look, float width = 420f)
    {
        var button = UiKit.Button(container, name, UiKit.Bottom, position, new Vector2(width, 140f), look, Color.white);
        UiKit.Caption(button.transform, caption, 56);
        return button;
    }
}
