namespace Quarrion.Engine;

/// <summary>Conversions between mixer decibels and linear gain.</summary>
public static class Decibels
{
    /// <summary>At or below this level a mixer group is silent.</summary>
    public const float Silence = -80f;

    /// <summary>The linear gain of <paramref name="decibels"/>: 1 at 0 dB, 0 at <see cref="Silence"/> or below.</summary>
    public static float ToLinear(float decibels)
    {
        if (float.IsNaN(decibels) || decibels <= Silence)
        {
            return 0f;
        }
        return MathF.Pow(10f, Math.Min(decibels, 20f) / 20f);
    }

    /// <summary>The decibels of a linear gain; <see cref="Silence"/> for 0 or less.</summary>
    public static float FromLinear(float gain) => gain <= 0f ? Silence : Math.Max(Silence, 20f * MathF.Log10(gain));
}
