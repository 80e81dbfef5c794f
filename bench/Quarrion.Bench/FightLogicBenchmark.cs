/*
 * Steps a scripted fight without a window and reports the time and managed allocation of its
 * frames. For each frame, Run replaces a finished fight, lets the scripted player act, takes a
 * Signature of the game's state, steps the host between two allocation readings and takes a second
 * Signature. Frames whose two signatures match count as quiet, and their allocations are reported
 * separately. With --phases a probe also tells which segment of the frame allocated, and --detail
 * groups the quiet allocations by size.
 */
using System.Diagnostics;
using System.Globalization;
using _BaseFeatures.DOAnimations;
using _Quarrion.Scripts.Gameplay;
using _Quarrion.Scripts.Gameplay.Weapons;
using Quarrion.Engine;
using Quarrion.Simulation;

namespace Quarrion.Bench;

/// <summary>
/// A scripted fight stepped headless, frame by frame: game-logic time per frame (median, 99th percentile, worst)
/// and the managed bytes allocated per frame after warm-up, split into the frames where nothing new was made and
/// those where something was (a shot, a hit effect, a new tween). Run with
/// <c>dotnet run -c Release --project bench/Quarrion.Bench -- --fight [frames]</c>.
/// </summary>
internal static class FightLogicBenchmark
{
    /// <summary>
    /// At 1/60 s a frame this is 20 seconds of game time, stepped like the rest but not recorded.
    /// </summary>
    private const int Warmup = 1200;

    public static int Run(string[] args)
    {
        var at = Array.IndexOf(args, "--fight");
        // Only plain digits count as a number, so "--fight --phases" or "--fight -5" falls back to
        // 10,000 frames.
        var frames = at >= 0 && at + 1 < args.Length && int.TryParse(args[at + 1], NumberStyles.None, CultureInfo.InvariantCulture, out var n) ? n : 10_000;
        // A long fight: a three-round lineup at a stage where the opponents last.
        using var session = new FightSession(new FightSetup { Stage = 31, Seed = 3 });
        var pilot = new ScriptedPlayer();
        session.StartFight();
        // Sized before the loop, so recording a frame allocates nothing.
        var times = new double[frames];
        var bytes = new long[frames];
        var eventful = new bool[frames];
        var watch = new Stopwatch();
        var restarts = 0;
        var probe = args.Contains("--phases") ? new FramePhaseProbe() : null;
        probe?.Install(session.Engine);
        var segments = new Dictionary<string, (int Frames, long Bytes, int First)>();
        // Negative indexes are the warm-up: with 10,000 frames the loop steps 11,200 times and
        // stores results from index 0 on.
        for (var i = -Warmup; i < frames; i++)
        {
            if (FightSession.IsWon() || FightSession.IsLost())
            {
                // A new fight rebuilds the scene: that is loading, not a fight frame, so it is left out.
                session.LoadMain();
                session.StartFight();
                // The probe is installed again after each reload of the scene, once the new fight
                // has started.
                probe?.Install(session.Engine);
                restarts++;
            }
            pilot.BeforeFrame(session.Engine);
            // The player's input and this snapshot come before the first allocation reading, so
            // what they allocate is not charged to the frame.
            var was = Signature.Take();
            probe?.BeginFrame();
            var before = GC.GetAllocatedBytesForCurrentThread();
            watch.Restart();
            session.Host.Step();
            // Time is read before the second allocation reading, which keeps that call out of the
            // measured time. The byte count covers this thread only, not work the step hands to
            // others.
            var elapsed = watch.Elapsed.TotalMilliseconds;
            var allocated = GC.GetAllocatedBytesForCurrentThread() - before;
            probe?.EndFrame();
            if (i >= 0)
            {
                times[i] = elapsed;
                bytes[i] = allocated;
                eventful[i] = Signature.Take() != was;
                if (probe is not null && !eventful[i] && allocated > 0)
                {
                    foreach (var (segment, b) in probe.Last)
                    {
                        // A segment keeps the index of the first frame it was seen in: (2 frames,
                        // 64 B, first 17) plus 32 B becomes (3, 96, 17).
                        var seen = segments.TryGetValue(segment, out var s) ? s : (Frames: 0, Bytes: 0L, First: i);
                        segments[segment] = (seen.Frames + 1, seen.Bytes + b, seen.First);
                    }
                }
            }
        }
        // Sorting cuts the link between a time and its frame number, so it waits until the loop is
        // done; bytes and eventful stay in frame order for the lookups below.
        Array.Sort(times);
        var inv = CultureInfo.InvariantCulture;
        var allocating = bytes.Count(b => b > 0);
        var quiet = Enumerable.Range(0, frames).Where(i => !eventful[i]).ToArray();
        var quietAllocating = quiet.Count(i => bytes[i] > 0);
        Console.WriteLine(string.Create(inv, $"Scripted fight, {frames} frames headless at 1/60 s after {Warmup} warm-up frames ({restarts} new fights started in between, their loading left out)"));
        // For 10,000 frames these are the sorted entries 5,000, 9,900 and 9,999.
        Console.WriteLine(string.Create(inv, $"  game logic per frame: median {times[frames / 2]:F4} ms, p99 {times[(int)(frames * 0.99)]:F4} ms, worst {times[^1]:F4} ms"));
        // The mean covers all frames, zeros included, while the median looks only at those that
        // allocated.
        Console.WriteLine(string.Create(inv, $"  allocated per frame:  mean {bytes.Average():F1} B; {frames - allocating} frames allocated nothing, {allocating} allocated (median of those {Median(bytes.Where(b => b > 0)):F0} B)"));
        // Math.Max keeps the division defined when no frame was quiet; the result is then 0.
        Console.WriteLine(string.Create(inv, $"  frames where nothing new began (no tween started, no state, clip, health, routine, effect or projectile change): {quiet.Length}, of which {quietAllocating} allocated ({quiet.Sum(i => bytes[i]) / (double)Math.Max(1, quiet.Length):F2} B/frame)"));
        if (args.Contains("--detail"))
        {
            // Groups by exact byte count and shows the eight most frequent sizes, since a size
            // that keeps coming back points to one repeated allocation.
            foreach (var g in quiet.Where(i => bytes[i] > 0).GroupBy(i => bytes[i]).OrderByDescending(g => g.Count()).Take(8))
            {
                Console.WriteLine(string.Create(inv, $"    {g.Key} B in {g.Count()} quiet frames, first at {g.First()}"));
            }
        }
        if (probe is not null)
        {
            Console.WriteLine("  where the quiet frames allocated (between two marks of the frame):");
            foreach (var (segment, (count, total, first)) in segments.OrderByDescending(kv => kv.Value.Bytes))
            {
                Console.WriteLine(string.Create(inv, $"    {segment}: {total} B in {count} frames, first at {first}"));
            }
        }
        Console.WriteLine(string.Create(inv, $"  errors logged: {session.ErrorCount}"));
        return 0;
    }

