namespace Quarrion.Engine.Raylib;

/// <summary>The fragment shaders of the UI pass (GLSL 330, raylib's default vertex shader).</summary>
internal static class UiShaders
{
    // A material's greyscale: the luminance of the tinted texel.
    public const string Grey = """
        #version 330
        in vec2 fragTexCoord;
        in vec4 fragColor;
        uniform sampler2D texture0;
        uniform vec4 colDiffuse;
        out vec4 finalColor;
        void main()
        {
            vec4 c = texture(texture0, fragTexCoord) * colDiffuse * fragColor;
            float grey = dot(c.rgb, vec3(0.299, 0.587, 0.114));
            finalColor = vec4(vec3(grey), c.a);
        }
        """;

    // The overlay's colour where the hole's sprite is clear, nothing where it is solid.
    public const string Hole = """
        #version 330
        in vec2 fragTexCoord;
        in vec4 fragColor;
        uniform sampler2D texture0;
        uniform vec4 colDiffuse;
        out vec4 finalColor;
        void main()
        {
            vec4 c = colDiffuse * fragColor;
            finalColor = vec4(c.rgb, c.a * (1.0 - texture(texture0, fragTexCoord).a));
        }
        """;

    // A band across the image from the fragment's framebuffer position: full strength on its centre line,
    // fading over the softness to its sides, times the texture's alpha and the image's.
    public const string Shine = """
        #version 330
        in vec2 fragTexCoord;
        in vec4 fragColor;
        uniform sampler2D texture0;
        uniform vec2 shineCenter;
        uniform vec2 shineDirection;
        uniform float shineOffset;
        uniform float shineHalfWidth;
        uniform float shineSoftness;
        uniform vec4 shineColor;
        out vec4 finalColor;
        void main()
        {
            float along = dot(gl_FragCoord.xy - shineCenter, shineDirection) - shineOffset;
            float inner = shineHalfWidth * (1.0 - shineSoftness);
            float band = 1.0 - smoothstep(inner, max(shineHalfWidth, inner + 0.001), abs(along));
            float alpha = texture(texture0, fragTexCoord).a * fragColor.a;
            finalColor = vec4(shineColor.rgb, shineColor.a * band * alpha);
        }
        """;
}
