/*
 * Checks searches for components by type: which objects count, in what order they come, and what
 * is found after a destroy or a reload. The first test builds a small hierarchy in which each
 * Manager carries a label, so the expected lists show both filtering and order.
 */
using Quarrion.Engine.Tests.Fixtures;

namespace Quarrion.Engine.Tests.Scenes;

public sealed class SceneQueryTests : HostTest
{
    [Fact]
    public void Components_of_a_type_are_found_across_the_loaded_scenes_in_hierarchy_order()
    {
        Engine.Scenes.Register("Main", _ =>
        {
            var canvas = new GameObject("Canvas");
            var panel = new GameObject("Panel", canvas.transform);
            panel.AddComponent<Manager>().Label = "panel";
            var hidden = new GameObject("Hidden", canvas.transform);
            hidden.AddComponent<Manager>().Label = "hidden";
            // An inactive object is left out unless includeInactive is passed.
            hidden.SetActive(false);
            new GameObject("Button", canvas.transform).AddComponent<ConsentButton>();
            var off = new GameObject("Off").AddComponent<Manager>();
            off.Label = "disabled";
            // Disabling only the component does not hide it: "disabled" is in both expected lists,
            // as its object stays active.
            off.enabled = false;
        });
        // Created before the scene loads yet expected last, so the order is not that of creation:
        // kept objects follow those of the loaded scene.
        var keeper = new GameObject("Services");
        keeper.AddComponent<Manager>().Label = "kept";
        EngineObject.DontDestroyOnLoad(keeper);
        Host.LoadScene("Main");

        Assert.Equal(["panel", "disabled", "kept"], EngineObject.FindObjectsOfType<Manager>().Select(m => m.Label));
        Assert.Equal(["panel", "hidden", "disabled", "kept"], EngineObject.FindObjectsOfType<Manager>(includeInactive: true).Select(m => m.Label));
        Assert.Equal("panel", EngineObject.FindObjectOfType<Manager>()!.Label);
        // Interfaces count, as the consent button looks for whatever manages consent.
        Assert.Equal(3, EngineObject.FindObjectsOfType<IManager>().Length);
        Assert.Null(EngineObject.FindObjectOfType<Unused>());
    }

    [Fact]
    public void Destroyed_components_are_not_found_and_a_reloaded_scene_is_searched_afresh()
    {
        Engine.Scenes.Register("Main", _ => new GameObject("Panel").AddComponent<Manager>().Label = "fresh");
        Host.LoadScene("Main");
        var first = EngineObject.FindObjectOfType<Manager>()!;
        EngineObject.Destroy(first);
        // Gives the destroy a frame to take effect before the search.
        Host.Step();
        Assert.Null(EngineObject.FindObjectOfType<Manager>());

        // Runs the builder again, which creates a new Manager.
        Host.LoadScene("Main");
        Assert.NotSame(first, EngineObject.FindObjectOfType<Manager>());
    }

    private interface IManager
    {
    }

    private sealed class Manager : Behaviour, IManager
    {
        public string Label = "";
    }

    /// <summary>
    /// Present in the scene but not a Manager, so the searches have something to pass over.
    /// </summary>
    private sealed class ConsentButton : Behaviour
    {
    }

    /// <summary>
    /// Never added to an object, so a search for it must give null.
    /// </summary>
    private sealed class Unused : Behaviour
    {
    }
}
