using System.Security.Cryptography;

namespace Quarrion.Engine;

/// <summary>
/// A small xoshiro128** generator seeded through SplitMix64. Its sequence for a seed is fixed by this code,
/// not by the runtime, so seeded tests and replays stay stable across .NET versions.
/// </summary>
public sealed class SeededRandom : IRandomSource
{
    private uint _s0, _s1, _s2, _s3;

    /// <summary>Creates a generator from a seed.</summary>
    public SeededRandom(int seed) => Reseed(seed);

    /// <summary>Creates a generator with an unpredictable seed.</summary>
    public static SeededRandom Unseeded() => new(RandomNumberGenerator.GetInt32(int.MinValue, int.MaxValue));

    /// <inheritdoc />
    public void Reseed(int seed)
    {
        var x = (ulong)(uint)seed;
        _s0 = (uint)SplitMix(ref x);
        _s1 = (uint)SplitMix(ref x);
        _s2 = (uint)SplitMix(ref x);
        _s3 = (uint)SplitMix(ref x);
        if ((_s0 | _s1 | _s2 | _s3) == 0)
        {
            _s0 = 1;
        }
    }

    /// <inheritdoc />
    public int Range(int minInclusive, int maxExclusive)
    {
        if (maxExclusive <= minInclusive)
        {
            return minInclusive;
        }
        var span = (ulong)((long)maxExclusive - minInclusive);
        // Lemire's multiply-shift keeps the draw uniform without division bias worth noting at game sizes.
        var product = (ulong)NextUInt() * span;
        return (int)(minInclusive + (long)(product >> 32));
    }

    /// <inheritdoc />
    public float Range(float minInclusive, float maxInclusive)
    {
        var t = (float)(NextUInt() / (double)uint.MaxValue);
        return minInclusive + ((maxInclusive - minInclusive) * t);
    }

    /// <inheritdoc />
    public double NextDouble() => ((((ulong)(NextUInt() >> 5)) << 26) | (NextUInt() >> 6)) * (1.0 / (1UL << 53));

    private uint NextUInt()
    {
        var result = RotateLeft(_s1 * 5, 7) * 9;
        var t = _s1 << 9;
        _s2 ^= _s0;
        _s3 ^= _s1;
        _s1 ^= _s2;
        _s0 ^= _s3;
        _s2 ^= t;
        _s3 = RotateLeft(_s3, 11);
        return result;
    }

    private static uint RotateLeft(uint x, int k) => (x << k) | (x >> (32 - k));

    private static ulong SplitMix(ref ulong x)
    {
        x += 0x9E3779B97F4A7C15UL;
        var z = x;
        z = (z ^ (z >> 30)) * 0xBF58476D1CE4E5B9UL;
        z = (z ^ (z >> 27)) * 0x94D049BB133111EBUL;
        return z ^ (z >> 31);
    }
}
