/*
 * Pins when the behaviour hooks run as objects are created, activated, disabled and destroyed.
 * Recorder components write name.Hook lines into the journal, and Take returns and empties it, so
 * each assertion sees only what happened since the previous one. Hooks caused directly by a call
 * are checked before Host.Step, and those that belong to a frame after it. A Take left out would
 * push old lines into the next comparison.
 */
using Quarrion.Engine.Tests.Fixtures;

namespace Quarrion.Engine.Tests.Core;

public sealed class LifecycleTests : HostTest
{
    [Fact]
    public void Adding_to_an_active_object_creates_and_enables_at_once_and_starts_before_the_first_update()
    {
        var go = new GameObject("A");
        // Awake and OnEnable run inside AddComponent, while Start waits for the next frame and
        // comes just before the first Update.
        go.AddComponent<Recorder>();
        Assert.Equal(["A.Awake", "A.OnEnable"], Take());

        Host.Step();
        Assert.Equal(["A.Start", "A.Update", "A.LateUpdate"], Take());

        Host.Step();
        Assert.Equal(["A.Update", "A.LateUpdate"], Take());
    }

    [Fact]
    public void Hooks_follow_add_activate_deactivate_reactivate_and_destroy()
    {
        var go = new GameObject("A");
        go.SetActive(false);
        go.AddComponent<Recorder>();
        Host.Step();
        Assert.Empty(Take());

        go.SetActive(true);
        Assert.Equal(["A.Awake", "A.OnEnable"], Take());
        Host.Step();
        Assert.Equal(["A.Start", "A.Update", "A.LateUpdate"], Take());

        go.SetActive(false);
        Assert.Equal(["A.OnDisable"], Take());
        Host.Step();
        Assert.Empty(Take());

        go.SetActive(true);
        Host.Step();
        // Neither Awake nor Start run a second time.
        Assert.Equal(["A.OnEnable", "A.Update", "A.LateUpdate"], Take());

        EngineObject.Destroy(go);
        // Destroy only marks the object: it stays alive until the coming frame ends, so it still
        // gets Update and LateUpdate before its teardown hooks.
        Assert.True(go);
        Host.Step();
        Assert.Equal(["A.Update", "A.LateUpdate", "A.OnDisable", "A.OnDestroy"], Take());
        Assert.False(go);
        // The C# reference is still set; the engine's own comparison reports a destroyed object as
        // equal to null.
        Assert.True(go == null);
    }

    [Fact]
    public void A_child_activated_under_an_inactive_parent_waits_for_the_parent()
    {
        var parent = new GameObject("P");
        parent.SetActive(false);
        var child = new GameObject("C", parent.transform);
        child.SetActive(false);
        parent.AddComponent<Recorder>();
        child.AddComponent<Recorder>();

        // Sets the child's own flag only. It becomes active in the hierarchy, and wakes, once the
        // parent is active too.
        child.SetActive(true);
        Assert.False(child.activeInHierarchy);
        Assert.Empty(Take());

        parent.SetActive(true);
        Assert.True(child.activeInHierarchy);
        Assert.Equal(["P.Awake", "P.OnEnable", "C.Awake", "C.OnEnable"], Take());

        parent.SetActive(false);
        // Deactivation goes parent first, the reverse of the order used for destruction.
        Assert.Equal(["P.OnDisable", "C.OnDisable"], Take());
        Assert.True(child.activeSelf);
    }

    [Fact]
    public void Destroying_a_parent_tears_down_children_first_disable_before_destroy()
    {
        var parent = new GameObject("P");
        var child = new GameObject("C", parent.transform);
        var grandchild = new GameObject("G", child.transform);
        parent.AddComponent<Recorder>();
        child.AddComponent<Recorder>();
        grandchild.AddComponent<Recorder>();
        Host.Step();
        // Discards the creation and first-frame hooks.
        Take();

        EngineObject.Destroy(parent);
        Host.Step();
        // The objects still update in their last frame; those lines are filtered out to leave the
        // teardown. The whole tree is disabled before the first OnDestroy, and each pass runs from
        // the deepest child up.
        var lines = Take().Where(l => !l.EndsWith(".Update", StringComparison.Ordinal) && !l.EndsWith(".LateUpdate", StringComparison.Ordinal));
        Assert.Equal(["G.OnDisable", "C.OnDisable", "P.OnDisable", "G.OnDestroy", "C.OnDestroy", "P.OnDestroy"], lines);
        Assert.True(child == null);
        Assert.Equal(0, Engine.Scenes.activeScene.rootCount);
    }

    /// <summary>
    /// OnDestroy is paired with Awake: an object that stayed inactive never woke, so its
    /// destruction is silent.
    /// </summary>
    [Fact]
    public void A_component_that_never_woke_gets_no_destroy_hook()
    {
        var go = new GameObject("A");
        go.SetActive(false);
        go.AddComponent<Recorder>();
        EngineObject.Destroy(go);
        Host.Step();
        Assert.Empty(Take());
    }

    [Fact]
    public void A_disabled_behaviour_wakes_with_its_object_but_starts_only_when_enabled()
    {
        var go = new GameObject("A");
        go.SetActive(false);
        var recorder = go.AddComponent<Recorder>();
        // Disabled before the object is first activated, so Awake depends on the object alone
        // while OnEnable and Start also need the enabled flag.
        recorder.enabled = false;
        go.SetActive(true);
        Host.Step();
        Assert.Equal(["A.Awake"], Take());

        recorder.enabled = true;
        Assert.Equal(["A.OnEnable"], Take());
        Host.Step();
        Assert.Equal(["A.Start", "A.Update", "A.LateUpdate"], Take());
    }

    [Fact]
    public void A_failing_update_is_logged_and_the_others_still_run()
    {
        // Thrower writes nothing to the journal, so its failure is visible only through the host's
        // messages.
        new GameObject("Bad").AddComponent<Thrower>();
        new GameObject("Good").AddComponent<Recorder>();
        Host.Step();
        Assert.Contains("Good.Update", Take());
        Assert.Contains(Host.Messages, m => m.Type == LogType.Exception && m.Message.Contains("boom", StringComparison.Ordinal));
    }

    [Fact]
    public void A_component_created_during_update_starts_on_the_next_frame()
    {
        var spawner = new GameObject("S").AddComponent<Spawner>();
        Host.Step();
        // The new component wakes inside the spawner's Update but gets no Start, Update or even
        // LateUpdate in that same frame.
        Assert.Equal(["Spawned.Awake", "Spawned.OnEnable"], Take());
        Host.Step();
        Assert.Equal(["Spawned.Start", "Spawned.Update", "Spawned.LateUpdate"], Take());
        Assert.Equal(2, spawner.Updates);
    }

    private sealed class Thrower : Behaviour
    {
        protected override void Update() => throw new InvalidOperationException("boom");
    }

    private sealed class Spawner : Behaviour
    {
        public int Updates;

        protected override void Update()
        {
            // The old count is tested, so only the first Update spawns; the counter still rises to
            // 2 over two frames.
            if (Updates++ == 0)
            {
                new GameObject("Spawned").AddComponent<Recorder>();
            }
        }
    }
}
