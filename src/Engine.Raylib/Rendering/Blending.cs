using Raylib_cs;

namespace Quarrion.Engine.Raylib;

/// <summary>
/// The window's blend modes. Straight to the screen they are raylib's; inside a camera's effect texture the
/// alpha channel is blended apart from the colour, so the texture keeps how much each pixel is covered
/// (0.8 over opaque stays opaque, not 0.84) and holds colours already multiplied by it. The effect passes
/// then lay it over the game area as premultiplied colour, and a camera with effects shows the picture it
/// shows without them.
/// </summary>
internal static class Blending
{
    private static bool _intoTexture;

    /// <summary>Whether the draws go into an effect texture.</summary>
    public static bool IntoTexture => _intoTexture;

    /// <summary>From here on the draws go into an effect texture.</summary>
    public static void BeginTexture()
    {
        _intoTexture = true;
        Alpha();
    }

    /// <summary>From here on the draws go to the screen again.</summary>
    public static void EndTexture()
    {
        _intoTexture = false;
        Alpha();
    }

    /// <summary>Mixes by the source's alpha.</summary>
    public static void Alpha()
    {
        if (!_intoTexture)
        {
            Rlgl.SetBlendMode(BlendMode.Alpha);
            return;
        }
        // Colour: over; coverage: the source's plus what it leaves of the one below.
        Rlgl.SetBlendFactorsSeparate(Rlgl.SRC_ALPHA, Rlgl.ONE_MINUS_SRC_ALPHA, Rlgl.ONE, Rlgl.ONE_MINUS_SRC_ALPHA, Rlgl.FUNC_ADD, Rlgl.FUNC_ADD);
        Rlgl.SetBlendMode(BlendMode.CustomSeparate);
    }

    /// <summary>Adds the source, weighed by its alpha, onto the picture.</summary>
    public static void Additive()
    {
        if (!_intoTexture)
        {
            Rlgl.SetBlendMode(BlendMode.Additive);
            return;
        }
        // Light adds colour and covers nothing: the coverage below stays.
        Rlgl.SetBlendFactorsSeparate(Rlgl.SRC_ALPHA, Rlgl.ONE, Rlgl.ZERO, Rlgl.ONE, Rlgl.FUNC_ADD, Rlgl.FUNC_ADD);
        Rlgl.SetBlendMode(BlendMode.CustomSeparate);
    }

    /// <summary>Lays an effect texture's premultiplied colours over what is below.</summary>
    public static void Premultiplied() => Rlgl.SetBlendMode(BlendMode.AlphaPremultiply);
}
