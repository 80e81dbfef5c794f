/*
 * Reloads the active scene from a tween's completion callback and checks that the load waits until
 * the running pass is over. A scene builder counts its runs and creates two objects, each with an
 * animation registered under it. Both callbacks write what they see into one list, whose order
 * shows whether the old scene was still whole. After the reload, the old objects, their scene and
 * their registrations must be gone while the driver lives on.
 */
using System.Numerics;
using _BaseFeatures.DOAnimations;
using _BaseFeatures.DOAnimations.Basic;
using Quarrion.Engine;

namespace Quarrion.Game.Tests.Tween;

public sealed class SceneReloadTests : TweenTest
{
    [Fact]
    public void A_reload_from_a_tween_callback_lets_the_pass_and_the_frame_finish_in_the_old_scene()
    {
        var generation = 0;
        GameObject? panel = null;
        GameObject? badge = null;
        Host.Engine.Scenes.Register("Main", _ =>
        {
            generation++;
            panel = new GameObject("Panel");
            badge = new GameObject("Badge");
        });
        Host.LoadScene("Main");
        // The builder overwrites panel and badge on the reload, so the first pair is held
        // separately to ask later whether it was destroyed.
        var oldPanel = panel!;
        var oldBadge = badge!;
        var oldScene = Host.Engine.Scenes.activeScene;
        var seen = new List<string>();
        oldPanel.transform.DOScale(Vector3.Zero, Vector3.One).SetDuration(0.25f).OnComplete(() =>
        {
            SceneManager.LoadScene("Main");
            seen.Add($"callback: panel alive {(bool)oldPanel}, scene loaded {oldScene.isLoaded}, generation {generation}");
        }).Play();
        // Registered after the panel's tween, so it steps later in the same pass as the reload.
        new SimpleAnimation(oldBadge.GetInstanceID()).SetUpdateCallback(_ => seen.Add($"badge step: alive {(bool)oldBadge}")).SetDuration(10f).Play();

        Host.RunUntil(() => generation == 2, timeoutSeconds: 2);

        // The badge steps on earlier frames too, so the entries are checked relative to the
        // callback. Exactly one follows it: the badge's step in the same pass, and none from the
        // old scene afterwards.
        var callback = seen.FindIndex(s => s.StartsWith("callback", StringComparison.Ordinal));
        Assert.Equal("callback: panel alive True, scene loaded True, generation 1", seen[callback]);
        Assert.Equal("badge step: alive True", seen[callback + 1]);
        Assert.Equal(callback + 2, seen.Count);
        Assert.False(oldScene.isLoaded);
        Assert.False(oldPanel);
        Assert.False(oldBadge);
        Assert.True(Driver);
        // The unload killed the old scene's tweens.
        Assert.Equal(0, Driver.UpdateEvent.Count);
        Assert.Empty(Errors);
    }
}
