using System.Numerics;
using Raylib_cs;
using RL = Raylib_cs.Raylib;

namespace Quarrion.Engine.Raylib;

/// <summary>
/// The one shader every mesh is drawn with: a directional key light, an ambient term and a thin rim toward
/// the camera, over the material's colour and texture, and on boxes an optional bright line along the edges of
/// each face (a face's uv spans 0 to 1, so the line is where uv nears a border). Lighting is per pixel in
/// OpenGL world space.
/// </summary>
internal sealed class LitShader : IDisposable
{
    private const string VertexSource = """
        #version 330
        in vec3 vertexPosition;
        in vec2 vertexTexCoord;
        in vec3 vertexNormal;
        in vec4 vertexColor;
        uniform mat4 mvp;
        uniform mat4 matModel;
        uniform mat4 matNormal;
        out vec2 fragTexCoord;
        out vec4 fragColor;
        out vec3 fragNormal;
        out vec3 fragPosition;
        void main()
        {
            fragTexCoord = vertexTexCoord;
            fragColor = vertexColor;
            fragNormal = normalize(vec3(matNormal * vec4(vertexNormal, 0.0)));
            fragPosition = vec3(matModel * vec4(vertexPosition, 1.0));
            gl_Position = mvp * vec4(vertexPosition, 1.0);
        }
        """;

    private const string FragmentSource = """
        #version 330
        in vec2 fragTexCoord;
        in vec4 fragColor;
        in vec3 fragNormal;
        in vec3 fragPosition;
        uniform sampler2D texture0;
        uniform vec4 colDiffuse;
        uniform vec3 lightDirection;
        uniform vec3 lightColor;
        uniform vec3 ambientColor;
        uniform vec3 emissionColor;
        uniform vec3 viewPosition;
        uniform float rimStrength;
        uniform float edgeStrength;
        uniform float unlit;
        uniform float grayscale;
        out vec4 finalColor;
        void main()
        {
            vec4 base = texture(texture0, fragTexCoord) * colDiffuse * fragColor;
            vec3 n = normalize(fragNormal);
            float diffuse = max(dot(n, -lightDirection), 0.0);
            vec3 toEye = normalize(viewPosition - fragPosition);
            float rim = pow(1.0 - max(dot(n, toEye), 0.0), 4.0) * rimStrength;
            vec3 lit = base.rgb * (ambientColor + lightColor * diffuse) + lightColor * rim + emissionColor;
            if (edgeStrength > 0.0)
            {
                // About a pixel and a half wide at any size, brighter where the face catches the light.
                vec2 border = min(fragTexCoord, 1.0 - fragTexCoord) / max(fwidth(fragTexCoord), vec2(1e-5));
                float edge = 1.0 - smoothstep(0.5, 1.8, min(border.x, border.y));
                lit += lightColor * edge * edgeStrength * (0.35 + 0.65 * diffuse);
            }
            vec3 color = mix(lit, base.rgb + emissionColor, unlit);
            float grey = dot(color, vec3(0.299, 0.587, 0.114));
            finalColor = vec4(mix(color, vec3(grey), grayscale), base.a);
        }
        """;

    private readonly int _lightDirection;
    private readonly int _lightColor;
    private readonly int _ambientColor;
    private readonly int _emissionColor;
    private readonly int _viewPosition;
    private readonly int _rimStrength;
    private readonly int _edgeStrength;
    private readonly int _unlit;
    private readonly int _grayscale;
    private Surface _surface;
    private bool _surfaceSet;

    public LitShader()
    {
        Shader = RL.LoadShaderFromMemory(VertexSource, FragmentSource);
        IsValid = RL.IsShaderValid(Shader);
        _lightDirection = RL.GetShaderLocation(Shader, "lightDirection");
        _lightColor = RL.GetShaderLocation(Shader, "lightColor");
        _ambientColor = RL.GetShaderLocation(Shader, "ambientColor");
        _emissionColor = RL.GetShaderLocation(Shader, "emissionColor");
        _viewPosition = RL.GetShaderLocation(Shader, "viewPosition");
        _rimStrength = RL.GetShaderLocation(Shader, "rimStrength");
        _edgeStrength = RL.GetShaderLocation(Shader, "edgeStrength");
        _unlit = RL.GetShaderLocation(Shader, "unlit");
        _grayscale = RL.GetShaderLocation(Shader, "grayscale");
    }

    public Shader Shader { get; }

    /// <summary>False when the driver rejected the shader (raylib then draws with its default one).</summary>
    public bool IsValid { get; }

    /// <summary>Sets the frame's light, in OpenGL space (the direction the light travels).</summary>
    public void SetLight(Vector3 glDirection, Vector3 color, Vector3 ambient, Vector3 glViewPosition)
    {
        var direction = glDirection.LengthSquared() > 1e-12f ? Vector3.Normalize(glDirection) : -Vector3.UnitY;
        RL.SetShaderValue(Shader, _lightDirection, direction, ShaderUniformDataType.Vec3);
        RL.SetShaderValue(Shader, _lightColor, color, ShaderUniformDataType.Vec3);
        RL.SetShaderValue(Shader, _ambientColor, ambient, ShaderUniformDataType.Vec3);
        RL.SetShaderValue(Shader, _viewPosition, glViewPosition, ShaderUniformDataType.Vec3);
    }

    /// <summary>Sets the per-draw surface of a material: emission, rim, face edges, unlit (1) or lit (0), grey (1) or coloured (0).</summary>
    public void SetSurface(Vector3 emission, float rim, float edge, float unlitAmount, float greyAmount)
    {
        // Most parts share one surface: only changed values go to the driver.
        var surface = new Surface(emission, rim, edge, unlitAmount, greyAmount);
        if (_surfaceSet && surface == _surface)
        {
            return;
        }
        RL.SetShaderValue(Shader, _emissionColor, emission, ShaderUniformDataType.Vec3);
        RL.SetShaderValue(Shader, _rimStrength, rim, ShaderUniformDataType.Float);
        RL.SetShaderValue(Shader, _edgeStrength, edge, ShaderUniformDataType.Float);
        RL.SetShaderValue(Shader, _unlit, unlitAmount, ShaderUniformDataType.Float);
        RL.SetShaderValue(Shader, _grayscale, greyAmount, ShaderUniformDataType.Float);
        _surface = surface;
        _surfaceSet = true;
    }

    /// <summary>Forgets the surface sent last, so the next one is sent (another shader may have used the locations).</summary>
    public void ResetSurface() => _surfaceSet = false;

    private readonly record struct Surface(Vector3 Emission, float Rim, float Edge, float Unlit, float Grey);

    public void Dispose() => RL.UnloadShader(Shader);
}
