using System.Numerics;

namespace Quarrion.Engine.UI;

/// <summary>How a canvas scaler turns screen pixels into reference units.</summary>
public enum ScaleMode
{
    /// <summary>A fixed factor (<see cref="CanvasScaler.scaleFactor"/>).</summary>
    ConstantPixelSize,

    /// <summary>Scales so the reference resolution fits the screen, matching width, height or a blend.</summary>
    ScaleWithScreenSize,
}

/// <summary>
/// Scales a root canvas so its layout is written once in reference units. The game's reference is
/// 1080 x 1920 matching the width: the canvas is always 1080 units wide and as tall as the screen's aspect
/// gives (1920 on the letterboxed 9:16 viewport).
/// </summary>
public sealed class CanvasScaler : Behaviour
{
    /// <summary>The scaling rule.</summary>
    public ScaleMode uiScaleMode = ScaleMode.ScaleWithScreenSize;

    /// <summary>The resolution the layout is written for.</summary>
    public Vector2 referenceResolution = new(1080f, 1920f);

    /// <summary>0 matches the width, 1 the height, in between blends them (logarithmically).</summary>
    public float matchWidthOrHeight;

    /// <summary>The factor of <see cref="ScaleMode.ConstantPixelSize"/>.</summary>
    public float scaleFactor = 1f;

    /// <summary>Screen pixels per reference unit for a screen of the given size.</summary>
    public float ComputeScaleFactor(int screenWidth, int screenHeight)
    {
        if (uiScaleMode == ScaleMode.ConstantPixelSize)
        {
            return scaleFactor > 0f ? scaleFactor : 1f;
        }
        var refW = Math.Max(1f, referenceResolution.X);
        var refH = Math.Max(1f, referenceResolution.Y);
        var logW = MathF.Log2(Math.Max(1, screenWidth) / refW);
        var logH = MathF.Log2(Math.Max(1, screenHeight) / refH);
        var match = Math.Clamp(matchWidthOrHeight, 0f, 1f);
        return MathF.Pow(2f, logW + ((logH - logW) * match));
    }

    /// <inheritdoc />
    protected override void OnEnable() => GetComponent<Canvas>()?.Refit();

    /// <inheritdoc />
    protected override void OnDisable() => GetComponent<Canvas>()?.Refit();
}
