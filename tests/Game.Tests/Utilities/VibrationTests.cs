/*
 * Checks AndroidVibration against a fake vibrator that writes down each call as text, so a test
 * compares plain strings. Install registers the fake with the engine and then initialises
 * AndroidVibration, after which the test makes its calls and reads the fake's list. The first
 * class runs on a host that reports Android; the second covers other platforms and an Android host
 * with no vibrator registered.
 */
using _BaseFeatures.Utilities;
using Quarrion.Engine;
using Quarrion.Engine.Hosting;
using Quarrion.Platform.Vibration;

namespace Quarrion.Game.Tests.Utilities;

public sealed class VibrationTests : UtilitiesTest
{
    /// <summary>
    /// The platform goes in through the options because the base constructor already builds the
    /// host with it.
    /// </summary>
    public VibrationTests()
        : base(new HeadlessHostOptions { Platform = RuntimePlatform.Android })
    {
    }

    private sealed class FakeVibrator(int apiLevel, bool hasVibrator, bool hasAmplitudeControl) : IVibratorService
    {
        public List<string> Calls { get; } = new();

        public int ApiLevel => apiLevel;

        public bool HasVibrator() => hasVibrator;

        public bool HasAmplitudeControl() => hasAmplitudeControl;

        public void Vibrate(long milliseconds) => Calls.Add($"vibrate {milliseconds}");

        public void Vibrate(long[] pattern, int repeat) => Calls.Add($"vibrate [{string.Join(",", pattern)}] {repeat}");

        /// <summary>
        /// Missing amplitudes print as [], which tells a waveform without them from one that passes
        /// its own.
        /// </summary>
        public void Vibrate(VibrationEffect effect)
            => Calls.Add($"{effect.Kind} [{string.Join(",", effect.Timings)}] [{string.Join(",", effect.Amplitudes ?? [])}] {effect.Repeat}");

        public void Cancel() => Calls.Add("cancel");
    }

    /// <summary>
    /// API 26 is the first to get an effect, with the amplitude passed on, -1 included. Below it
    /// the amplitude is dropped: 128 on API 21 gives just "vibrate 300". Without a vibrator, or
    /// with 0 ms, no call is made and the joined text is empty.
    /// </summary>
    [Theory]
    [InlineData(26, true, 300L, -1, "createOneShot [300] [-1] -1")]
    [InlineData(34, true, 300L, 128, "createOneShot [300] [128] -1")]
    [InlineData(25, true, 300L, -1, "vibrate 300")]
    [InlineData(21, true, 300L, 128, "vibrate 300")]
    [InlineData(26, false, 300L, -1, "")]
    [InlineData(25, false, 300L, -1, "")]
    [InlineData(26, true, 0L, -1, "")]
    [InlineData(25, true, 0L, -1, "")]
    public void A_one_shot_uses_an_effect_from_api_26_and_the_plain_call_before(int api, bool hasVibrator, long ms, int amplitude, string expected)
    {
        var vibrator = Install(api, hasVibrator, hasAmplitudeControl: true);
        AndroidVibration.CreateOneShot(ms, amplitude);
        Assert.Equal(expected, string.Join("; ", vibrator.Calls));
    }

    /// <summary>
    /// On API 25 the amplitudes [0,255,0] are lost, and only the timings and the repeat index reach
    /// the vibrator.
    /// </summary>
    [Theory]
    [InlineData(26, "createWaveform [0,100,50] [] 1; createWaveform [0,100,50] [0,255,0] -1")]
    [InlineData(25, "vibrate [0,100,50] 1; vibrate [0,100,50] -1")]
    public void A_waveform_follows_the_same_rule(int api, string expected)
    {
        var vibrator = Install(api, hasVibrator: true, hasAmplitudeControl: true);
        AndroidVibration.CreateWaveform([0, 100, 50], 1);
        AndroidVibration.CreateWaveform([0, 100, 50], [0, 255, 0], -1);
        Assert.Equal(expected, string.Join("; ", vibrator.Calls));
    }

