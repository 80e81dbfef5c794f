/*
 * Hands out integers queued by Then in the order they were given and records the bounds of each
 * integer request in Asked, so a test can check both the outcome and the sequence of draws.
 * Floating-point draws throw.
 */
using Quarrion.Engine;

namespace Quarrion.Game.Tests.Data;

/// <summary>A random source that answers integer draws from a script, to force hits and misses.</summary>
internal sealed class ScriptedRandom : IRandomSource
{
    private readonly Queue<int> _ints = new();

    public List<(int Min, int MaxExclusive)> Asked { get; } = new();

    public ScriptedRandom Then(params int[] values)
    {
        foreach (var v in values)
        {
            _ints.Enqueue(v);
        }
        return this;
    }

    public int Range(int minInclusive, int maxExclusive)
    {
        // Recorded before the dequeue, so a draw beyond the end of the script is still listed when
        // the empty queue throws.
        Asked.Add((minInclusive, maxExclusive));
        var value = _ints.Dequeue();
        // For an empty range such as (0, 0) only the lower bound is checked, so a scripted 0
        // passes.
        if (value < minInclusive || (value >= maxExclusive && maxExclusive > minInclusive))
        {
            throw new InvalidOperationException($"The scripted draw {value} is outside [{minInclusive}, {maxExclusive}).");
        }
        return value;
    }

    public float Range(float minInclusive, float maxInclusive) => throw new NotSupportedException();

    public double NextDouble() => throw new NotSupportedException();

    public void Reseed(int seed) => _ints.Clear();
}
