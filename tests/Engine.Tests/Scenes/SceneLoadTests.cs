/*
 * Checks the life of a scene load: an asynchronous load held before activation, the moment objects
 * wake, and a load driven by a coroutine that outlives the scene it replaces. Builders registered
 * by name create the objects, and Recorder components leave lines that Take returns for checking
 * order.
 */
using System.Collections;
using Quarrion.Engine.Tests.Fixtures;

namespace Quarrion.Engine.Tests.Scenes;

public sealed class SceneLoadTests : HostTest
{
    [Fact]
    public void A_held_load_waits_at_ninety_percent_until_allowed_then_replaces_the_scene_keeping_dont_destroy_objects()
    {
        Engine.Scenes.Register("Start", _ =>
        {
            new GameObject("Old").AddComponent<Recorder>();
            var keeper = new GameObject("Keeper");
            keeper.AddComponent<Recorder>();
            EngineObject.DontDestroyOnLoad(keeper);
        });
        Engine.Scenes.Register("Main", _ => new GameObject("New").AddComponent<Recorder>());
        var start = Host.LoadScene("Start");
        var unloaded = new List<string>();
        Engine.Scenes.sceneUnloaded += scene => unloaded.Add(scene.name);
        Host.Step();
        // Throws away the lines of the start scene, so the later checks look at what the load
        // causes.
        Take();

        var load = Engine.Scenes.LoadSceneAsync("Main");
        load.allowSceneActivation = false;
        // Thirty frames are given to show that a held load stays at 0.9 however long it waits,
        // with the old scene still in place.
        Host.Step(30);
        Assert.Equal(0.9f, load.progress);
        Assert.False(load.isDone);
        Assert.NotNull(GameObject.Find("Old"));
        Assert.Null(GameObject.Find("New"));
        Assert.DoesNotContain(Take(), l => l.StartsWith("New.", StringComparison.Ordinal));

        load.allowSceneActivation = true;
        Host.Step();

        Assert.True(load.isDone);
        Assert.Equal(["Start"], unloaded);
        Assert.False(start.isLoaded);
        Assert.Null(GameObject.Find("Old"));
        Assert.NotNull(GameObject.Find("Keeper"));
        Assert.NotNull(GameObject.Find("New"));
        Assert.Equal("Main", Engine.Scenes.activeScene.name);
        var lines = Take();
        Assert.Contains("Old.OnDestroy", lines);
        Assert.DoesNotContain("Keeper.OnDestroy", lines);
        // Array.IndexOf gives -1 for a missing line, which would pass as the smaller index; the
        // Contains check on "Old.OnDestroy" above rules that out.
        Assert.True(Array.IndexOf(lines, "Old.OnDestroy") < Array.IndexOf(lines, "New.Awake"));

        // Further frames must not report the same unload again.
        Host.Step(5);
        Assert.Equal(["Start"], unloaded);
    }

    [Fact]
    public void A_scene_object_sees_its_children_when_it_wakes()
    {
        Engine.Scenes.Register("Main", _ =>
        {
            var root = new GameObject("Root");
            // The counter is added before the children exist, so a count of 2 means Awake ran
            // after the whole builder.
            root.AddComponent<ChildCounter>();
            new GameObject("A", root.transform);
            new GameObject("B", root.transform);
        });
        Host.LoadScene("Main");
        Assert.Equal(2, GameObject.Find("Root")!.GetComponent<ChildCounter>()!.SeenAtAwake);
    }

    [Fact]
    public void A_routine_on_a_dont_destroy_object_can_drive_the_load()
    {
        Engine.Scenes.Register("Main", _ => new GameObject("New"));
        var driver = new GameObject("Driver").AddComponent<LoadDriver>();
        // Without this the load would destroy the driver, and its routine would end before setting
        // Done.
        EngineObject.DontDestroyOnLoad(driver);
        driver.StartCoroutine(driver.Load("Main"));
        Host.RunUntil(() => driver.Done, timeoutSeconds: 2);
        Assert.NotNull(GameObject.Find("New"));
        Assert.True(driver);
    }

    private sealed class ChildCounter : Behaviour
    {
        /// <summary>
        /// Starts at -1 to tell an Awake that never ran from one that saw no children.
        /// </summary>
        public int SeenAtAwake = -1;

        protected override void Awake() => SeenAtAwake = transform.childCount;
    }

    private sealed class LoadDriver : Behaviour
    {
        public bool Done;

        public IEnumerator Load(string sceneName)
        {
            var op = SceneManager.LoadSceneAsync(sceneName);
            op.allowSceneActivation = false;
            // Progress stops at 0.9 while activation is held, so waiting here for isDone would
            // never end.
            while (op.progress < 0.9f)
            {
                yield return null;
            }
            op.allowSceneActivation = true;
            yield return op;
            Done = true;
        }
    }
}
