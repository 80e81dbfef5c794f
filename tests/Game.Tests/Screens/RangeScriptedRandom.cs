using Quarrion.Engine;

namespace Quarrion.Game.Tests.Screens;

/// <summary>
/// Answers each integer draw from the script kept for its range (by its exclusive maximum), and any draw
/// without a script with the range's minimum, so draws made elsewhere in a scene do not shift the script.
/// </summary>
internal sealed class RangeScriptedRandom : IRandomSource
{
    private readonly Dictionary<int, Queue<int>> _scripts = new();

    public List<(int Min, int MaxExclusive)> Asked { get; } = new();

    public RangeScriptedRandom When(int maxExclusive, params int[] values)
    {
        if (!_scripts.TryGetValue(maxExclusive, out var queue))
        {
            _scripts[maxExclusive] = queue = new Queue<int>();
        }
        foreach (var value in values)
        {
            queue.Enqueue(value);
        }
        return this;
    }

    public int Range(int minInclusive, int maxExclusive)
    {
        Asked.Add((minInclusive, maxExclusive));
        return _scripts.TryGetValue(maxExclusive, out var queue) && queue.Count > 0 ? queue.Dequeue() : minInclusive;
    }

    public float Range(float minInclusive, float maxInclusive) => minInclusive;

    public double NextDouble() => 0;

    public void Reseed(int seed) => _scripts.Clear();
}
