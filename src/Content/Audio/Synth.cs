using System.Runtime.CompilerServices;

namespace Quarrion.Content.Audio;

/// <summary>The building blocks of every synthesised sound: oscillators, noise, envelopes and filters at one rate.</summary>
internal static class Synth
{
    /// <summary>Sample frames per second of every clip (mono).</summary>
    public const int Rate = 22050;

    public const float Tau = MathF.PI * 2f;

    public static int Frames(float seconds) => Math.Max(1, (int)MathF.Ceiling(seconds * Rate));

    /// <summary>The frequency of a MIDI note (69 is A4, 440 Hz).</summary>
    public static float Midi(float note) => 440f * MathF.Pow(2f, (note - 69f) / 12f);

    /// <summary>One cycle of a waveform at <paramref name="phase"/> cycles (any real number).</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static float Osc(Wave wave, float phase)
    {
        var p = phase - MathF.Floor(phase);
        return wave switch
        {
            Wave.Sine => MathF.Sin(p * Tau),
            Wave.Square => p < 0.5f ? 1f : -1f,
            Wave.Saw => (2f * p) - 1f,
            Wave.Triangle => p < 0.5f ? (4f * p) - 1f : 3f - (4f * p),
            _ => 0f,
        };
    }

    /// <summary>An exponential fall from 1 by <paramref name="rate"/> e-folds a second.</summary>
    public static float Decay(float t, float rate) => t < 0f ? 0f : MathF.Exp(-t * rate);

    /// <summary>A linear rise over <paramref name="attack"/> seconds, then an exponential fall.</summary>
    public static float Perc(float t, float attack, float rate)
    {
        if (t < 0f)
        {
            return 0f;
        }
        return t < attack ? t / attack : MathF.Exp(-(t - attack) * rate);
    }

    /// <summary>Attack, hold at full and a linear release ending at <paramref name="length"/>.</summary>
    public static float Gate(float t, float attack, float release, float length)
    {
        if (t < 0f || t >= length)
        {
            return 0f;
        }
        var rise = attack > 0f ? Math.Min(1f, t / attack) : 1f;
        var fall = release > 0f ? Math.Min(1f, (length - t) / release) : 1f;
        return rise * fall;
    }

    /// <summary>A gentle saturation that keeps peaks within ±1.</summary>
    public static float Soft(float x) => MathF.Tanh(x);

    /// <summary>Scales the buffer so its loudest sample is <paramref name="peak"/>.</summary>
    public static float[] Normalize(float[] buffer, float peak)
    {
        var max = 0f;
        foreach (var v in buffer)
        {
            max = Math.Max(max, Math.Abs(v));
        }
        if (max > 0f)
        {
            var scale = peak / max;
            for (var i = 0; i < buffer.Length; i++)
            {
                buffer[i] *= scale;
            }
        }
        return buffer;
    }

    /// <summary>Short fades at both ends so a one-shot starts and stops without a click.</summary>
    public static float[] Edges(float[] buffer, float seconds = 0.004f)
    {
        var n = Math.Min(buffer.Length / 2, (int)(seconds * Rate));
        for (var i = 0; i < n; i++)
        {
            var g = i / (float)n;
            buffer[i] *= g;
            buffer[buffer.Length - 1 - i] *= g;
        }
        return buffer;
    }
}

internal enum Wave
{
    Sine,
    Square,
    Saw,
    Triangle,
}

/// <summary>Repeatable white noise (xorshift), so every run makes the same sounds.</summary>
internal struct Noise(uint seed)
{
    private uint _state = seed == 0 ? 0x9E3779B9u : seed;

    /// <summary>The next value in [−1, 1].</summary>
    public float Next()
    {
        var x = _state;
        x ^= x << 13;
        x ^= x >> 17;
        x ^= x << 5;
        _state = x;
        return (x / (float)uint.MaxValue * 2f) - 1f;
    }

    /// <summary>The next value in [0, 1).</summary>
    public float Unit() => (Next() + 1f) * 0.5f * 0.999999f;
}

/// <summary>A one-pole low-pass filter; the high-pass is what it takes away.</summary>
internal struct OnePole
{
    private float _y;

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public float Low(float x, float cutoffHz)
    {
        var a = 1f - MathF.Exp(-Synth.Tau * Math.Clamp(cutoffHz, 1f, Synth.Rate * 0.45f) / Synth.Rate);
        _y += a * (x - _y);
        return _y;
    }

    public float High(float x, float cutoffHz) => x - Low(x, cutoffHz);
}

/// <summary>
/// A sine, square, saw or triangle oscillator whose frequency may change every sample. The square and the saw
/// are smoothed at their jumps (poly-BLEP), so fast sweeps do not fold whistling overtones back down.
/// </summary>
internal struct Oscillator(Wave wave)
{
    private float _phase;

    // Called for every sample of every voice, hundreds of thousands of times while the game starts: compiled
    // optimised at once rather than left in the runtime's quick first form.
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public float Next(float frequencyHz)
    {
        var dt = Math.Clamp(frequencyHz / Synth.Rate, 0f, 0.5f);
        var p = _phase;
        var v = wave switch
        {
            Wave.Saw => Synth.Osc(Wave.Saw, p) - Blep(p, dt),
            Wave.Square => Synth.Osc(Wave.Square, p) + Blep(p, dt) - Blep(Wrap(p + 0.5f), dt),
            _ => Synth.Osc(wave, p),
        };
        _phase = Wrap(p + dt);
        return v;
    }

    private static float Wrap(float phase) => phase - MathF.Floor(phase);

    // The correction of a unit step near each end of the cycle.
    private static float Blep(float t, float dt)
    {
        if (dt <= 0f)
        {
            return 0f;
        }
        if (t < dt)
        {
            t /= dt;
            return t + t - (t * t) - 1f;
        }
        if (t > 1f - dt)
        {
            t = (t - 1f) / dt;
            return (t * t) + t + t + 1f;
        }
        return 0f;
    }
}
