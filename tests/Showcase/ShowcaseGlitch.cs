using System.Collections;
using Quarrion.Engine;

namespace Quarrion.Showcase;

/// <summary>
/// A short screen glitch on the camera, as a hit will flash it in a fight: switched on by <see cref="Flash"/>,
/// animated every frame from real time, and off again after a moment.
/// </summary>
internal sealed class ShowcaseGlitch : Behaviour
{
    private const float Seconds = 0.35f;

    [NonSerialized] private ImageEffect? _effect;
    [NonSerialized] private Coroutine? _running;

    /// <summary>The effect on the camera (off until a flash).</summary>
    public ImageEffect? effect => _effect;

    /// <summary>Runs the glitch once, restarting it if it is on.</summary>
    public void Flash()
    {
        if (_running is not null)
        {
            StopCoroutine(_running);
        }
        _running = StartCoroutine(Run());
    }

    protected override void Awake()
    {
        _effect = new ImageEffect("Glitch") { enabled = false };
        GetComponent<Camera>()?.imageEffects.Add(_effect);
    }

    private IEnumerator Run()
    {
        var effect = _effect!;
        effect.enabled = true;
        var start = Time.realtimeSinceStartup;
        while (Time.realtimeSinceStartup - start < Seconds)
        {
            var t = Time.realtimeSinceStartup;
            effect.SetFloat("_Amount", MathF.Pow((MathF.Sin(t * 27f) * 0.25f) + 0.5f, 2f) * 1.5f);
            effect.SetFloat("_Frame", (MathF.Cos(t * 80f) + 1f) * 0.02f);
            effect.SetKeyword("FRAME", true);
            effect.SetVector("_Pixel", new System.Numerics.Vector4(MathF.Abs(MathF.Sin(MathF.Floor(t * 12f) * 12.9898f)) * 0.1f, 0.08f, 0f, 0f));
            effect.SetKeyword("PIXEL", true);
            yield return null;
        }
        effect.enabled = false;
        _running = null;
    }
}
