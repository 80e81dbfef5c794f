/*
 * Tests the glitch effect alone, on a headless host with one camera and no scene. The constructor
 * makes the engine current before it creates any object, then adds the camera and the effect,
 * which starts disabled. Two tests call Apply with a chosen time and read the material; the third
 * steps the host and watches the camera's image effects.
 */
using System.Numerics;
using Quarrion.Engine;
using Quarrion.Engine.Hosting;

namespace Quarrion.Game.Tests.Fight;

/// <summary>The screen glitch: three strengths animated from real time into the camera's glitch pass.</summary>
public sealed class GlitchTests : IDisposable
{
    private readonly HeadlessHost _host = new();
    private readonly FastGlitch _glitch;
    private readonly Camera _camera;

    public GlitchTests()
    {
        _host.Engine.MakeCurrent();
        var go = new GameObject("Main Camera");
        _camera = go.AddComponent<Camera>();
        _glitch = go.AddComponent<FastGlitch>();
        _glitch.enabled = false;
    }

    [Fact]
    public void The_strengths_follow_the_waves_of_real_time()
    {
        _glitch.ChromaticGlitch = 2f;
        _glitch.FrameGlitch = 1.5f;
        _glitch.PixelGlitch = 1f;
        const float t = 0.3f;

        _glitch.Apply(t);

        var m = _glitch.material;
        // Three factors swing between 0.25 and 0.75 and the sine of 6t gives 0 to 2, so the
        // product lies between 0 and about 0.84 before it is cubed.
        var a = ((MathF.Sin(27f * t) * 0.25f) + 0.5f) * ((MathF.Sin(19f * t) * 0.25f) + 0.5f) * (MathF.Sin(6f * t) + 1f) * ((MathF.Sin(16f * t) * 0.25f) + 0.5f);
        Assert.Equal(2f * a * a * a * 0.5f, m.GetFloat("_Amount"), 5);
        Assert.Equal(1.5f * (MathF.Cos(80f * t) + 1f) * 0.02f, m.GetFloat("_Frame"), 5);
        Assert.True(m.IsKeywordEnabled("FRAME"));
        Assert.True(m.IsKeywordEnabled("PIXEL"));
        // s = floor(12 t) = 3: p.x = dot((5, 1) * 3, (127.1, 311.7)); the noise amplifies rounding, so it is worked out the same way.
        var px = MathF.Sin(Vector2.Dot(new Vector2(5f, 1f) * 3f, new Vector2(127.1f, 311.7f))) * 43758.547f;
        // Subtracting the floor leaves a fraction from 0 to 1, scaled to at most 0.1.
        Assert.Equal((px - MathF.Floor(px)) * 0.1f, m.GetVector("_Pixel").X, 4);
    }

    [Fact]
    public void A_strength_of_zero_turns_its_kind_off()
    {
        _glitch.ChromaticGlitch = 0f;
        _glitch.FrameGlitch = 0f;
        _glitch.PixelGlitch = 0f;

        _glitch.Apply(1.7f);

        Assert.Equal(0f, _glitch.material.GetFloat("_Amount"));
        Assert.False(_glitch.material.IsKeywordEnabled("FRAME"));
        Assert.False(_glitch.material.IsKeywordEnabled("PIXEL"));
    }

    [Fact]
    public void The_pass_runs_only_while_the_effect_is_on_and_its_steady_frames_allocate_nothing()
    {
        _host.Step();
        Assert.False(_camera.hasEnabledImageEffect);

        _glitch.enabled = true;
        // The first frames after enabling are run before the measurement, so that one-time
        // allocations are not counted.
        _host.Step(3);
        Assert.True(_camera.hasEnabledImageEffect);
        Assert.Equal("Glitch", _camera.imageEffects[0].shaderName);
        var before = GC.GetAllocatedBytesForCurrentThread();
        _host.Step(30);
        // The counter covers the current thread only, which is the one that calls Step.
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);

        _glitch.enabled = false;
        _host.Step();
        Assert.False(_camera.hasEnabledImageEffect);
    }

    public void Dispose() => _host.Dispose();
}
