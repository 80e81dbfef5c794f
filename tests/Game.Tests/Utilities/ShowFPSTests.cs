/*
 * Checks the ShowFPS readout by stepping a headless host and reading the Text that the component
 * puts in its children. The tests cover when the text changes, how the label is laid out, and
 * which clock it measures. Frame length is set through Host.FrameSeconds, so the expected
 * milliseconds are exact.
 */
using _BaseFeatures.Utilities;
using Quarrion.Engine;
using Quarrion.Engine.UI;

namespace Quarrion.Game.Tests.Utilities;

public sealed class ShowFPSTests : UtilitiesTest
{
    [Fact]
    public void The_readout_changes_only_on_every_sixtieth_frame()
    {
        var readout = new GameObject("FPS").AddComponent<ShowFPS>();
        var label = readout.GetComponentInChildren<Text>()!;
        var changes = new List<(int Frame, string Text)>();
        // Seeded with the starting text, so the list holds changes only and not the initial state.
        var last = label.text;
        for (var i = 0; i < 200; i++)
        {
            // The slowdown falls between two multiples of 60 (120 and 180), so the second reading
            // is still 16.7 ms.
            if (i == 125)
            {
                Host.FrameSeconds = 1.0 / 30.0;
            }
            Host.Step();
            if (label.text != last)
            {
                last = label.text;
                changes.Add((Engine.Time.frameCount, last));
            }
        }

        Assert.All(changes, c => Assert.Equal(0, c.Frame % 60));
        Assert.Equal("16.6 ms (60 fps)", changes[0].Text);
        Assert.Equal("16.7 ms (60 fps)", changes[1].Text);
        Assert.StartsWith("33.", changes[^1].Text, StringComparison.Ordinal);
        Assert.EndsWith(" (30 fps)", changes[^1].Text, StringComparison.Ordinal);
    }

    [Fact]
    public void The_label_sits_top_left_in_green_on_its_own_overlay_and_survives_scene_loads()
    {
        Engine.Scenes.Register("Main", _ => { });
        var readout = new GameObject("FPS").AddComponent<ShowFPS>();
        Host.LoadScene("Main");
        Host.Step();

        Assert.True(readout);
        var label = readout.GetComponentInChildren<Text>()!;
        var canvas = label.canvas!;
        Assert.True(canvas.isRootCanvas);
        Assert.Equal(RenderMode.ScreenSpaceOverlay, canvas.renderMode);
        Assert.Equal(960 / 60, label.fontSize);
        Assert.Equal(TextAnchor.UpperLeft, label.alignment);
        Assert.Equal(new Color(0f, 1f, 0f, 1f), label.color);
        Assert.False(label.raycastTarget);
        // Integer division: 960 * 2 / 100 gives a height of 19, not 19.2.
        Assert.Equal(new System.Numerics.Vector2(540, 960 * 2 / 100), label.rectTransform.sizeDelta);
    }

    [Fact]
    public void The_readout_measures_the_real_frame_time_also_while_the_game_is_paused()
    {
        var readout = new GameObject("FPS").AddComponent<ShowFPS>();
        var label = readout.GetComponentInChildren<Text>()!;
        Engine.Time.timeScale = 0f;

        // 130 steps pass frames 60 and 120, so the label shows its second reading.
        Host.Step(130);

        Assert.Equal("16.7 ms (60 fps)", label.text);
    }
}
