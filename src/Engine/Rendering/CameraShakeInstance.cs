using System.Numerics;

namespace Quarrion.Engine;

/// <summary>
/// One shake: a smooth noise of <see cref="magnitude"/> whose speed is <see cref="roughness"/> (noise cells per
/// second), faded in over <see cref="fadeInDuration"/> and straight out again over <see cref="fadeOutDuration"/>.
/// The influences scale the noise per axis: units of position and degrees of rotation.
/// </summary>
public sealed class CameraShakeInstance
{
    private float _fade;
    private bool _fadingOut;

    /// <summary>A one-off shake; the influences default to (0.15, 0.15, 0.15) units and (1, 1, 1) degrees.</summary>
    public CameraShakeInstance(float magnitude, float roughness, float fadeInDuration, float fadeOutDuration)
    {
        this.magnitude = magnitude;
        this.roughness = roughness;
        this.fadeInDuration = fadeInDuration;
        this.fadeOutDuration = fadeOutDuration;
    }

    /// <summary>Strength of the noise before the influences.</summary>
    public float magnitude;

    /// <summary>How fast the noise changes, in noise cells per second.</summary>
    public float roughness;

    /// <summary>Seconds from nothing to full strength.</summary>
    public float fadeInDuration;

    /// <summary>Seconds from full strength back to nothing.</summary>
    public float fadeOutDuration;

    /// <summary>Position offset per unit of noise, per axis.</summary>
    public Vector3 positionInfluence = new(0.15f, 0.15f, 0.15f);

    /// <summary>Rotation offset in degrees per unit of noise, per axis.</summary>
    public Vector3 rotationInfluence = Vector3.One;

    /// <summary>The current strength share, 0 to 1.</summary>
    public float currentFade => _fade;

    /// <summary>True once the shake has faded out; the shaker then drops it.</summary>
    public bool isFinished { get; private set; }

    /// <summary>Where in the noise each axis is (a different start per shake).</summary>
    internal float tick;

    internal Vector3 positionOffset;

    internal Vector3 rotationOffset;

    /// <summary>Advances the fade and the noise by <paramref name="deltaTime"/> seconds.</summary>
    internal void Advance(float deltaTime)
    {
        if (isFinished)
        {
            return;
        }
        if (!_fadingOut)
        {
            _fade = fadeInDuration > 0f ? _fade + deltaTime / fadeInDuration : 1f;
            if (_fade >= 1f)
            {
                // The time left over from reaching full strength already counts toward the fade-out.
                var rest = fadeInDuration > 0f ? (_fade - 1f) * fadeInDuration : deltaTime;
                _fade = 1f;
                _fadingOut = true;
                FadeOut(rest);
            }
        }
        else
        {
            FadeOut(deltaTime);
        }
        tick += deltaTime * roughness;
        var noise = new Vector3(ShakeNoise.Sample(tick, 0), ShakeNoise.Sample(tick, 1), ShakeNoise.Sample(tick, 2));
        // Half the noise's range: an offset of magnitude x influence at most half way, as the shake presets of
        // common camera-shake components are written (a magnitude 2 rotation influence 20 shake turns up to 20 degrees).
        var strength = magnitude * _fade * 0.5f;
        positionOffset = noise * strength * positionInfluence;
        rotationOffset = noise * strength * rotationInfluence;
        if (isFinished)
        {
            positionOffset = Vector3.Zero;
            rotationOffset = Vector3.Zero;
        }
    }

    private void FadeOut(float deltaTime)
    {
        _fade = fadeOutDuration > 0f ? _fade - deltaTime / fadeOutDuration : 0f;
        if (_fade <= 0f)
        {
            _fade = 0f;
            isFinished = true;
        }
    }
}
