using Raylib_cs;
using RL = Raylib_cs.Raylib;

namespace Quarrion.Engine.Raylib;

/// <summary>
/// A full-screen effect shader: raylib's default vertex stage with a fragment stage that reads the frame
/// from <c>texture0</c>. Material parameters reach uniforms of the same name; each keyword the shader knows
/// is a float uniform of its name, 1 while the keyword is on. Uniform locations are looked up once.
/// </summary>
internal sealed class EffectShader : IDisposable
{
    private readonly Dictionary<string, int> _locations = new(StringComparer.Ordinal);
    private readonly string[] _keywords;
    private readonly int _resolution;

    public EffectShader(string name, string fragmentSource, params string[] keywords)
    {
        Name = name;
        _keywords = keywords;
        Shader = RL.LoadShaderFromMemory(null, fragmentSource);
        IsValid = RL.IsShaderValid(Shader);
        _resolution = RL.GetShaderLocation(Shader, "resolution");
    }

    public string Name { get; }

    public Shader Shader { get; }

    public bool IsValid { get; }

    /// <summary>Copies a material's parameters and keywords to the shader.</summary>
    public void Apply(Material material, int width, int height)
    {
        if (_resolution >= 0)
        {
            RL.SetShaderValue(Shader, _resolution, new System.Numerics.Vector2(width, height), ShaderUniformDataType.Vec2);
        }
        foreach (var (property, value) in material.floats)
        {
            var location = Location(property);
            if (location >= 0)
            {
                RL.SetShaderValue(Shader, location, value, ShaderUniformDataType.Float);
            }
        }
        foreach (var (property, value) in material.vectors)
        {
            var location = Location(property);
            if (location >= 0)
            {
                RL.SetShaderValue(Shader, location, value, ShaderUniformDataType.Vec4);
            }
        }
        foreach (var (property, value) in material.colors)
        {
            var location = Location(property);
            if (location >= 0)
            {
                RL.SetShaderValue(Shader, location, new System.Numerics.Vector4(value.r, value.g, value.b, value.a), ShaderUniformDataType.Vec4);
            }
        }
        foreach (var keyword in _keywords)
        {
            var location = Location(keyword);
            if (location >= 0)
            {
                RL.SetShaderValue(Shader, location, material.IsKeywordEnabled(keyword) ? 1f : 0f, ShaderUniformDataType.Float);
            }
        }
    }

    public void Dispose() => RL.UnloadShader(Shader);

    private int Location(string property)
    {
        if (!_locations.TryGetValue(property, out var location))
        {
            location = RL.GetShaderLocation(Shader, property);
            _locations[property] = location;
        }
        return location;
    }
}
