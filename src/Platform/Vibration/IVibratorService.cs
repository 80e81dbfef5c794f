namespace Quarrion.Platform.Vibration;

/// <summary>The device's vibrator, as the game's vibration helper expects it (Android's vibrator service).</summary>
public interface IVibratorService
{
    /// <summary>The device's Android API level (26 and later take vibration effects).</summary>
    int ApiLevel { get; }

    /// <summary>Whether the device has a vibrator at all.</summary>
    bool HasVibrator();

    /// <summary>Whether the vibrator can vary its strength.</summary>
    bool HasAmplitudeControl();

    /// <summary>Vibrates for a duration (the interface before API level 26).</summary>
    void Vibrate(long milliseconds);

    /// <summary>Vibrates off and on by a pattern, repeating from index <paramref name="repeat"/> (−1: once).</summary>
    void Vibrate(long[] pattern, int repeat);

    /// <summary>Plays a vibration effect (API level 26 and later).</summary>
    void Vibrate(VibrationEffect effect);

    /// <summary>Stops any vibration.</summary>
    void Cancel();
}
