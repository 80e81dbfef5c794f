using System.Numerics;
using Quarrion.Engine.UI;
using Raylib_cs;
using RL = Raylib_cs.Raylib;

namespace Quarrion.Engine.Raylib;

/// <summary>
/// Draws an image's shine band: the image's shape is drawn again through a shader that lights a band
/// across it from the fragment's position in the framebuffer, times the texture's alpha, so the band keeps
/// to the opaque part of the image. Each band is its own batch, flushed with its own uniforms.
/// </summary>
internal sealed class ShinePass : IDisposable
{
    private readonly Shader _shader;
    private readonly int _center;
    private readonly int _direction;
    private readonly int _offset;
    private readonly int _halfWidth;
    private readonly int _softness;
    private readonly int _color;

    public ShinePass()
    {
        _shader = RL.LoadShaderFromMemory(null, UiShaders.Shine);
        IsValid = RL.IsShaderValid(_shader);
        _center = RL.GetShaderLocation(_shader, "shineCenter");
        _direction = RL.GetShaderLocation(_shader, "shineDirection");
        _offset = RL.GetShaderLocation(_shader, "shineOffset");
        _halfWidth = RL.GetShaderLocation(_shader, "shineHalfWidth");
        _softness = RL.GetShaderLocation(_shader, "shineSoftness");
        _color = RL.GetShaderLocation(_shader, "shineColor");
    }

    public bool IsValid { get; }

    /// <summary>
    /// Binds the shader with the band of <paramref name="item"/> placed in framebuffer pixels of
    /// <paramref name="target"/> (reference units × <paramref name="scale"/>, the game area's bottom left at
    /// the target's origin), rotation included.
    /// </summary>
    public void Begin(in UiDrawItem item, DrawTarget target, float scale)
    {
        var band = item.shine;
        var radians = item.rotation * (MathF.PI / 180f);
        var (sin, cos) = MathF.SinCos(radians);
        // The rectangle's centre, turned about the pivot as the image is.
        var fromPivot = item.rect.Center - item.pivot;
        var centre = item.pivot + new Vector2((fromPivot.X * cos) - (fromPivot.Y * sin), (fromPivot.X * sin) + (fromPivot.Y * cos));
        var pixels = new Vector2(target.X + (centre.X * scale), target.Y + (centre.Y * scale));
        var travel = (band.angle + item.rotation) * (MathF.PI / 180f);
        var direction = new Vector2(MathF.Cos(travel), MathF.Sin(travel));
        RL.BeginShaderMode(_shader);
        RL.SetShaderValue(_shader, _center, pixels, ShaderUniformDataType.Vec2);
        RL.SetShaderValue(_shader, _direction, direction, ShaderUniformDataType.Vec2);
        RL.SetShaderValue(_shader, _offset, band.Offset(item.rect.Size) * scale, ShaderUniformDataType.Float);
        RL.SetShaderValue(_shader, _halfWidth, band.width * 0.5f * scale, ShaderUniformDataType.Float);
        RL.SetShaderValue(_shader, _softness, band.softness, ShaderUniformDataType.Float);
        RL.SetShaderValue(_shader, _color, new Vector4(band.color.r, band.color.g, band.color.b, band.color.a), ShaderUniformDataType.Vec4);
    }

    /// <summary>Draws the band's batch and goes back to the default shader.</summary>
    public static void End() => RL.EndShaderMode();

    public void Dispose() => RL.UnloadShader(_shader);
}