    // What a frame started or changed: the fighters' states and clips, their health, the running tweens, the projectiles in flight.
    private readonly record struct Signature(long Tweens, int Routines, int Effects, StatePlayer Player, StateEnemy Enemy, int Hands, int Body, int Opponent, int OpponentHealth, float Health, int Shots)
    {
        /// <summary>
        /// The property is not public, so it is reached by reflection and looked up once. If it is
        /// missing, the routine count stays 0 and has no say in the comparison.
        /// </summary>
        private static readonly System.Reflection.PropertyInfo? s_routines = typeof(EngineContext).GetProperty("Routines", System.Reflection.BindingFlags.NonPublic | System.Reflection.BindingFlags.Instance);

        public static Signature Take()
        {
            var routines = s_routines?.GetValue(EngineContext.Current) is { } scheduler ? (int)(scheduler.GetType().GetProperty("Count")?.GetValue(scheduler) ?? 0) : 0;
            var effects = 0;
            foreach (var p in EngineObject.FindObjectsOfType<ParticleSystem>())
            {
                effects += p.isPlaying ? 1 : 0;
            }
            var player = PlayerController.Singleton;
            var enemy = EnemyController.Singleton;
            // Projectiles of both sides share one total, and only active, enabled ones count.
            var shots = 0;
            foreach (var b in EngineObject.FindObjectsOfType<BaseProjectile>())
            {
                shots += b.isActiveAndEnabled ? 1 : 0;
            }
            foreach (var b in EngineObject.FindObjectsOfType<BulletEnemy>())
            {
                shots += b.isActiveAndEnabled ? 1 : 0;
            }
            // Record structs compare field by field, so a change in any one value makes the frame
            // eventful. Without an enemy its fields take fixed defaults, so its arrival can show
            // as a change.
            return new Signature(
                // Tweens ever started, not those running: a scheduled call that files the next one is a new tween.
                AnimationBehaviour.Singleton?.UpdateEvent.Registered ?? 0,
                routines,
                effects,
                player.State,
                enemy?.State ?? StateEnemy.NONE,
                player.HandAnimator.GetCurrentAnimatorStateInfo(0).shortNameHash,
                player.BodyAnimator.GetCurrentAnimatorStateInfo(0).shortNameHash,
                enemy?.EnemyAnimator.GetCurrentAnimatorStateInfo(0).shortNameHash ?? 0,
                enemy?.health ?? 0,
                player.PlayerHealthBar.value,
                shots);
        }
    }

    private static double Median(IEnumerable<long> values)
    {
        var sorted = values.Order().ToArray();
        // Takes the upper middle value of an even count (8, 16, 24, 32 gives 24) and 0 for an
        // empty sequence.
        return sorted.Length == 0 ? 0 : sorted[sorted.Length / 2];
    }
}
