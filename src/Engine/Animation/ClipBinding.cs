namespace Quarrion.Engine;

/// <summary>
/// What a clip drives on one object: a channel and its curves, one per component (x, y, z of a transform
/// channel; r, g, b, a of a colour; the first alone for a group's alpha or the activity), null leaving that
/// component alone, or stepped sprite keys.
/// </summary>
internal sealed class ClipBinding
{
    public ClipBinding(string path, ClipChannel channel, AnimationCurve? c0, AnimationCurve? c1 = null, AnimationCurve? c2 = null, AnimationCurve? c3 = null)
    {
        this.path = path;
        this.channel = channel;
        curve0 = c0;
        curve1 = c1;
        curve2 = c2;
        curve3 = c3;
    }

    public ClipBinding(string path, SpriteKeys sprites)
    {
        this.path = path;
        channel = ClipChannel.Sprite;
        this.sprites = sprites;
    }

    public string path { get; }

    public ClipChannel channel { get; }

    public AnimationCurve? curve0 { get; }

    public AnimationCurve? curve1 { get; }

    public AnimationCurve? curve2 { get; }

    public AnimationCurve? curve3 { get; }

    public SpriteKeys? sprites { get; }

    /// <summary>Bit n set when component n has a curve (a sprite binding has its one component).</summary>
    public int mask =>
        channel == ClipChannel.Sprite ? 1
        : (curve0 is null ? 0 : 1) | (curve1 is null ? 0 : 2) | (curve2 is null ? 0 : 4) | (curve3 is null ? 0 : 8);

    /// <summary>The value of component <paramref name="index"/> at <paramref name="time"/> seconds, or <paramref name="fallback"/> without a curve.</summary>
    public float Evaluate(int index, float time, float fallback)
    {
        var curve = index switch
        {
            0 => curve0,
            1 => curve1,
            2 => curve2,
            _ => curve3,
        };
        return curve?.Evaluate(time) ?? fallback;
    }
}
