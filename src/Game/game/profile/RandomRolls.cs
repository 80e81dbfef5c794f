using Quarrion.Engine;

namespace _Quarrion.Scripts.Utilities;

// The draws the rolls are built from, over the engine's random service.
internal static class RandomRolls
{
    // A whole number from min to max, both included.
    public static int Random((int, int) range) => Rng.Range(range.Item1, range.Item2 + 1);

    // A multiple of 10^-(digits + 1) from 0 to maxValue, both included.
    public static float Random(float maxValue, int digits)
    {
        var scale = MathF.Pow(10f, digits + 1);
        var top = (int)MathF.Round(maxValue * scale, MidpointRounding.ToEven);
        return Rng.Range(0, top + 1) / scale;
    }
}
