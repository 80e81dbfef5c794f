/*
 * Setup warms the pool with one batch of copies, and each benchmark call then spawns a whole batch
 * and returns it. Both benchmarks share the template and the _live array, whose length sets their
 * loop counts. Every call gives back what it took, so the next one finds the copies pooled again.
 */
using System.Numerics;
using _BaseFeatures.Utilities;
using BenchmarkDotNet.Attributes;
using Quarrion.Engine;
using Quarrion.Engine.Hosting;

namespace Quarrion.Bench;

/// <summary>
/// Spawning from and despawning to a warm pool, as every hit effect and projectile does: time and bytes per
/// spawn-and-despawn pair, with the copy's enable and disable hooks running.
/// </summary>
[MemoryDiagnoser]
public class PoolBenchmarks
{
    private HeadlessHost? _host;
    private GameObject? _template;
    private Transform? _parent;
    private GameObject[] _live = [];

    /// <summary>
    /// One benchmark call handles this many pairs, so at 32 its measured figure covers 32 spawns
    /// and 32 despawns.
    /// </summary>
    [Params(1, 32)]
    public int Batch { get; set; }

    [GlobalSetup]
    public void SetUp()
    {
        _host = new HeadlessHost(new HeadlessHostOptions { AdvanceClockWithFrames = false });
        _template = GameObject.CreateTemplate("Bullet", typeof(Projectile));
        _parent = new GameObject("Gun").transform;
        // Allocated here so that the array does not count towards the measured bytes.
        _live = new GameObject[Batch];
        SimplePool.Preload(_template, Batch);
        _host.Step(2);
    }

    [GlobalCleanup]
    public void TearDown() => _host?.Dispose();

    [Benchmark(Description = "spawn + despawn (world pose)")]
    public void SpawnDespawn()
    {
        for (var i = 0; i < _live.Length; i++)
        {
            _live[i] = SimplePool.Spawn(_template!, new Vector3(i, 0, 0), Quaternion.Identity);
        }
        // Despawning waits until the whole batch is out, so Batch copies are live at once,
        // matching the preloaded number.
        for (var i = 0; i < _live.Length; i++)
        {
            SimplePool.Despawn(_live[i]);
        }
    }

    [Benchmark(Description = "spawn + despawn (under a parent)")]
    public void SpawnDespawnUnderParent()
    {
        for (var i = 0; i < _live.Length; i++)
        {
            _live[i] = SimplePool.Spawn(_template!, new Vector3(i, 0, 0), Quaternion.Identity, _parent, isLocal: true);
        }
        for (var i = 0; i < _live.Length; i++)
        {
            SimplePool.Despawn(_live[i]);
        }
    }

    private sealed class Projectile : Behaviour
    {
        private float _travelled;

        /// <summary>
        /// A reused copy keeps its field values, so the distance restarts on each enable.
        /// </summary>
        protected override void OnEnable() => _travelled = 0f;

        protected override void Update() => _travelled += Time.deltaTime;
    }
}
