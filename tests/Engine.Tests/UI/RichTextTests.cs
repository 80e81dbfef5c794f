/*
 * Checks how marked-up text becomes a list of runs for text, line breaks and inline sprites, with
 * colour, size and bold carried on the runs. Most tests call the parser directly through the Parse
 * helper and compare with runs built by Run and Icon. Others go through a Text component, which
 * keeps parsed results per string, and these need a live host before creating objects. One test
 * measures allocation, so the order of its steps matters.
 */
using Quarrion.Engine.Hosting;
using Quarrion.Engine.UI;

namespace Quarrion.Engine.Tests.UI;

public class RichTextTests
{
    /// <summary>
    /// Same value as the #FFD700 used in the markup below.
    /// </summary>
    private static readonly Color Gold = Color.FromBytes(0xFF, 0xD7, 0x00);

    [Fact]
    public void Nested_colours_and_two_inline_icons_parse_into_runs()
    {
        // The red tag closes back to gold, not to the default, so colours nest. An icon inside the
        // gold span still carries no colour of its own.
        var runs = Parse("Get <color=#FFD700>100 <sprite=0> and <color=red>5</color> <sprite=1></color> now");

        Assert.Equal(
        [
            Run("Get "),
            Run("100 ", Gold),
            Icon(0),
            Run(" and ", Gold),
            Run("5", Color.red),
            Run(" ", Gold),
            Icon(1),
            Run(" now"),
        ], runs);
    }

    /// <summary>
    /// The three spellings give one identical break run; a carriage return and newline pair must
    /// not count twice.
    /// </summary>
    [Theory]
    [InlineData("ROUND 1/3\nFIGHT")]
    [InlineData("ROUND 1/3<br>FIGHT")]
    [InlineData("ROUND 1/3\r\nFIGHT")]
    public void Line_breaks_split_the_text(string text)
    {
        Assert.Equal([Run("ROUND 1/3"), new TextRun(TextRunKind.LineBreak, "\n", false, default, -1, false, false), Run("FIGHT")], Parse(text));
    }

    /// <summary>
    /// An unreadable opening tag stays visible, but a closing tag of a known kind is dropped even
    /// when nothing is open. Zero and negative percentages are refused as sizes and remain as text.
    /// </summary>
    [Theory]
    [InlineData("a <unknown> b", "a <unknown> b")]
    [InlineData("<color=notacolour>x</color>", "<color=notacolour>x")]
    [InlineData("1 < 2 > 0", "1 < 2 > 0")]
    [InlineData("stray </color>end", "stray end")]
    [InlineData("<b>bold</b>", "bold")]
    [InlineData("<size=big>x</size>", "<size=big>x")]
    [InlineData("<size=0>x", "<size=0>x")]
    [InlineData("<size=-50%>x", "<size=-50%>x")]
    public void Tags_it_cannot_read_stay_as_text(string source, string shown)
    {
        Assert.Equal(shown, string.Concat(Parse(source).Select(r => r.text)));
    }

    /// <summary>
    /// With a base of 40, +8 gives 48 and 50% gives 20. Percentages apply to the enclosing size:
    /// 50% inside 60 is 30, and inside +10 it is 25. A result below one is raised to 1, as for 40 -
    /// 100. The sprite run has empty text, hence the bare colon.
    /// </summary>
    [Theory]
    [InlineData("<size=60>big</size> rest", "big:60| rest:40")]
    [InlineData("<size=50%>half</size>", "half:20")]
    [InlineData("<size=+8>up</size><size=-8>down</size>", "up:48|down:32")]
    [InlineData("<size=60>a<size=50%>b</size>c</size>", "a:60|b:30|c:60")]
    [InlineData("<size=+10><size=50%>x</size></size>", "x:25")]
    [InlineData("<size=-100>tiny", "tiny:1")]
    [InlineData("<size=20><sprite=0></size>", ":20")]
    public void Size_tags_set_each_run_s_size_from_the_text_s_own(string source, string expected)
    {
        var sizes = Parse(source).Select(r => $"{r.text}:{r.FontSize(40f).ToString(System.Globalization.CultureInfo.InvariantCulture)}");

        Assert.Equal(expected, string.Join('|', sizes));
    }

