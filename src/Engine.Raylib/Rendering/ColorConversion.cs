/*
 * Turns engine colours into raylib byte colours by way of ToBytes, or into a float RGB vector that
 * drops alpha.
 */
using System.Numerics;

namespace Quarrion.Engine.Raylib;

/// <summary>Engine colours as raylib's byte colours and shader vectors.</summary>
internal static class ColorConversion
{
    public static Raylib_cs.Color ToRaylib(this Color color)
    {
        var (r, g, b, a) = color.ToBytes();
        return new Raylib_cs.Color(r, g, b, a);
    }

    /// <summary>
    /// The multiplier scales the alpha already there: 0.8 with a multiplier of 0.5 is converted as
    /// 0.4.
    /// </summary>
    public static Raylib_cs.Color ToRaylib(this Color color, float alphaMultiplier)
    {
        var (r, g, b, a) = color.WithAlpha(color.a * alphaMultiplier).ToBytes();
        return new Raylib_cs.Color(r, g, b, a);
    }

    public static Vector3 ToRgb(this Color color, float scale = 1f) => new(color.r * scale, color.g * scale, color.b * scale);
}
