/*
 * Checks the tweens that write to a sprite renderer: sprite sheets, which turn the curve value
 * into an index, and colour fades with two ends or several keys. Tests play them on fresh objects,
 * step the host by 1/64-second frames and read the renderer's sprite or colour. Play writes the
 * first sprite or colour at once, so that is checked before any step.
 */
using System.Numerics;
using _BaseFeatures.DOAnimations;
using Quarrion.Engine;

namespace Quarrion.Game.Tests.Tween;

public sealed class SpriteKindTests : TweenTest
{
    /// <summary>
    /// The sprites have no texture and are told apart by reference, so a test must keep the array
    /// it passes in.
    /// </summary>
    private static Sprite[] Sheet(int count)
        => Enumerable.Range(0, count).Select(i => new Sprite(null, new RectangleF(i * 8, 0, 8, 8), new Vector2(0.5f), spriteName: "frame" + i)).ToArray();

    [Fact]
    public void A_sheet_of_four_sprites_on_the_linear_curve_shows_each_for_a_quarter_and_the_last_to_the_end()
    {
        var renderer = NewObject().AddComponent<SpriteRenderer>();
        var sheet = Sheet(4);
        renderer.DOSpriteSheet(sheet).SetCurve(PresetCurves.Linear).Play();
        Assert.Same(sheet[0], renderer.sprite);

        for (var frame = 1; frame <= 64; frame++)
        {
            Host.Step();
            // Frame 15 still shows sprite 0 and frame 16 moves on to sprite 1. At frame 64 the
            // division gives 4, one past the sheet, so the last sprite is held.
            Assert.Same(sheet[Math.Min(3, frame / 16)], renderer.sprite);
        }
    }

    [Fact]
    public void A_curve_below_the_first_sprite_stops_that_sheet_alone_with_a_log_line()
    {
        var broken = NewObject("Broken").AddComponent<SpriteRenderer>();
        var healthy = NewObject("Healthy").AddComponent<SpriteRenderer>();
        var sheet = Sheet(10);
        // The bounce dips to -0.15, a frame and a half before the first of ten sprites.
        var bad = broken.DOSpriteSheet(sheet).SetCurve(PresetCurves.InBounce).Play();
        var good = healthy.DOSpriteSheet(sheet).SetCurve(PresetCurves.Linear).Play();

        Host.Step(70);

        Assert.False(bad.IsPlaying);
        Assert.Same(sheet[9], healthy.sprite);
        Assert.False(good.IsPlaying);
        // The tween reports the negative index itself: −0.15 × 10 is −1.5, and the log line names
        // the class and the reason.
        Assert.Contains(Errors, e => e.Contains("SpriteSheetAnimation", StringComparison.Ordinal) && e.Contains("below the first sprite", StringComparison.Ordinal));
    }

    [Fact]
    public void A_sprite_colour_built_from_another_component_targets_the_renderer_and_dies_with_a_kill_of_its_object()
    {
        var go = NewObject();
        var renderer = go.AddComponent<SpriteRenderer>();
        // The tween is built from the transform but finds the renderer on the same object, and a
        // kill through the transform reaches it.
        var fade = go.transform.DOColorSprite(Color.white, new Color(1f, 1f, 1f, 0f)).SetCurve(PresetCurves.Linear).Play();
        Host.Step(32);
        Assert.Equal(new Color(1f, 1f, 1f, 0.5f), renderer.color);

        go.transform.DOKill();
        Host.Step(40);

        Assert.Equal(0.5f, renderer.color.a);
        // A kill drops the registration without clearing the flag, so the unchanged alpha, not
        // IsPlaying, shows that the fade stopped.
        Assert.True(fade.IsPlaying);
    }

    [Fact]
    public void A_keyframed_sprite_colour_passes_through_its_keys()
    {
        var renderer = NewObject().AddComponent<SpriteRenderer>();
        var keys = new[] { new KeyNode<Color>(0f, Color.red), new KeyNode<Color>(0.5f, Color.green), new KeyNode<Color>(1f, Color.blue) };
        renderer.DOColorSprite(keys).SetCurve(PresetCurves.Linear).Play();
        Assert.Equal(Color.red, renderer.color);

        // Thirty-two frames land exactly on the key at 0.5, so the colour must be pure green with
        // nothing mixed in from either side.
        Host.Step(32);
        Assert.Equal(Color.green, renderer.color);
        Host.Step(32);
        Assert.Equal(Color.blue, renderer.color);
    }
}
