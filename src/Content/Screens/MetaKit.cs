using System.Numerics;
using Quarrion.Content.Ui;
using Quarrion.Engine;
using Quarrion.Engine.UI;

namespace Quarrion.Content.Screens;

/// <summary>
/// The meta screens' own interface pieces, on top of <see cref="UiKit"/> (rectangles, images, labels, which
/// the screens use alongside): tinted buttons with their caption and progress bars.
/// </summary>
public static class MetaKit
{
    /// <summary>A button drawn by its own image with a bold caption "Text" filling it.</summary>
    public static Button Button(Transform parent, string name, Vector2 anchor, Vector2 position, Vector2 size, Sprite sprite, Color colour, string caption, int fontSize)
    {
        var button = UiKit.Button(parent, name, anchor, position, size, sprite, colour);
        var tints = button.colors;
        tints.normalColor = new Color(0.92f, 0.92f, 0.92f, 1f);
        tints.highlightedColor = Color.white;
        tints.pressedColor = new Color(0.72f, 0.72f, 0.72f, 1f);
        tints.disabledColor = new Color(0.45f, 0.45f, 0.5f, 0.9f);
        button.colors = tints;
        UiBuild.Label(UiKit.Stretch(button.transform, "Text"), caption, fontSize, Color.white);
        return button;
    }

    /// <summary>A progress bar: a dark track and a fill of <paramref name="fillColour"/>, not draggable.</summary>
    public static Slider Bar(Transform parent, string name, Vector2 anchor, Vector2 position, Vector2 size, Color fillColour)
    {
        var track = UiKit.Image(parent, name, anchor, position, size, new Color(0.03f, 0.05f, 0.12f, 0.95f), MetaArt.Pill);
        track.raycastTarget = false;
        var area = UiKit.Stretch(track.transform, "Fill Area");
        area.sizeDelta = new Vector2(-8f, -8f);
        var fill = UiKit.Fill(area, "Fill", fillColour, MetaArt.Pill);
        fill.raycastTarget = false;
        var slider = track.gameObject.AddComponent<Slider>();
        slider.fillRect = fill.rectTransform;
        slider.interactable = false;
        slider.transition = Transition.None;
        return slider;
    }
}
