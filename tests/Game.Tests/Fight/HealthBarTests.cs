/*
 * Drives a HealthBar on a headless engine and checks how its trailing value lags behind the main
 * one. The constructor builds the bar with a filled image for the trail, sets both values to 1000
 * and runs one frame. Each test then changes the value, moves simulated time on with RunFor and
 * reads SubValue. xUnit makes a new instance per test, so bars and hosts are not shared.
 */
using _Quarrion.Scripts.UI;
using Quarrion.Engine;
using Quarrion.Engine.Hosting;
using Quarrion.Engine.UI;

namespace Quarrion.Game.Tests.Fight;

/// <summary>The trailing bar: it waits half a second after the last hit, then follows the value down at half the bar a second.</summary>
public sealed class HealthBarTests : IDisposable
{
    private readonly HeadlessHost _host = new();
    private readonly HealthBar _bar;
    private readonly Image _sub;

    public HealthBarTests()
    {
        _host.Engine.MakeCurrent();
        var root = new GameObject("Bar");
        root.AddComponent<Canvas>();
        var sub = new GameObject("SubBar", root.transform).AddComponent<Image>();
        sub.type = ImageType.Filled;
        _sub = sub;
        _bar = root.AddComponent<HealthBar>();
        _bar.maxValue = 1000f;
        _bar.value = 1000f;
        _bar.SetSubValue(1000f);
        _host.Step();
    }

    [Fact]
    public void A_tenth_of_the_bar_drops_at_once_and_the_trail_catches_up_in_a_fifth_of_a_second_after_waiting()
    {
        // 100 of 1000 at 500 a second takes 0.2 s, so the trail moves from 0.5 s to 0.7 s. The
        // samples at 0.49, 0.54 and 0.74 s fall before, during and after that.
        _bar.value -= 100f;
        Assert.Equal(900f, _bar.value);

        _host.RunFor(0.49);
        Assert.Equal(1000f, _bar.SubValue);
        _host.RunFor(0.05);
        Assert.InRange(_bar.SubValue, 900.01f, 999.99f);
        _host.RunFor(0.2);
        Assert.Equal(900f, _bar.SubValue);
        Assert.Equal(0.9f, _sub.fillAmount, 3);
    }

    [Fact]
    public void Each_hit_restarts_the_wait()
    {
        _bar.value -= 100f;
        _host.RunFor(0.3);
        // This hit at 0.3 s moves the end of the wait from 0.5 s to 0.8 s, so the trail is still
        // full at 0.75 s and moving at 0.85 s.
        _bar.value -= 100f;
        _host.RunFor(0.45);

        Assert.Equal(1000f, _bar.SubValue);
        _host.RunFor(0.1);
        Assert.True(_bar.SubValue < 1000f);
    }

    [Fact]
    public void Enabling_the_bar_fills_the_trail_and_it_stays_within_the_bar()
    {
        _bar.gameObject.SetActive(false);
        _bar.value = 10f;
        _bar.gameObject.SetActive(true);
        Assert.Equal(1000f, _bar.SubValue);

        _bar.SetSubValue(5000f);
        Assert.Equal(1000f, _bar.SubValue);
        _bar.SetSubValue(-5f);
        Assert.Equal(0f, _bar.SubValue);
    }

    public void Dispose() => _host.Dispose();
}
