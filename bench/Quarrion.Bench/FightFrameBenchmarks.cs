/*
 * Measures one frame of a synthetic fight built from engine parts alone. SetUp creates the robots,
 * bullets, striker, sounds, effects and hitter, steps the host until they are warm, and then
 * checks the counters kept by the nested behaviours, so that a scene in which nothing happens
 * fails instead of giving a fast result. Frame then runs a single engine frame on that same scene.
 * The parts find each other by object name, layer and clip path, so those strings have to agree
 * across the builders and behaviours.
 */
using System.Numerics;
using BenchmarkDotNet.Attributes;
using Quarrion.Engine;
using Quarrion.Engine.Hosting;

namespace Quarrion.Bench;

/// <summary>
/// A steady fight-sized frame: animated robots whose clips fire events and cross-fade into a hit reaction
/// (which tints a visor sprite) and back, trigger hit boxes on their bones, bullets with trails flying through
/// them, a box-cast strike every frame, looping particle effects (two of them textured, additive and
/// stretched) and sounds. Time per frame and bytes allocated per frame.
/// </summary>
[MemoryDiagnoser]
public class FightFrameBenchmarks
{
    private HeadlessHost? _host;

    [Params(8)]
    public int Robots { get; set; }

    [GlobalSetup]
    public void SetUp()
    {
        _host = new HeadlessHost(new HeadlessHostOptions { AdvanceClockWithFrames = false });
        // Must come before the Striker is created, because its field initializer looks the name up
        // to build its mask. The robots' hit boxes use the number 8 directly.
        LayerMask.SetLayerName(8, "Enemy");
        var controller = BuildController();
        for (var r = 0; r < Robots; r++)
        {
            BuildRobot(r, controller);
        }
        for (var b = 0; b < 10; b++)
        {
            var bullet = new GameObject("Bullet " + b);
            // Each bullet flies down a robot's lane, 3 units apart. With 8 robots, bullet 9 wraps
            // to lane 1 (x = 3) and starts at z = -9, behind bullet 1.
            bullet.transform.position = new Vector3((b % Robots) * 3f, 1.5f, -b);
            bullet.AddComponent<BoxCollider>().size = new Vector3(0.1f, 0.1f, 0.1f);
            bullet.AddComponent<Rigidbody>().velocity = new Vector3(0, 0, 12f);
            bullet.AddComponent<Bullet>();
            var trail = bullet.AddComponent<TrailRenderer>();
            trail.time = 0.3f;
            trail.minVertexDistance = 0.1f;
            trail.startWidth = 0.2f;
            trail.endWidth = 0f;
            trail.sharedMaterial = new Material("Trail", ParticleShaders.Additive);
        }
        new GameObject("Striker").AddComponent<Striker>();
        // One second of sound (44,100 samples at 44,100 Hz), looped so the sources do not run out
        // during measuring.
        var clip = AudioClip.Create("loop", 44100, 1, 44100);
        for (var s = 0; s < 4; s++)
        {
            var source = new GameObject("Sound " + s).AddComponent<AudioSource>();
            source.clip = clip;
            source.loop = true;
            source.Play();
        }
        var sparkTexture = new Texture2D(8, 8, "Spark");
        for (var p = 0; p < 4; p++)
        {
            var fx = new GameObject("FX " + p).AddComponent<ParticleSystem>();
            // At 60 particles a second living half a second, each effect levels off at about 30
            // live particles.
            fx.emissionRate = 60f;
            fx.startLifetime = 0.5f;
            if (p < 2)
            {
                fx.material = new Material("Spark", ParticleShaders.Additive) { mainTexture = sparkTexture };
                fx.renderMode = ParticleSystemRenderMode.Stretch;
                fx.velocityScale = 0.05f;
            }
        }
        new GameObject("Hitter").AddComponent<Hitter>();
        // Let everything start, every pool fill and every cache warm before measuring.
        _host.Step(240);
        var robot = GameObject.Find("Robot 0")!.GetComponent<RobotEvents>()!;
        var fades = GameObject.Find("Hitter")!.GetComponent<Hitter>()!.fades;
        var trailPoints = GameObject.Find("Bullet 0")!.GetComponent<TrailRenderer>()!.positionCount;
        var bulletHits = GameObject.Find("Bullet 0")!.GetComponent<Bullet>()!.hits;
        var strikes = GameObject.Find("Striker")!.GetComponent<Striker>()!.hits;
        // Only the first robot and bullet are sampled. The trail's point count is the ribbon at
        // this instant, while the other values are totals since the start.
        if (robot.weak == 0 || robot.damage <= 0f || bulletHits == 0 || strikes == 0 || fades == 0 || trailPoints == 0)
        {
            throw new InvalidOperationException("The fight frame is not exercising events, fades, trails, triggers and casts.");
        }
    }

    [GlobalCleanup]
    public void TearDown() => _host?.Dispose();

    /// <summary>
    /// The scene runs on between calls, so successive frames fall at different points of its
    /// cycles: a hit comes every 30 frames, and a round of 8 robots takes 240.
    /// </summary>
    [Benchmark(Description = "one steady fight frame")]
    public void Frame() => _host!.Engine.RunFrame(1.0 / 60.0);

