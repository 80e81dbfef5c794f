using _Quarrion.Scripts.UI;
using Quarrion.Engine;
using Quarrion.Engine.Hosting;
using Quarrion.Engine.UI;

namespace Quarrion.Game.Tests.Screens;

/// <summary>
/// Runs countdowns on a text component in a headless host and checks the text shown and how often
/// the end callback ran. The host must be current before the text's GameObject is created, and both
/// are built anew for each case.
/// </summary>
public sealed class CooldownTextTests : IDisposable
{
    private readonly HeadlessHost _host = new(new HeadlessHostOptions { FrameSeconds = 0.25 });
    private readonly Text _text;
    private int _done;

    public CooldownTextTests()
    {
        _host.Engine.MakeCurrent();
        _text = new GameObject("Countdown").AddComponent<Text>();
    }

    /// <summary>
    /// Times such as 1.5 and 61.5 fall between two ticks, so a frame more or less cannot change the
    /// result. The last row crosses from the hour format to the minute format.
    /// </summary>
    [Theory]
    [InlineData(0, 1, 5, "01:05", 1.5, "01:04")]
    [InlineData(2, 30, 0, "2H 30M", 59.0, "2H 30M")]
    [InlineData(2, 30, 0, "2H 30M", 61.5, "2H 29M")]
    [InlineData(1, 0, 0, "1H 00M", 1.5, "59:59")]
    public void A_countdown_shows_minutes_and_seconds_below_an_hour_and_hours_and_minutes_above(int hours, int minutes, int seconds, string first, double after, string then)
    {
        CooldownTimeHelper.ExecuteCooldown(_text, new TimeSpan(hours, minutes, seconds), () => _done++);
        Assert.Equal(first, _text.text);

        _host.RunFor(after);

        Assert.Equal(then, _text.text);
        Assert.Equal(0, _done);
    }

    [Fact]
    public void A_countdown_ends_once_and_a_new_one_replaces_the_old()
    {
        // Adds 100 so that a callback run by the replaced countdown would be told apart from the
        // new one's 1. Had the old countdown kept writing, the text would be near 00:25.
        CooldownTimeHelper.ExecuteCooldown(_text, TimeSpan.FromSeconds(30), () => _done += 100);
        CooldownTimeHelper.ExecuteCooldown(_text, TimeSpan.FromSeconds(2), () => _done++);
        _host.RunFor(5);

        Assert.Equal(1, _done);
        Assert.Equal("00:01", _text.text);
    }

    public void Dispose() => _host.Dispose();
}
