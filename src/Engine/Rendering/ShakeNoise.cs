/*
 * Blends the hashed values of the two whole numbers around a time, so equal inputs always give
 * equal results and a whole time returns its lattice value.
 */
namespace Quarrion.Engine;

/// <summary>Smooth 1-D value noise in [−1, 1], one independent channel per seed; no state, no allocation.</summary>
internal static class ShakeNoise
{
    public static float Sample(float t, int channel)
    {
        var cell = MathF.Floor(t);
        var f = t - cell;
        var i = (int)cell;
        var a = Lattice(i, channel);
        var b = Lattice(i + 1, channel);
        // The weight's slope is zero at both ends, so neighbouring cells join without a kink; f =
        // 0.25 gives 0.15625.
        var s = f * f * (3f - 2f * f);
        return a + (b - a) * s;
    }

    private static float Lattice(int i, int channel)
    {
        unchecked
        {
            var h = (uint)i * 0x9E3779B1u ^ (uint)(channel + 1) * 0x85EBCA77u;
            h ^= h >> 15;
            h *= 0x2C1B3C6Du;
            h ^= h >> 12;
            h *= 0x297A2D39u;
            h ^= h >> 15;
            return h / (float)uint.MaxValue * 2f - 1f;
        }
    }
}
