/*
 * Checks what EngineObject.Instantiate copies and where the copy ends up. References to objects
 * inside the copied tree are redirected to their counterparts, and references to objects outside
 * it are kept. Objects from CreateTemplate belong to no scene and run no hooks, so hooks recorded
 * after cloning one come from the copy. Wiring, Grip, Mount and WiringSettings supply the kinds of
 * field that the first test fills on the template and compares on the clone.
 */
using System.Numerics;
using Quarrion.Engine.Tests.Fixtures;

namespace Quarrion.Engine.Tests.Cloning;

public sealed class CloneTests : HostTest
{
    [Fact]
    public void References_inside_the_template_point_into_the_copy_and_outside_ones_stay_shared()
    {
        var outside = new GameObject("Outside");
        var template = GameObject.CreateTemplate("Robot");
        var arm = new GameObject("Arm", template.transform);
        var hand = new GameObject("Hand", arm.transform);
        var grip = hand.AddComponent<Grip>();
        var wiring = template.AddComponent<Wiring>();
        wiring.Arm = arm.transform;
        wiring.HandGrip = grip;
        wiring.Target = outside;
        // From here references sit deeper: in an array, in a struct inside a list, and in a plain
        // serializable class. Each has to be redirected like a direct field.
        wiring.Parts = [arm, hand];
        wiring.Mounts = new List<Mount> { new() { Point = hand.transform, Offset = new Vector3(1, 2, 3) } };
        wiring.Settings = new WiringSettings { Owner = grip, Power = 7, Tags = ["a"] };
        wiring.Power = 42;
        wiring.SharedCurve = AnimationCurve.Linear(0, 0, 1, 1);
        // Closes a loop from wiring to grip and back, so copying has to remember what it has
        // already mapped instead of following references forever.
        grip.Back = wiring;

        var clone = EngineObject.Instantiate(template);
        var w = clone.GetComponent<Wiring>()!;

        Assert.Equal("Robot(Clone)", clone.name);
        Assert.NotSame(wiring, w);
        Assert.Same(clone.transform.Find("Arm"), w.Arm);
        // Find searches below the clone, so being the same object proves that the reference was
        // redirected and not merely copied.
        Assert.Same(clone.transform.Find("Arm/Hand")!.GetComponent<Grip>(), w.HandGrip);
        Assert.Same(w, w.HandGrip!.Back);
        Assert.Same(outside, w.Target);
        Assert.Equal([clone.transform.Find("Arm")!.gameObject, clone.transform.Find("Arm/Hand")!.gameObject], w.Parts);
        // The array itself must be new, or replacing an entry in the clone would change the
        // template.
        Assert.NotSame(wiring.Parts, w.Parts);
        Assert.Same(clone.transform.Find("Arm/Hand"), w.Mounts[0].Point);
        Assert.Equal(new Vector3(1, 2, 3), w.Mounts[0].Offset);
        Assert.NotSame(wiring.Settings, w.Settings);
        // Two fields named the same grip in the template, so both have to lead to one copy.
        Assert.Same(w.HandGrip, w.Settings!.Owner);
        Assert.NotSame(wiring.Settings.Tags, w.Settings.Tags);
        Assert.Equal(42, w.Power);
        // Only the curve's value is checked, halfway along a line from (0,0) to (1,1); whether the
        // instance is shared stays open.
        Assert.Equal(0.5f, w.SharedCurve!.Evaluate(0.5f), 5);

        // The template is untouched and never ran.
        Assert.Same(arm.transform, wiring.Arm);
        Assert.Same(grip, wiring.HandGrip);
        Assert.False(wiring.Woke);
        Assert.True(w.Woke);
        Assert.True(clone.activeInHierarchy);
        // The clone is active, yet the template still belongs to no scene.
        Assert.Null(template.scene);
    }

