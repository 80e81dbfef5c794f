/*
 * Checks when a scene load takes effect: at once between frames, but only at the end of the frame
 * when asked for while one is running. Scenes are registered as builder callbacks, and the tests
 * drive frames through the host, then read what the builders and hooks recorded. The reload test
 * shares one log between its button handler and a FrameWatcher, so the order of its lines is the
 * result.
 */
using System.Collections;
using System.Numerics;
using Quarrion.Engine.Hosting;
using Quarrion.Engine.Tests.Fixtures;
using Quarrion.Engine.Tests.UI;
using Quarrion.Engine.UI;

namespace Quarrion.Engine.Tests.Scenes;

public sealed class DeferredLoadTests : HostTest
{
    private readonly List<string> _log = new();

    [Fact]
    public void A_reload_from_a_button_handler_lets_the_frame_finish_in_the_old_scene_then_replaces_it()
    {
        var builds = 0;
        Engine.Scenes.Register("Main", _ =>
        {
            builds++;
            var canvas = UiScene.Canvas();
            var button = UiScene.Button(canvas, "Reload", new Vector2(540f, 960f), new Vector2(300f, 120f));
            // The builder sets Log and Generation after AddComponent. The expected "Awake 2" line
            // appears only because Awake waits until the builder has finished; run inside
            // AddComponent, it would find Log null and write nothing.
            var watcher = canvas.gameObject.AddComponent<FrameWatcher>();
            watcher.Log = _log;
            watcher.Generation = builds;
            button.onClick.AddListener(() =>
            {
                var next = SceneManager.LoadScene("Main");
                _log.Add($"clicked {watcher.Generation}: old scene loaded {watcher.gameObject.scene!.isLoaded}, next loaded {next.isLoaded}, watcher alive {(bool)watcher}");
            });
        });
        Host.LoadScene("Main");
        Host.Step(2);
        var first = Engine.Scenes.activeScene;
        // Drops the lines of the first load and the two settling frames.
        _log.Clear();

        Host.Press(Host.CenterOf("Canvas/Reload"));
        Host.Release();

        // One build from the host's load and one from the click.
        Assert.Equal(2, builds);
        Assert.NotSame(first, Engine.Scenes.activeScene);
        Assert.False(first.isLoaded);
        Assert.True(Engine.Scenes.activeScene.isLoaded);
        // The release frame: the handler runs in the input phase, the old scene's hooks and routines go on to
        // the end of that frame, and only then is it destroyed and the new one built.
        var release = _log.IndexOf("clicked 1: old scene loaded True, next loaded False, watcher alive True");
        Assert.True(release >= 0, string.Join("\n", _log));
        Assert.Equal(
            ["Update 1", "LateUpdate 1", "end of frame 1", "OnDestroy 1", "Awake 2"],
            _log.Skip(release + 1).Take(5));
    }

    [Fact]
    public void A_load_asked_for_between_frames_builds_the_scene_at_once()
    {
        Engine.Scenes.Register("Main", _ => new GameObject("Built"));
        var scene = SceneManager.LoadScene("Main");
        Assert.True(scene.isLoaded);
        Assert.NotNull(GameObject.Find("Built"));
    }

    [Fact]
    public void Two_loads_asked_for_in_one_frame_build_only_the_last()
    {
        var built = new List<string>();
        Engine.Scenes.Register("A", _ => built.Add("A"));
        Engine.Scenes.Register("B", _ => built.Add("B"));
        // Posting makes both calls run inside the stepped frame. Called directly from the test
        // they would fall between frames, where a load builds at once.
        Engine.MainThread.Post(() =>
        {
            SceneManager.LoadScene("A");
            SceneManager.LoadScene("B");
        });
        Host.Step();
        Assert.Equal(["B"], built);
        Assert.Equal("B", Engine.Scenes.activeScene.name);
    }

    private sealed class FrameWatcher : Behaviour
    {
        [NonSerialized] public List<string>? Log;
        public int Generation;

        protected override void Awake() => Log?.Add($"Awake {Generation}");

        protected override void Start() => StartCoroutine(EndOfFrames());

        protected override void Update() => Log?.Add($"Update {Generation}");

        protected override void LateUpdate() => Log?.Add($"LateUpdate {Generation}");

        protected override void OnDestroy() => Log?.Add($"OnDestroy {Generation}");

        /// <summary>
        /// Never returns by itself; it stops with its owner, so no "end of frame 1" follows
        /// "OnDestroy 1".
        /// </summary>
        private IEnumerator EndOfFrames()
        {
            var wait = new WaitForEndOfFrame();
            while (true)
            {
                yield return wait;
                Log?.Add($"end of frame {Generation}");
            }
        }
    }
}
