namespace Quarrion.Engine;

/// <summary>The one source of chance. Seeded in tests and from the settings; unseeded otherwise.</summary>
public interface IRandomSource
{
    /// <summary>An integer in [<paramref name="minInclusive"/>, <paramref name="maxExclusive"/>); the minimum when the range is empty.</summary>
    int Range(int minInclusive, int maxExclusive);

    /// <summary>A float in [<paramref name="minInclusive"/>, <paramref name="maxInclusive"/>].</summary>
    float Range(float minInclusive, float maxInclusive);

    /// <summary>A double in [0, 1).</summary>
    double NextDouble();

    /// <summary>Restarts the sequence from a seed.</summary>
    void Reseed(int seed);
}
