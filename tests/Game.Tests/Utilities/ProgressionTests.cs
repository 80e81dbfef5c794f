/*
 * Checks number labels that count from a start to a target, in plain form and with the remaining
 * difference in coloured markup. Progression writes the first text at once and then changes the
 * label as frames run, which needs the tween driver created in the constructor. Record steps the
 * host and notes the time and text after each frame, so tests can examine when a text appeared as
 * well as which texts did.
 */
using _BaseFeatures.DOAnimations;
using _BaseFeatures.Extensions;
using Quarrion.Engine;
using Quarrion.Engine.Hosting;
using Quarrion.Engine.UI;

namespace Quarrion.Game.Tests.Utilities;

public sealed class ProgressionTests : UtilitiesTest
{
    /// <summary>
    /// A power of two is exact in floating point, so the frame times add up without drift and can
    /// be checked to within two frames.
    /// </summary>
    private const double Frame = 1.0 / 64.0;

    private readonly Text _label;

    public ProgressionTests()
        : base(new HeadlessHostOptions { FrameSeconds = Frame })
    {
        AnimationBehaviour.CreateSingleton();
        _label = new GameObject("TxtCount").AddComponent<Text>();
    }

    [Fact]
    public void A_count_down_holds_its_start_for_the_delay_in_lengths_of_the_count_and_ends_exactly_on_the_target()
    {
        _label.Progression(5, 0, 0.25f, 4.75f);
        Assert.Equal("5", _label.text);

        var texts = Record(seconds: 7);

        // The delay is 0.25 lengths of a 4.75 s count: 1.1875 s.
        var firstChange = texts.FindIndex(t => t.Text != "5");
        Assert.InRange(texts[firstChange].Time, 1.1875, 1.1875 + (2 * Frame));
        // The count leaves 5 as soon as it moves, and anything just below 5 truncates to 4.
        Assert.Equal("4", texts[firstChange].Text);
        // Distinct keeps the order of first appearance, so this also shows that the numbers come
        // in falling order with none skipped.
        Assert.Equal(["5", "4", "3", "2", "1", "0"], texts.Select(t => t.Text).Distinct());
        Assert.Equal("0", texts[^1].Text);
        // Whole parts truncate toward zero: 0 shows once the count passes below 1, at 0.8 of its length.
        Assert.InRange(texts.First(t => t.Text == "0").Time, 4.9875, 4.9875 + (2 * Frame));
    }

    [Fact]
    public void A_second_count_on_the_same_text_stops_the_first_which_never_writes_its_end()
    {
        _label.Progression(5, 0, 0f, 1f);
        Host.RunFor(0.5);
        _label.Progression(10, 20, 0f, 2f);

        var texts = Record(seconds: 3);
        // The first count is at about 2.5 when it is replaced. Left running, it would go on to
        // write 2, 1 and 0, while the second stays between 10 and 20.
        Assert.DoesNotContain(texts, t => t.Text is "0" or "1" or "2");
        Assert.Equal("20", _label.text);
    }

    /// <summary>
    /// Number and gap together give the target throughout: 10 + 3 and 11 + 2 are 13, 8 - 3 and 7 -
    /// 2 are 5. At the end the gap and its markup disappear.
    /// </summary>
    [Theory]
    [InlineData(10, 13, "lime", "10 + <color=lime>3</color>", "11 + <color=lime>2</color>", "13")]
    [InlineData(8, 5, "red", "8 - <color=red>3</color>", "7 - <color=red>2</color>", "5")]
    public void A_count_with_its_difference_shows_the_remaining_gap_and_ends_plain(int start, int target, string color, string first, string middle, string last)
    {
        _label.Progression(start, target, color, 0f, 1f);
        Assert.Equal(first, _label.text);

        var texts = Record(seconds: 2).Select(t => t.Text).ToList();
        Assert.Contains(middle, texts);
        Assert.Equal(last, _label.text);
    }

    [Fact]
    public void A_decimal_count_with_its_difference_ends_on_the_plain_target()
    {
        _label.Progression(2.5f, 1f, "red", 0f, 1f);
        // The gap is 2.5 - 1 = 1.5, shown with its decimal, while the final whole value appears as
        // "1".
        Assert.Equal("2.5 - <color=red>1.5</color>", _label.text);
        Host.RunFor(2);
        Assert.Equal("1", _label.text);
    }

    private List<(double Time, string Text)> Record(double seconds)
    {
        var texts = new List<(double, string)>();
        // Seven seconds make 448 frames. Rounding keeps a tiny division error from dropping the
        // last one.
        var frames = (int)Math.Round(seconds / Frame);
        for (var i = 0; i < frames; i++)
        {
            Host.Step();
            texts.Add((Engine.Time.unscaledTimeAsDouble, _label.text));
        }
        return texts;
    }
}