    [Theory]
    [InlineData(26, true, true, "Use modern API:True, Supports vibration:True, Supports Amplitude Control:True")]
    [InlineData(26, true, false, "Use modern API:True, Supports vibration:True, Supports Amplitude Control:False")]
    [InlineData(25, true, true, "Use modern API:False, Supports vibration:True, Supports Amplitude Control:False")]
    [InlineData(30, false, false, "Use modern API:True, Supports vibration:False, Supports Amplitude Control:False")]
    public void Initialise_reads_the_devices_facts_and_logs_them(int api, bool hasVibrator, bool amplitude, string expected)
    {
        Install(api, hasVibrator, amplitude);
        Assert.Contains("Android Vibration support: " + expected, Logged(LogType.Log));
        Assert.Equal(hasVibrator, AndroidVibration.HasVibrator);
        // Amplitude control counts only from API 26: on API 25 the result is false even though the
        // fake reports true.
        Assert.Equal(api >= 26 && amplitude, AndroidVibration.HasAmplitudeControl);
    }

    [Fact]
    public void Cancel_reaches_the_vibrator()
    {
        var vibrator = Install(26, hasVibrator: true, hasAmplitudeControl: false);
        AndroidVibration.Cancel();
        Assert.Equal(["cancel"], vibrator.Calls);
    }

    [Fact]
    public void An_unknown_effect_vibrates_nothing_and_says_so()
    {
        var vibrator = Install(26, hasVibrator: true, hasAmplitudeControl: true);
        AndroidVibration.CreateVibrationEffect("createPredefined", [2]);
        // A known effect name with a text where the duration belongs is refused like an unknown
        // name, so each of the two calls logs one error.
        AndroidVibration.CreateVibrationEffect("createOneShot", ["300", -1]);
        Assert.Empty(vibrator.Calls);
        Assert.Equal(2, Logged(LogType.Error).Count());
    }

    [Fact]
    public void Before_initialising_every_call_does_nothing()
    {
        // Registered by hand and not through Install, which would initialise. The device is fully
        // capable, so the silence can only come from the missing Initialise call.
        var vibrator = new FakeVibrator(30, true, true);
        Vibrators.Register(Engine, vibrator);
        AndroidVibration.CreateOneShot(300, -1);
        AndroidVibration.LegacyVibrate(300);
        AndroidVibration.Cancel();
        Assert.Empty(vibrator.Calls);
    }

    /// <summary>
    /// Registration must come before Initialise, which reads the API level and abilities from the
    /// registered vibrator; the other way round it would find none.
    /// </summary>
    private FakeVibrator Install(int api, bool hasVibrator, bool hasAmplitudeControl)
    {
        var vibrator = new FakeVibrator(api, hasVibrator, hasAmplitudeControl);
        Vibrators.Register(Engine, vibrator);
        AndroidVibration.Initialise();
        return vibrator;
    }
}

/// <summary>
/// Runs on the base class's default host. Its platform is not Android, so Initialise sets nothing
/// up and later calls must be harmless.
/// </summary>
public sealed class DesktopVibrationTests : UtilitiesTest
{
    [Fact]
    public void Off_android_nothing_is_set_up_and_a_hit_vibrates_nothing_without_error()
    {
        // Guards the premise: on an Android default the checks below would test something else.
        Assert.NotEqual(RuntimePlatform.Android, Engine.Application.platform);
        AndroidVibration.Initialise();
        AndroidVibration.CreateOneShot(300, -1);
        AndroidVibration.CreateWaveform([0, 100], -1);
        AndroidVibration.Cancel();

        Assert.False(AndroidVibration.HasVibrator);
        // No message at all, so Initialise skips its support line here too.
        Assert.Empty(Host.Messages);
    }

    [Fact]
    public void An_android_host_without_a_registered_vibrator_finds_none()
    {
        // This second host, created while the base one still exists, is the one the static calls
        // act on, so the log is read from host and not from Host.
        using var host = new HeadlessHost(new HeadlessHostOptions { Platform = RuntimePlatform.Android });
        AndroidVibration.Initialise();
        AndroidVibration.CreateOneShot(300, -1);
        Assert.False(AndroidVibration.HasVibrator);
        Assert.Contains(host.Messages, m => m.Message.Contains("Supports vibration:False", StringComparison.Ordinal));
    }
}