    [Fact]
    public void A_clone_wakes_like_a_new_object_and_an_inactive_template_gives_an_inactive_clone()
    {
        var template = GameObject.CreateTemplate("T");
        template.AddComponent<Recorder>();
        new GameObject("Kid", template.transform).AddComponent<Recorder>();
        var clone = EngineObject.Instantiate(template);
        // Each object gets Awake and then OnEnable before its child's turn. Only the root's name
        // gains "(Clone)", so Kid keeps its own.
        Assert.Equal(["T(Clone).Awake", "T(Clone).OnEnable", "Kid.Awake", "Kid.OnEnable"], Take());

        var hidden = new GameObject("Hidden");
        // Switched off before the Recorder is added, so the source object puts nothing in the
        // journal either.
        hidden.SetActive(false);
        hidden.AddComponent<Recorder>();
        var hiddenClone = EngineObject.Instantiate(hidden);
        Assert.False(hiddenClone.activeSelf);
        Assert.Empty(Take());
        Assert.False(hidden.activeSelf);
        Assert.NotSame(clone, hiddenClone);
    }

    [Fact]
    public void Parent_placement_is_local_by_default_and_world_when_asked()
    {
        var holder = new GameObject("Holder");
        holder.transform.position = new Vector3(10, 0, 0);
        var template = new GameObject("T");
        template.transform.position = new Vector3(1, 2, 3);

        // The template's position is read as local to the parent, so (1,2,3) under a holder at x =
        // 10 lands at (11,2,3).
        var local = EngineObject.Instantiate(template, holder.transform);
        // Keeps the world position, which leaves the copy at a local x of -9.
        var world = EngineObject.Instantiate(template, holder.transform, worldPositionStays: true);
        // An explicit position is in world space even with a parent, so x ends at 5 and not 15.
        var posed = EngineObject.Instantiate(template, new Vector3(5, 5, 5), Quaternion.Identity, holder.transform);

        Assert.Equal(new Vector3(11, 2, 3), local.transform.position);
        Assert.Equal(new Vector3(1, 2, 3), world.transform.position);
        Assert.Equal(new Vector3(5, 5, 5), posed.transform.position);
        Assert.Same(holder.transform, local.transform.parent);
    }

    [Fact]
    public void Instantiating_a_component_returns_the_copy_of_that_component()
    {
        var template = GameObject.CreateTemplate("T");
        var grip = new GameObject("Hand", template.transform).AddComponent<Grip>();
        var copy = EngineObject.Instantiate(grip);
        Assert.NotSame(grip, copy);
        // The component's own object is copied (with its children), not the whole template.
        Assert.Equal("Hand(Clone)", copy.name);
        // The copy becomes a root and is not left under the template that holds the source.
        Assert.Null(copy.transform.parent);
    }

    private sealed class Wiring : Behaviour
    {
        public Transform? Arm;
        public Grip? HandGrip;
        public GameObject? Target;
        public GameObject[] Parts = [];
        public List<Mount> Mounts = new();
        public WiringSettings? Settings;
        public int Power;
        public AnimationCurve? SharedCurve;
        /// <summary>
        /// Puts a delegate among the fields, so cloning has to get past a value that is neither an
        /// engine object nor plain data.
        /// </summary>
        public Action? Callback = static () => { };
        /// <summary>
        /// Only Awake sets this, so true means that this very instance woke.
        /// </summary>
        [NonSerialized] public bool Woke;

        protected override void Awake() => Woke = true;
    }

    private sealed class Grip : Behaviour
    {
        public Wiring? Back;
    }

    /// <summary>
    /// A value type holding a reference: the copied list needs its elements rewritten, because
    /// copying the struct alone would leave Point aimed at the template.
    /// </summary>
    private struct Mount
    {
        public Transform Point;
        public Vector3 Offset;
    }

    [Serializable]
    private sealed class WiringSettings
    {
        public Grip? Owner;
        public int Power;
        public string[] Tags = [];
    }
}