    [Fact]
    public void An_alpha_colour_and_bold_reach_the_runs()
    {
        var runs = Parse("<b><color=#FF000080>x</color></b>");

        var run = Assert.Single(runs);
        Assert.True(run.bold);
        // Eight hex digits include alpha last: 0x80 is 128.
        Assert.Equal(Color.FromBytes(255, 0, 0, 128), run.color);
    }

    [Fact]
    public void A_text_parses_again_only_when_its_string_changes_and_plain_mode_keeps_tags()
    {
        using var host = new HeadlessHost();
        var text = GameObject.CreateTemplate("Label").AddComponent<Text>();
        text.text = "<color=red>7</color>";
        var first = text.runs;
        // Assigning an equal string must keep the same run list, which the reference check proves.
        text.text = "<color=red>7</color>";
        Assert.Same(first, text.runs);
        Assert.Equal("7", text.plainText);

        // Changing the mode must also refresh the text, though the string is unchanged.
        text.supportRichText = false;
        Assert.Equal("<color=red>7</color>", text.plainText);
    }

    [Fact]
    public void A_text_stepping_between_strings_parses_each_once_and_shows_each_right()
    {
        using var host = new HeadlessHost();
        var label = new GameObject("Amount").AddComponent<Text>();
        label.text = "60<sprite=0>";
        var first = label.runs;
        label.text = "90<sprite=0>";
        Assert.Equal([Run("90"), Icon(0)], label.runs);

        label.text = "60<sprite=0>";

        Assert.Same(first, label.runs);
        // The same list alone is not enough: had it been reused for the 90 in between, its
        // contents would be wrong.
        Assert.Equal([Run("60"), Icon(0)], label.runs);
        // The same string shown without tags is another text.
        label.supportRichText = false;
        Assert.Equal([Run("60<sprite=0>")], label.runs);
        label.supportRichText = true;
        Assert.Same(first, label.runs);
    }

    [Theory]
    [InlineData("ROUND 2/3", true)]
    [InlineData("1 < 2", false)]
    public void Plain_text_is_one_run_of_the_string_itself_and_parsing_it_again_allocates_nothing(string text, bool rich)
    {
        var runs = new List<TextRun>(4);
        // A first parse moves one-time start-up costs ahead of the measurement, and the list's
        // capacity of 4 means adding a run does not grow it.
        RichTextParser.Parse("warm", rich, runs);

        // The counter is per thread, so tests running in parallel do not disturb it.
        var before = GC.GetAllocatedBytesForCurrentThread();
        RichTextParser.Parse(text, rich, runs);
        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal([Run(text)], runs);
        // The run must hold the caller's string itself; a copy would allocate.
        Assert.Same(text, runs[0].text);
        Assert.Equal(0, allocated);
        // Empty input gives no runs, and the list is cleared of the previous result.
        RichTextParser.Parse(string.Empty, rich, runs);
        Assert.Empty(runs);
    }

    private static List<TextRun> Parse(string source)
    {
        var runs = new List<TextRun>();
        RichTextParser.Parse(source, richText: true, runs);
        return runs;
    }

    /// <summary>
    /// The third argument tells whether the run has its own colour, and -1 means no sprite.
    /// </summary>
    private static TextRun Run(string text) => new(TextRunKind.Text, text, false, default, -1, false, false);

    private static TextRun Run(string text, Color color) => new(TextRunKind.Text, text, true, color, -1, false, false);

    private static TextRun Icon(int index) => new(TextRunKind.Sprite, string.Empty, false, default, index, false, false);
}
