namespace Quarrion.Platform.Vibration;

/// <summary>A one-shot or waveform vibration, made by name the way the game asks for it.</summary>
public sealed class VibrationEffect
{
    /// <summary>The amplitude that means "the device's default strength".</summary>
    public const int DEFAULT_AMPLITUDE = -1;

    private VibrationEffect(string kind, long[] timings, int[]? amplitudes, int repeat)
    {
        Kind = kind;
        Timings = timings;
        Amplitudes = amplitudes;
        Repeat = repeat;
    }

    /// <summary>"createOneShot" or "createWaveform".</summary>
    public string Kind { get; }

    /// <summary>Durations in milliseconds (one for a one-shot).</summary>
    public IReadOnlyList<long> Timings { get; }

    /// <summary>Strength for each timing (1 to 255, or the default), or null for a plain on-off waveform.</summary>
    public IReadOnlyList<int>? Amplitudes { get; }

    /// <summary>The index to repeat from, or −1 to play once.</summary>
    public int Repeat { get; }

    public static VibrationEffect CreateOneShot(long milliseconds, int amplitude)
        => new("createOneShot", [milliseconds], [amplitude], -1);

    public static VibrationEffect CreateWaveform(long[] timings, int repeat)
    {
        ArgumentNullException.ThrowIfNull(timings);
        return new("createWaveform", (long[])timings.Clone(), null, repeat);
    }

    public static VibrationEffect CreateWaveform(long[] timings, int[] amplitudes, int repeat)
    {
        ArgumentNullException.ThrowIfNull(timings);
        ArgumentNullException.ThrowIfNull(amplitudes);
        if (amplitudes.Length != timings.Length)
        {
            throw new ArgumentException("A waveform needs one amplitude per timing.", nameof(amplitudes));
        }
        return new("createWaveform", (long[])timings.Clone(), (int[])amplitudes.Clone(), repeat);
    }

    /// <summary>
    /// Makes an effect from the name of its factory and its arguments ("createOneShot" with a duration and an
    /// amplitude; "createWaveform" with timings, optional amplitudes and a repeat index). False for any other call.
    /// </summary>
    public static bool TryCreate(string function, object?[] args, out VibrationEffect? effect)
    {
        ArgumentNullException.ThrowIfNull(args);
        effect = (function, args) switch
        {
            ("createOneShot", [long ms, int amplitude]) => CreateOneShot(ms, amplitude),
            ("createWaveform", [long[] timings, int repeat]) => CreateWaveform(timings, repeat),
            ("createWaveform", [long[] timings, int[] amplitudes, int repeat]) when amplitudes.Length == timings.Length
                => CreateWaveform(timings, amplitudes, repeat),
            _ => null,
        };
        return effect is not null;
    }
}
