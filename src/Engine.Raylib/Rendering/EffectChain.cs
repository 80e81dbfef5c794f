using System.Numerics;
using Raylib_cs;
using RL = Raylib_cs.Raylib;
using GpuTexture = Raylib_cs.Texture2D;

namespace Quarrion.Engine.Raylib;

/// <summary>
/// Runs a camera's enabled image effects: the camera draws into a render texture of the game area, each
/// effect draws it through its shader into the other texture, and the last one draws onto the screen.
/// Unknown shaders pass the frame through unchanged and are reported once.
/// </summary>
internal sealed class EffectChain : IDisposable
{
    private readonly Dictionary<string, EffectShader> _shaders = new(StringComparer.Ordinal);
    private readonly HashSet<string> _reported = new(StringComparer.Ordinal);
    private readonly LogService _log;
    private readonly EffectShader _copy;
    private RenderTexture2D _a;
    private RenderTexture2D _b;
    private int _width;
    private int _height;

    public EffectChain(LogService log)
    {
        _log = log;
        _copy = new EffectShader(EffectShaders.CopyName, EffectShaders.Copy);
        _shaders[EffectShaders.CopyName] = _copy;
        Register(new EffectShader(EffectShaders.GlitchName, EffectShaders.Glitch, "FRAME", "PIXEL"));
    }

    /// <summary>Adds an effect shader under its name.</summary>
    public void Register(EffectShader shader)
    {
        if (!shader.IsValid)
        {
            _log.Warning($"The effect shader '{shader.Name}' did not compile; it passes the frame through.");
        }
        _shaders[shader.Name] = shader;
    }

    /// <summary>Binds the texture a camera with effects draws into; returns the target to draw in.</summary>
    public DrawTarget BeginCamera(int width, int height)
    {
        EnsureSize(width, height);
        RL.BeginTextureMode(_a);
        Blending.BeginTexture();
        return new DrawTarget(0, 0, _width, _height);
    }

    /// <summary>Runs the enabled effects of <paramref name="camera"/> over its picture and puts the result on the game area.</summary>
    public void EndCamera(Camera camera, GameViewport viewport)
    {
        RL.EndTextureMode();
        Blending.EndTexture();
        var effects = camera.imageEffects;
        var remaining = 0;
        foreach (var effect in effects)
        {
            remaining += effect.enabled ? 1 : 0;
        }
        var source = _a;
        var spare = _b;
        foreach (var effect in effects)
        {
            if (!effect.enabled)
            {
                continue;
            }
            remaining--;
            var shader = Find(effect.shaderName);
            if (remaining == 0)
            {
                viewport.Begin2D();
                DrawThrough(shader, effect.material, source.Texture, new Rectangle(0, 0, viewport.Layout.Width, viewport.Layout.Height));
                GameViewport.End2D();
            }
            else
            {
                RL.BeginTextureMode(spare);
                RL.ClearBackground(new Raylib_cs.Color(0, 0, 0, 0));
                DrawThrough(shader, effect.material, source.Texture, new Rectangle(0, 0, _width, _height));
                RL.EndTextureMode();
                (source, spare) = (spare, source);
            }
        }
    }

    public void Dispose()
    {
        ReleaseTextures();
        foreach (var shader in _shaders.Values)
        {
            shader.Dispose();
        }
        _shaders.Clear();
    }

    private void DrawThrough(EffectShader shader, Material material, GpuTexture texture, Rectangle destination)
    {
        shader.Apply(material, _width, _height);
        // The texture holds colours already multiplied by their coverage.
        Blending.Premultiplied();
        RL.BeginShaderMode(shader.Shader);
        // Render textures are stored bottom row first: a negative source height turns them upright.
        RL.DrawTexturePro(texture, new Rectangle(0, 0, texture.Width, -texture.Height), destination, Vector2.Zero, 0f, Raylib_cs.Color.White);
        RL.EndShaderMode();
        Blending.Alpha();
    }

    private EffectShader Find(string name)
    {
        if (_shaders.TryGetValue(name, out var shader) && shader.IsValid)
        {
            return shader;
        }
        if (_reported.Add(name))
        {
            _log.Warning($"No image-effect shader is called '{name}'; the effect passes the frame through.");
        }
        return _copy;
    }

    private void EnsureSize(int width, int height)
    {
        width = Math.Max(1, width);
        height = Math.Max(1, height);
        if (width == _width && height == _height)
        {
            return;
        }
        ReleaseTextures();
        _a = RL.LoadRenderTexture(width, height);
        _b = RL.LoadRenderTexture(width, height);
        RL.SetTextureFilter(_a.Texture, TextureFilter.Bilinear);
        RL.SetTextureFilter(_b.Texture, TextureFilter.Bilinear);
        _width = width;
        _height = height;
    }

    private void ReleaseTextures()
    {
        if (_width > 0)
        {
            RL.UnloadRenderTexture(_a);
            RL.UnloadRenderTexture(_b);
            _width = 0;
            _height = 0;
        }
    }
}
