namespace Quarrion.Engine;

/// <summary>A colour key of a <see cref="Gradient"/>: a colour at a time from 0 to 1.</summary>
public readonly record struct GradientColorKey(Color color, float time);

/// <summary>An alpha key of a <see cref="Gradient"/>: an opacity at a time from 0 to 1.</summary>
public readonly record struct GradientAlphaKey(float alpha, float time);

/// <summary>
/// Colours along 0 to 1: colour keys and alpha keys each joined by straight segments, held at their ends
/// (a gradient without keys is opaque white). Evaluation allocates nothing.
/// </summary>
[Serializable]
public sealed class Gradient
{
    private GradientColorKey[] _colorKeys = [new(Color.white, 0f), new(Color.white, 1f)];
    private GradientAlphaKey[] _alphaKeys = [new(1f, 0f), new(1f, 1f)];

    /// <summary>The colour keys in time order (a copy; setting sorts them).</summary>
    public GradientColorKey[] colorKeys
    {
        get => (GradientColorKey[])_colorKeys.Clone();
        set => _colorKeys = Sorted(value, static k => k.time);
    }

    /// <summary>The alpha keys in time order (a copy; setting sorts them).</summary>
    public GradientAlphaKey[] alphaKeys
    {
        get => (GradientAlphaKey[])_alphaKeys.Clone();
        set => _alphaKeys = Sorted(value, static k => k.time);
    }

    /// <summary>A gradient from one colour to another (their alphas included).</summary>
    public static Gradient Between(Color start, Color end)
    {
        var gradient = new Gradient();
        gradient.SetKeys([new(start, 0f), new(end, 1f)], [new(start.a, 0f), new(end.a, 1f)]);
        return gradient;
    }

    /// <summary>Replaces both sets of keys.</summary>
    public void SetKeys(GradientColorKey[] colors, GradientAlphaKey[] alphas)
    {
        colorKeys = colors;
        alphaKeys = alphas;
    }

    /// <summary>The colour at <paramref name="time"/> (clamped to 0 to 1).</summary>
    public Color Evaluate(float time)
    {
        var t = float.IsNaN(time) ? 0f : Math.Clamp(time, 0f, 1f);
        var color = Color.white;
        var keys = _colorKeys;
        if (keys.Length > 0)
        {
            var i = 0;
            while (i + 1 < keys.Length && keys[i + 1].time <= t)
            {
                i++;
            }
            color = t <= keys[0].time || i + 1 >= keys.Length ? keys[i].color
                : Color.LerpUnclamped(keys[i].color, keys[i + 1].color, Fraction(keys[i].time, keys[i + 1].time, t));
        }
        var alphas = _alphaKeys;
        var alpha = 1f;
        if (alphas.Length > 0)
        {
            var i = 0;
            while (i + 1 < alphas.Length && alphas[i + 1].time <= t)
            {
                i++;
            }
            alpha = t <= alphas[0].time || i + 1 >= alphas.Length ? alphas[i].alpha
                : alphas[i].alpha + ((alphas[i + 1].alpha - alphas[i].alpha) * Fraction(alphas[i].time, alphas[i + 1].time, t));
        }
        return color.WithAlpha(alpha);
    }

    private static float Fraction(float from, float to, float t) => to - from > 1e-6f ? (t - from) / (to - from) : 1f;

    private static T[] Sorted<T>(T[]? keys, Func<T, float> time)
    {
        var copy = (T[])(keys ?? []).Clone();
        // Stable, so keys at one time keep their order.
        return copy.Select((k, i) => (k, i)).OrderBy(p => time(p.k)).ThenBy(p => p.i).Select(p => p.k).ToArray();
    }
}
