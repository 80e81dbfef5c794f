/*
 * Creates colour and sheet tweens for the SpriteRenderer that Resolve finds, either the root
 * itself or a component on its scene object.
 */
using _BaseFeatures.DOAnimations.Advanced;
using _BaseFeatures.DOAnimations.Basic;
using Quarrion.Engine;

namespace _BaseFeatures.DOAnimations;

// Builders of the sprite-renderer kinds.
public static partial class AnimationExtensions
{
    /// <summary>
    /// Without a renderer the tween is still built, under id 0; Play then fails its first write,
    /// logs that and stops it.
    /// </summary>
    public static SimpleSpriteColor DOColorSprite<T>(this T root, Color start, Color end) where T : Component
        => new(Resolve<SpriteRenderer>(root), start, end);

    public static AdvancedSpriteColor DOColorSprite<T>(this T root, KeyNode<Color>[] keyFrames) where T : Component
        => new(keyFrames, Resolve<SpriteRenderer>(root));

    public static SpriteSheetAnimation DOSpriteSheet<T>(this T root, Sprite[] sprites) where T : Component
        => new(Resolve<SpriteRenderer>(root), sprites);
}