    private static AnimatorController BuildController()
    {
        // Curve paths start below the object holding the Animator and must match the hierarchy
        // made in BuildRobot; event names must match the methods of RobotEvents.
        var idle = new AnimationClip("Idle", 1f)
            .SetLinearKeys("Main", TransformChannel.Position, (0f, Vector3.Zero), (0.5f, new Vector3(0, 0.1f, 0)), (1f, Vector3.Zero))
            .SetLinearKeys("Main/Arm_L", TransformChannel.Rotation, (0f, Vector3.Zero), (1f, new Vector3(0, 0, 30)))
            .SetLinearKeys("Main/Arm_R", TransformChannel.Rotation, (0f, Vector3.Zero), (1f, new Vector3(0, 0, -30)))
            .AddEvent(0.25f, "WeakestMoment")
            .AddEvent(0.5f, "MakeDamage", 1.5f);
        var hit = new AnimationClip("Hit", 0.4f)
            .SetLinearKeys("Main", TransformChannel.Position, (0f, Vector3.Zero), (0.1f, new Vector3(0.3f, 0, 0)), (0.4f, Vector3.Zero))
            .SetColorKeys("Main/Visor", (0f, Color.white), (0.1f, Color.red), (0.4f, Color.white))
            .AddEvent(0.5f, "MakeDamage", 0.5f);
        var controller = new AnimatorController("Robot");
        controller.AddState("Idle", idle, loop: true);
        var hitState = controller.AddState("Hit", hit);
        hitState.exitTransitionDuration = 0.1f;
        // Hitter sets this trigger by name. The 0.1 s blend in, like the one out, lasts about six
        // frames at 1/60 s.
        controller.AddAnyStateTransition("Hit", hitState, 0.1f);
        return controller;
    }

    private static void BuildRobot(int index, AnimatorController controller)
    {
        var root = new GameObject("Robot " + index);
        root.transform.position = new Vector3(index * 3f, 0, 5);
        var main = new GameObject("Main", root.transform);
        foreach (var arm in new[] { "Arm_L", "Arm_R" })
        {
            var go = new GameObject(arm, main.transform) { layer = 8, tag = "Hurt_Level_2" };
            go.transform.localPosition = new Vector3(arm == "Arm_L" ? -1 : 1, 1.5f, 0);
            var box = go.AddComponent<BoxCollider>();
            box.isTrigger = true;
            box.size = new Vector3(0.4f, 1f, 0.4f);
        }
        var body = new GameObject("Body", main.transform) { layer = 8, tag = "Hurt_Level_1" };
        // Centred on the robot's lane and 1 unit wide, the body box lies across the path of the
        // bullets, which fly at the same height of 1.5.
        body.transform.localPosition = new Vector3(0, 1.5f, 0);
        var bodyBox = body.AddComponent<BoxCollider>();
        bodyBox.isTrigger = true;
        bodyBox.size = new Vector3(1f, 1.5f, 0.6f);
        var visor = new GameObject("Visor", main.transform).AddComponent<SpriteRenderer>();
        // There is no texture; the visor gives the Hit clip's colour keys a renderer to tint.
        visor.sprite = new Sprite(null, new RectangleF(0, 0, 10, 4), new Vector2(0.5f, 0.5f));
        // Sits on the same object as the Animator, whose clip events call its private methods by
        // name. Nothing calls them directly, so renaming one silences its event.
        root.AddComponent<RobotEvents>();
        root.AddComponent<Animator>().runtimeAnimatorController = controller;
    }

    private sealed class RobotEvents : Behaviour
    {
        public int weak { get; private set; }

        public float damage { get; private set; }

        private void WeakestMoment() => weak++;

        private void MakeDamage(float multiplier) => damage += multiplier;
    }

    private sealed class Bullet : Behaviour
    {
        public int hits { get; private set; }

        protected override void Update()
        {
            // Robots stand at z = 5, so a bullet has passed them before it turns back. From z = -1
            // at 12 units a second, one pass takes about 55 frames.
            if (transform.position.Z > 10f)
            {
                transform.position = new Vector3(transform.position.X, 1.5f, -1f);
                // Back at the muzzle, as a pooled bullet is: no ribbon across the arena.
                GetComponent<TrailRenderer>()!.Clear();
            }
        }

        private void OnTriggerEnter(Collider other) => hits++;
    }

    /// <summary>Hits one robot after another, two a second, so cross-fades run in and out all the time.</summary>
    private sealed class Hitter : Behaviour
    {
        private readonly List<Animator> _robots = new();
        private int _frame;

        public int fades { get; private set; }

        protected override void Start()
        {
            // Stops at the first missing number, so robot names must run from 0 without a gap.
            for (var r = 0; GameObject.Find("Robot " + r) is { } robot; r++)
            {
                _robots.Add(robot.GetComponent<Animator>()!);
            }
        }

        protected override void Update()
        {
            if (++_frame % 30 == 0)
            {
                // Frame 30 hits robot 1, frame 60 robot 2, and with 8 robots frame 240 comes round
                // to robot 0 (8 % 8).
                _robots[(_frame / 30) % _robots.Count].SetTrigger("Hit");
            }
            foreach (var animator in _robots)
            {
                // Adds one per robot per frame spent blending, so a single hit adds several.
                fades += animator.IsInTransition(0) ? 1 : 0;
            }
        }
    }

    private sealed class Striker : Behaviour
    {
        private readonly RaycastHit[] _results = new RaycastHit[10];
        private readonly int _mask = LayerMask.GetMask("Enemy");
        public int hits { get; private set; }

        /// <summary>
        /// The cast runs 10 units along +Z from x = 0, through robot 0. The mask keeps bullets out
        /// of the count, and the reused array spares an allocation per frame.
        /// </summary>
        protected override void Update() =>
            hits += Physics.BoxCastNonAlloc(new Vector3(0, 1.5f, 0), new Vector3(0.1f, 0.1f, 0.1f), Vector3.UnitZ, _results, Quaternion.Identity, 10f, _mask);
    }
}
