namespace Quarrion.Engine;

public sealed partial class AnimationClip
{
    /// <summary>
    /// Sets the colour curves of the object at <paramref name="path"/>: its UI graphic's <c>color</c> (an image or
    /// a text), else its sprite renderer's. A null curve leaves that channel alone; all null removes the binding.
    /// </summary>
    public AnimationClip SetColorCurves(string path, AnimationCurve? r, AnimationCurve? g, AnimationCurve? b, AnimationCurve? a) =>
        Bind(path, ClipChannel.Color, r is null && g is null && b is null && a is null ? null : new ClipBinding(path, ClipChannel.Color, r, g, b, a));

    /// <summary>Sets the whole colour from keys (seconds, colour) joined by straight segments.</summary>
    public AnimationClip SetColorKeys(string path, params (float Time, Color Value)[] keys)
    {
        ArgumentNullException.ThrowIfNull(keys);
        return SetColorCurves(
            path,
            LinearCurve(keys, static c => c.r),
            LinearCurve(keys, static c => c.g),
            LinearCurve(keys, static c => c.b),
            LinearCurve(keys, static c => c.a));
    }

    /// <summary>Sets only the colour's alpha from keys (seconds, alpha), leaving red, green and blue alone; replaces the path's colour curves.</summary>
    public AnimationClip SetAlphaKeys(string path, params (float Time, float Value)[] keys)
    {
        ArgumentNullException.ThrowIfNull(keys);
        return SetColorCurves(path, null, null, null, LinearCurve(keys, static v => v));
    }

    /// <summary>Sets the curve of the <c>alpha</c> of the canvas group at <paramref name="path"/>; null removes it.</summary>
    public AnimationClip SetCanvasGroupAlpha(string path, AnimationCurve? alpha) =>
        Bind(path, ClipChannel.GroupAlpha, alpha is null ? null : new ClipBinding(path, ClipChannel.GroupAlpha, alpha));

    /// <summary>Sets the canvas group's alpha from keys (seconds, alpha) joined by straight segments.</summary>
    public AnimationClip SetCanvasGroupAlphaKeys(string path, params (float Time, float Value)[] keys)
    {
        ArgumentNullException.ThrowIfNull(keys);
        return SetCanvasGroupAlpha(path, LinearCurve(keys, static v => v));
    }

    /// <summary>
    /// Keys the object's own activity (<c>SetActive</c>): each key holds from its time to the next one's, the first
    /// key before it. An empty list removes the binding.
    /// </summary>
    public AnimationClip SetActiveKeys(string path, params (float Time, bool Active)[] keys)
    {
        ArgumentNullException.ThrowIfNull(keys);
        if (keys.Length == 0)
        {
            return Bind(path, ClipChannel.Active, null);
        }
        var frames = new Keyframe[keys.Length];
        for (var i = 0; i < keys.Length; i++)
        {
            frames[i] = new Keyframe(keys[i].Time, keys[i].Active ? 1f : 0f, float.PositiveInfinity, float.PositiveInfinity);
        }
        return Bind(path, ClipChannel.Active, new ClipBinding(path, ClipChannel.Active, new AnimationCurve(frames)));
    }

    /// <summary>
    /// Keys the sprite of the object's UI image, else of its sprite renderer: each key holds from its time to the
    /// next one's, the first key before it. An empty list removes the binding.
    /// </summary>
    public AnimationClip SetSpriteKeys(string path, params (float Time, Sprite? Sprite)[] keys)
    {
        ArgumentNullException.ThrowIfNull(keys);
        return Bind(path, ClipChannel.Sprite, keys.Length == 0 ? null : new ClipBinding(path, new SpriteKeys(keys)));
    }
}
