/*
 * Exercises tweens on interface components: canvas group alpha, anchored position, image colour
 * and image sprite. Each test builds its object, plays a linear tween and steps frames of 1/64 s,
 * so progress is the number of frames divided by 64 times the duration. Tweens without SetDuration
 * are expected to last one second, which the halfway checks after 32 frames rely on.
 */
using System.Numerics;
using _BaseFeatures.DOAnimations;
using Quarrion.Engine;
using Quarrion.Engine.UI;

namespace Quarrion.Game.Tests.Tween;

public sealed class UiKindTests : TweenTest
{
    /// <summary>
    /// Empty on purpose of the test: the fade starts from a component that is not the canvas group,
    /// so the group has to be found through the shared object.
    /// </summary>
    private sealed class Panel : Behaviour
    {
    }

    [Fact]
    public void A_cross_fade_built_on_a_panels_own_component_fades_the_canvas_group_of_its_object()
    {
        var go = NewObject("PanelShop");
        var group = go.AddComponent<CanvasGroup>();
        var panel = go.AddComponent<Panel>();
        panel.DOCrossAlpha(0f, 1f).SetCurve(PresetCurves.Linear).SetDuration(0.5f).Play();
        // Play writes the start value at once, before a frame has run.
        Assert.Equal(0f, group.alpha);

        // Sixteen frames are 0.25 s, half of the 0.5 s duration. The next 20 go past the remaining
        // 16, and alpha must stop at exactly 1.
        Host.Step(16);
        Assert.Equal(0.5f, group.alpha);
        Host.Step(20);
        Assert.Equal(1f, group.alpha);
    }

    [Fact]
    public void A_cross_fade_on_an_object_without_a_canvas_group_logs_and_stays_unregistered()
    {
        var panel = NewObject("Bare").AddComponent<Panel>();

        var fade = panel.DOCrossAlpha(0f, 1f).Play();

        Assert.False(fade.IsPlaying);
        Assert.Equal(0, Driver.UpdateEvent.Count);
        Assert.Contains(Errors, e => e.Contains("canvas group is missing", StringComparison.Ordinal));
    }

    [Fact]
    public void An_anchored_move_slides_x_and_y_and_a_hidden_panel_ends_it_for_good()
    {
        var root = NewObject("Canvas");
        var rect = new GameObject("Banner", root.transform).AddComponent<RectTransform>();
        var completed = false;
        // The z values of 50 and -50 have no place in the two-dimensional anchored position.
        // Halfway, x is 100 and y is 0.
        rect.DOAnchoredMove(new Vector3(0f, -100f, 50f), new Vector3(200f, 100f, -50f)).SetCurve(PresetCurves.Linear)
            .OnComplete(() => completed = true).Play();
        Host.Step(32);
        Assert.Equal(new Vector2(100f, 0f), rect.anchoredPosition);

        root.SetActive(false);
        Host.Step();
        root.SetActive(true);
        // The second half needs 32 frames, so 60 would finish a tween that had resumed.
        Host.Step(60);

        Assert.Equal(new Vector2(100f, 0f), rect.anchoredPosition);
        Assert.False(completed);
    }

    [Fact]
    public void Image_colour_and_sheet_write_the_image()
    {
        var image = NewObject("Icon").AddComponent<Image>();
        var sheet = Enumerable.Range(0, 2).Select(i => new Sprite(null, new RectangleF(i, 0, 1, 1), new Vector2(0.5f))).ToArray();
        image.transform.DOColorImage(Color.black, Color.white).SetCurve(PresetCurves.Linear).Play();
        image.DOImageSheet(sheet).SetCurve(PresetCurves.Linear).Play();

        Host.Step(16);
        Assert.Equal(new Color(0.25f, 0.25f, 0.25f, 1f), image.color);
        Assert.Same(sheet[0], image.sprite);
        // At 0.25 of the second the first of the two sprites is shown; at 0.5 progress reaches the
        // second half, which belongs to sheet[1].
        Host.Step(16);
        Assert.Same(sheet[1], image.sprite);
    }
}
