using System.Numerics;
using BenchmarkDotNet.Attributes;
using Quarrion.Engine;
using Quarrion.Engine.Hosting;

namespace Quarrion.Bench;

/// <summary>
/// A steady fight-sized frame: animated robots whose clips fire events, trigger hit boxes on their bones,
/// bullets flying through them, a box-cast strike every frame, looping particle effects and sounds.
/// Time per frame and bytes allocated per frame.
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
        LayerMask.SetLayerName(8, "Enemy");
        var controller = BuildController();
        for (var r = 0; r < Robots; r++)
        {
            BuildRobot(r, controller);
        }
        for (var b = 0; b < 10; b++)
        {
            var bullet = new GameObject("Bullet " + b);
            bullet.transform.position = new Vector3((b % Robots) * 3f, 1.5f, -b);
            bullet.AddComponent<BoxCollider>().size = new Vector3(0.1f, 0.1f, 0.1f);
            bullet.AddComponent<Rigidbody>().velocity = new Vector3(0, 0, 12f);
            bullet.AddComponent<Bullet>();
        }
        new GameObject("Striker").AddComponent<Striker>();
        var clip = AudioClip.Create("loop", 44100, 1, 44100);
        for (var s = 0; s < 4; s++)
        {
            var source = new GameObject("Sound " + s).AddComponent<AudioSource>();
            source.clip = clip;
            source.loop = true;
            source.Play();
        }
        for (var p = 0; p < 4; p++)
        {
            var fx = new GameObject("FX " + p).AddComponent<ParticleSystem>();
            fx.emissionRate = 60f;
            fx.startLifetime = 0.5f;
        }
        // Let everything start, every pool fill and every cache warm before measuring.
        _host.Step(240);
        var robot = GameObject.Find("Robot 0")!.GetComponent<RobotEvents>()!;
        var bulletHits = GameObject.Find("Bullet 0")!.GetComponent<Bullet>()!.hits;
        var strikes = GameObject.Find("Striker")!.GetComponent<Striker>()!.hits;
        if (robot.weak == 0 || robot.damage <= 0f || bulletHits == 0 || strikes == 0)
        {
            throw new InvalidOperationException("The fight frame is not exercising events, triggers and casts.");
        }
    }

    [GlobalCleanup]
    public void TearDown() => _host?.Dispose();

    [Benchmark(Description = "one steady fight frame")]
    public void Frame() => _host!.Engine.RunFrame(1.0 / 60.0);

    private static AnimatorController BuildController()
    {
        var idle = new AnimationClip("Idle", 1f)
            .SetLinearKeys("Main", TransformChannel.Position, (0f, Vector3.Zero), (0.5f, new Vector3(0, 0.1f, 0)), (1f, Vector3.Zero))
            .SetLinearKeys("Main/Arm_L", TransformChannel.Rotation, (0f, Vector3.Zero), (1f, new Vector3(0, 0, 30)))
            .SetLinearKeys("Main/Arm_R", TransformChannel.Rotation, (0f, Vector3.Zero), (1f, new Vector3(0, 0, -30)))
            .AddEvent(0.25f, "WeakestMoment")
            .AddEvent(0.5f, "MakeDamage", 1.5f);
        var controller = new AnimatorController("Robot");
        var state = controller.AddState("Idle", idle, loop: true);
        controller.AddAnyStateTransition("Hit", state);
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
        body.transform.localPosition = new Vector3(0, 1.5f, 0);
        var bodyBox = body.AddComponent<BoxCollider>();
        bodyBox.isTrigger = true;
        bodyBox.size = new Vector3(1f, 1.5f, 0.6f);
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
            if (transform.position.Z > 10f)
            {
                transform.position = new Vector3(transform.position.X, 1.5f, -1f);
            }
        }

        private void OnTriggerEnter(Collider other) => hits++;
    }

    private sealed class Striker : Behaviour
    {
        private readonly RaycastHit[] _results = new RaycastHit[10];
        private readonly int _mask = LayerMask.GetMask("Enemy");
        public int hits { get; private set; }

        protected override void Update() =>
            hits += Physics.BoxCastNonAlloc(new Vector3(0, 1.5f, 0), new Vector3(0.1f, 0.1f, 0.1f), Vector3.UnitZ, _results, Quaternion.Identity, 10f, _mask);
    }
}
