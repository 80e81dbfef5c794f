namespace Quarrion.Platform.Vibration;

/// <summary>The desktop's vibrator: there is none, and every call does nothing.</summary>
public sealed class NoVibrator : IVibratorService
{
    public static readonly NoVibrator Instance = new();

    private NoVibrator()
    {
    }

    /// <inheritdoc />
    public int ApiLevel => 0;

    /// <inheritdoc />
    public bool HasVibrator() => false;

    /// <inheritdoc />
    public bool HasAmplitudeControl() => false;

    /// <inheritdoc />
    public void Vibrate(long milliseconds)
    {
    }

    /// <inheritdoc />
    public void Vibrate(long[] pattern, int repeat)
    {
    }

    /// <inheritdoc />
    public void Vibrate(VibrationEffect effect)
    {
    }

    /// <inheritdoc />
    public void Cancel()
    {
    }
}
