/*
 * Creates tweens for UI targets: the anchored move starts from the root's transform, the others
 * from the Image or CanvasGroup that Resolve finds on the root's object.
 */
using System.Numerics;
using _BaseFeatures.DOAnimations.Basic;
using Quarrion.Engine;
using Quarrion.Engine.UI;

namespace _BaseFeatures.DOAnimations;

// Builders of the UI kinds.
public static partial class AnimationExtensions
{
    public static SimpleAnchoredMove DOAnchoredMove<T>(this T root, Vector3 start, Vector3 end) where T : Component
        => new(root.transform, start, end);

    public static SimpleImageColor DOColorImage<T>(this T root, Color start, Color end) where T : Component
        => new(Resolve<Image>(root), start, end);

    public static SimpleFadeAlpha DOCrossAlpha<T>(this T root, float start, float end) where T : Component
        => new(Resolve<CanvasGroup>(root), start, end);

    /// <summary>
    /// With 4 sprites a shaped progress of 0.6 shows index 2; an empty array makes the first update
    /// throw, which Play logs before stopping the tween.
    /// </summary>
    public static ImageSheetAnimation DOImageSheet<T>(this T root, Sprite[] sprites) where T : Component
        => new(Resolve<Image>(root), sprites);
}
