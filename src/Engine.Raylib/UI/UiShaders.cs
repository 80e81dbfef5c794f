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
}
