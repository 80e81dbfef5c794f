using Quarrion.Engine;

namespace Quarrion.Platform.Vibration;

/// <summary>Where the game finds the device's vibrator: the one the host registered on the engine, else none.</summary>
public static class Vibrators
{
    /// <summary>Makes <paramref name="vibrator"/> the vibrator of <paramref name="engine"/> (once, before the boot asks for it).</summary>
    public static void Register(EngineContext engine, IVibratorService vibrator)
    {
        ArgumentNullException.ThrowIfNull(engine);
        ArgumentNullException.ThrowIfNull(vibrator);
        engine.GetService(_ => new Holder()).vibrator = vibrator;
    }

    /// <summary>The current engine's vibrator, or <see cref="NoVibrator"/> when the host registered none.</summary>
    public static IVibratorService Current
        => EngineContext.TryGetCurrent()?.FindService<Holder>()?.vibrator ?? NoVibrator.Instance;

    private sealed class Holder
    {
        public IVibratorService? vibrator;
    }
}
