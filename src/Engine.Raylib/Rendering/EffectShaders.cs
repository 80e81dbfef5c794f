/*
 * Holds the GLSL 330 fragment sources as constants, next to the names they go by. Both sources
 * sample texture0 and multiply by colDiffuse and fragColor, the names raylib binds by itself, so
 * renaming one of these breaks the tint or the texture.
 */
namespace Quarrion.Engine.Raylib;

/// <summary>The sources of the built-in full-screen effect shaders, by the shader names materials use.</summary>
internal static class EffectShaders
{
    /// <summary>The screen glitch: chromatic split ("_Amount"), a rolling frame ("_Frame", keyword "FRAME") and displaced blocks ("_Pixel", keyword "PIXEL").</summary>
    public const string GlitchName = "Glitch";

    /// <summary>Draws the frame unchanged.</summary>
    public const string CopyName = "Copy";

    /// <summary>
    /// Keywords arrive as floats and count as on above 0.5. The roll comes first, so blocks are cut
    /// from the rolled picture. Of the 18 by 32 blocks, about _Pixel.y * 4 are shifted, at most
    /// 0.6: 0.1 moves some 40 percent, each by up to _Pixel.x of the width either way. An _Amount
    /// of 1 reads red and blue 0.03 of the width to either side of green.
    /// </summary>
    public const string Glitch = """
        #version 330
        in vec2 fragTexCoord;
        in vec4 fragColor;
        uniform sampler2D texture0;
        uniform vec4 colDiffuse;
        uniform float _Amount;
        uniform float _Frame;
        uniform vec4 _Pixel;
        uniform float FRAME;
        uniform float PIXEL;
        out vec4 finalColor;
        float hash(vec2 p) { return fract(sin(dot(p, vec2(12.9898, 78.233))) * 43758.5453); }
        void main()
        {
            vec2 uv = fragTexCoord;
            if (FRAME > 0.5)
            {
                uv.y = fract(uv.y + _Frame);
            }
            if (PIXEL > 0.5)
            {
                vec2 block = floor(uv * vec2(18.0, 32.0));
                float h = hash(block + _Pixel.xy * 97.0);
                if (h < clamp(_Pixel.y * 4.0, 0.0, 0.6))
                {
                    uv.x = fract(uv.x + (hash(block.yx + _Pixel.x) - 0.5) * _Pixel.x * 2.0);
                }
            }
            float split = _Amount * 0.03;
            vec4 center = texture(texture0, uv);
            float r = texture(texture0, uv + vec2(split, 0.0)).r;
            float b = texture(texture0, uv - vec2(split, 0.0)).b;
            finalColor = vec4(r, center.g, b, center.a) * colDiffuse * fragColor;
        }
        """;

    public const string Copy = """
        #version 330
        in vec2 fragTexCoord;
        in vec4 fragColor;
        uniform sampler2D texture0;
        uniform vec4 colDiffuse;
        out vec4 finalColor;
        void main()
        {
            finalColor = texture(texture0, fragTexCoord) * colDiffuse * fragColor;
        }
        """;
}
