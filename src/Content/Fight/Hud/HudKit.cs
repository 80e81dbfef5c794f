/*
 * Gives the fight screen one way to place rectangles, images and labels, by passing its arguments
 * on to UiBuild. Image and Label both go through Rect with anchor and pivot at (0.5, 0.5), so
 * their positions are offsets from the parent's middle, while Sweep alters an image already built.
 */
using System.Numerics;
using Quarrion.Engine;
using Quarrion.Engine.UI;

namespace Quarrion.Content.Fight.Hud;

/// <summary>Small builders for the fight screen's rectangles, images and texts, in reference units.</summary>
internal static class HudKit
{
    /// <summary>
    /// UiBuild.Rect takes the pivot last, so the arguments are reordered here; they are all
    /// Vector2, and a swapped pair would still compile.
    /// </summary>
    public static RectTransform Rect(Transform parent, string name, Vector2 anchor, Vector2 pivot, Vector2 position, Vector2 size)
        => UiBuild.Rect(parent, name, anchor, position, size, pivot);

    public static RectTransform Stretch(Transform parent, string name) => UiBuild.Stretch(parent, name);

    public static Image Image(Transform parent, string name, Sprite? sprite, Color color, Vector2 position, Vector2 size, bool raycast = false)
    {
        var image = UiBuild.Fill(Rect(parent, name, new Vector2(0.5f), new Vector2(0.5f), position, size), color, raycast);
        image.sprite = sprite;
        return image;
    }

    public static Text Label(Transform parent, string name, string text, int size, Color color, Vector2 position, Vector2 box, TextAnchor alignment = TextAnchor.MiddleCenter)
        => UiBuild.Label(Rect(parent, name, new Vector2(0.5f), new Vector2(0.5f), position, box), text, size, color, alignment);

    /// <summary>Makes an image a radial sweep that fills clockwise from the top (a cooldown).</summary>
    public static Image Sweep(Image image)
    {
        image.type = ImageType.Filled;
        image.fillMethod = FillMethod.Radial360;
        image.fillOrigin = (int)Origin360.Top;
        image.fillClockwise = true;
        // Starts as a whole disc, so a caller has to set a lower amount to show progress.
        image.fillAmount = 1f;
        return image;
    }
}
