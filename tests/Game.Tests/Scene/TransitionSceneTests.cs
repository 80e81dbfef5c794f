/*
 * Exercises TransitionScene, which covers a scene change with a blocker image: fade in, load the
 * next scene, fade out. Two tiny scenes, A and B, are registered, and B brings a transition of its
 * own so that the handling of duplicates is tested too. With fadeOutImmediately false the loaded
 * scene is held back until FadeOut is called; with true the change runs through by itself.
 */
using _Quarrion.Scripts;
using Quarrion.Engine;
using Quarrion.Engine.Hosting;
using Quarrion.Engine.UI;

namespace Quarrion.Game.Tests.Scene;

public sealed class TransitionSceneTests : IDisposable
{
    private readonly HeadlessHost _host = new();

    public TransitionSceneTests()
    {
        _host.Engine.Scenes.Register("A", _ => new GameObject("InA"));
        _host.Engine.Scenes.Register("B", _ =>
        {
            new GameObject("InB");
            // Every scene built from the start scene's template brings its own transition along.
            Transition(alpha: 0f);
        });
        _host.LoadScene("A");
    }

    /// <summary>
    /// Looked up through Instance on each use, so it follows the surviving transition across scene
    /// changes.
    /// </summary>
    private static Image Blocker => TransitionScene.Instance!.transform.Find(TransitionScene.BLOCKER_NAME)!.GetComponent<Image>()!;

    private string Active => _host.Engine.Scenes.activeScene.name;

    [Fact]
    public void Without_immediate_fade_out_the_new_scene_waits_behind_the_blocker_until_fade_out()
    {
        var transition = Transition(alpha: 0f);
        _host.Step();
        transition.LoadScene("B", fadeOutImmediately: false);
        _host.RunFor(0.25);
        // A quarter of a second in, the blocker is about half opaque; the wide range allows for
        // frame timing.
        Assert.InRange(Blocker.color.a, 0.3f, 0.7f);
        _host.RunFor(5);
        Assert.True(transition.IsCompleted());
        // Loading is complete but B is not yet active, even after five more seconds: completion
        // and activation are separate steps.
        Assert.Equal("A", Active);
        Assert.Equal(1f, Blocker.color.a);
        Assert.True(Blocker.gameObject.activeSelf);

        transition.FadeOut();
        _host.Step();
        Assert.Equal("B", Active);
        _host.RunFor(0.45);
        // The blocker stays fully opaque for a while after B becomes active, then fades; by about
        // 1.05 seconds it is transparent and switched off.
        Assert.Equal(1f, Blocker.color.a);
        _host.RunFor(0.6);
        Assert.Equal(0f, Blocker.color.a);
        Assert.False(Blocker.gameObject.activeSelf);
    }

    [Fact]
    public void A_second_transition_arriving_with_a_new_scene_destroys_its_object_and_the_first_keeps_working()
    {
        var first = Transition(alpha: 0f);
        _host.Step();
        first.LoadScene("B", fadeOutImmediately: true);
        _host.RunUntil(() => Active == "B" && !Blocker.gameObject.activeSelf, 5);
        // One more frame, so that the duplicate's destruction has taken effect before the objects
        // are counted.
        _host.Step();
        Assert.Same(first, TransitionScene.Instance);
        // The survivor lives in the scene that outlasts loads, and the duplicate's whole object is
        // gone from B, not just its component.
        Assert.Single(_host.Engine.Scenes.dontDestroyScene.GetRootGameObjects(), o => o.GetComponent<TransitionScene>() is not null);
        Assert.DoesNotContain(_host.Engine.Scenes.activeScene.GetRootGameObjects(), o => o.GetComponent<TransitionScene>() is not null);

        // A second change proves that the duplicate's removal did not harm the first transition.
        first.LoadScene("A", fadeOutImmediately: true);
        _host.RunUntil(() => Active == "A" && !Blocker.gameObject.activeSelf, 5);
    }

    [Fact]
    public void A_blocker_that_starts_opaque_ends_its_fade_in_on_the_first_step()
    {
        var transition = Transition(alpha: 1f);
        _host.Step();
        transition.LoadScene("B", fadeOutImmediately: false);
        Assert.Equal(1f, Blocker.color.a);
        // The load starts in the same call, so it is held after the two frames any scene load takes.
        _host.Step(2);
        Assert.True(transition.IsCompleted());
    }

    public void Dispose() => _host.Dispose();

    private static TransitionScene Transition(float alpha)
    {
        var root = new GameObject("TransitionScene");
        root.AddComponent<Canvas>();
        var blocker = new GameObject(TransitionScene.BLOCKER_NAME, root.transform).AddComponent<Image>();
        blocker.color = new Color(0.04f, 0.05f, 0.12f, alpha);
        // A transparent blocker starts switched off, an opaque one switched on. The component is
        // added last, when its blocker child already exists.
        blocker.gameObject.SetActive(alpha > 0f);
        return root.AddComponent<TransitionScene>();
    }
}
