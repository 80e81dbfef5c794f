/*
 * Checks which vibrator call a hit on the player leads to, by API level and haptics setting.
 * RecordingVibrator takes the place of the device service and turns each call into text. The test
 * registers it in the arrange step, lands one hit and compares the joined text with the expected
 * string.
 */
using _BaseFeatures.Utilities;
using _Quarrion.Scripts;
using Quarrion.Engine;
using Quarrion.Platform.Vibration;
using Quarrion.Simulation;

namespace Quarrion.Game.Tests.Fight;

public sealed class HitVibrationTests : FightTest
{
    private sealed class RecordingVibrator(int apiLevel) : IVibratorService
    {
        public List<string> Calls { get; } = new();

        public int ApiLevel => apiLevel;

        public bool HasVibrator() => true;

        public bool HasAmplitudeControl() => true;

        public void Vibrate(long milliseconds) => Calls.Add($"vibrate {milliseconds}");

        public void Vibrate(long[] pattern, int repeat) => Calls.Add($"vibrate [{string.Join(",", pattern)}] {repeat}");

        public void Vibrate(VibrationEffect effect)
            => Calls.Add($"{effect.Kind} [{string.Join(",", effect.Timings)}] [{string.Join(",", effect.Amplitudes ?? [])}]");

        public void Cancel() => Calls.Add("cancel");
    }

    /// <summary>
    /// API 25 and 26 lie on either side of the change from a plain duration to a VibrationEffect.
    /// The empty string in the last row means that no call may reach the vibrator, not even a
    /// cancel.
    /// </summary>
    [Theory]
    [InlineData(26, true, "createOneShot [300] [-1]")]
    [InlineData(33, true, "createOneShot [300] [-1]")]
    [InlineData(25, true, "vibrate 300")]
    [InlineData(26, false, "")]
    public void A_hit_vibrates_for_300_ms_at_the_default_strength_while_haptics_are_on(int api, bool haptics, string expected)
    {
        var vibrator = new RecordingVibrator(api);
        StartFight(new FightSetup { Stage = 2, Platform = RuntimePlatform.Android }, arrange: () =>
        {
            Vibrators.Register(Session.Engine, vibrator);
            AndroidVibration.Initialise();
            DataManager.Singleton.IsHapticEnable = haptics;
        });

        Player.GetHit(100, isCrit: false);

        Assert.Equal(expected, string.Join("; ", vibrator.Calls));
    }
}
