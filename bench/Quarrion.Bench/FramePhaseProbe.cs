using System.Reflection;
using Quarrion.Engine;

namespace Quarrion.Bench;

/// <summary>
/// Splits a frame's managed allocations by where they happen: a mark before and after every engine system of every
/// phase, so the bytes between two marks belong to one system or to the behaviour work between two phases
/// (routines, Start, Update between Input and Animation; LateUpdate between Animation and Physics; the end of the
/// frame after Render).
/// </summary>
internal sealed class FramePhaseProbe
{
    private static readonly FieldInfo? s_systems = typeof(EngineContext).GetField("_systems", BindingFlags.NonPublic | BindingFlags.Instance);

    private readonly List<(string Label, long Bytes)> _marks = new(128);

    /// <summary>Bytes by segment ("after X → before Y") of the frames recorded so far.</summary>
    public Dictionary<string, long> Last { get; } = new();

    public void Install(EngineContext engine)
    {
        if (s_systems?.GetValue(engine) is not List<IFrameSystem>[] phases)
        {
            throw new InvalidOperationException("The engine's system lists are not where the probe looks for them.");
        }
        foreach (var phase in Enum.GetValues<FramePhase>())
        {
            var list = phases[(int)phase];
            var systems = list.Where(s => s is not Mark).ToList();
            list.Clear();
            list.Add(new Mark(this, $"{phase} start"));
            foreach (var system in systems)
            {
                list.Add(system);
                list.Add(new Mark(this, $"{phase}: {system.GetType().Name}"));
            }
        }
    }

    public void BeginFrame()
    {
        _marks.Clear();
        Add("frame start");
    }

    /// <summary>Ends the frame and returns its segments with the bytes allocated in each (only those above 0).</summary>
    public void EndFrame()
    {
        Add("frame end");
        Last.Clear();
        for (var i = 1; i < _marks.Count; i++)
        {
            var bytes = _marks[i].Bytes - _marks[i - 1].Bytes;
            if (bytes > 0)
            {
                var key = $"{_marks[i - 1].Label} → {_marks[i].Label}";
                Last[key] = Last.GetValueOrDefault(key) + bytes;
            }
        }
    }

    private void Add(string label) => _marks.Add((label, GC.GetAllocatedBytesForCurrentThread()));

    private sealed class Mark(FramePhaseProbe probe, string label) : IFrameSystem
    {
        public void RunFrame(EngineContext engine) => probe.Add(label);
    }
}
