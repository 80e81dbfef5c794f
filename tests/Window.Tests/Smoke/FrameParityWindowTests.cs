/*
 * Runs one small scene twice, first stepped by HeadlessHost and then by the real window, and
 * requires the two event logs to be equal. Run builds the scene, queues a touch at fixed frames
 * and calls the given step. The probes, the button listener and the scene builder append to one
 * shared list, each line opening with the frame count, so a difference in timing, order or number
 * of events breaks the match.
 */
using System.Collections;
using System.Numerics;
using Quarrion.Engine;
using Quarrion.Engine.Hosting;
using Quarrion.Engine.UI;
using static Quarrion.Window.Tests.BackendWindow;

namespace Quarrion.Window.Tests.Smoke;

/// <summary>The window runs the very frame the headless host runs: the same scene records the same events in both.</summary>
[Collection(DisplayCollection.Name)]
public sealed class FrameParityWindowTests : IDisposable
{
    /// <summary>
    /// Two frames more than the scene change in frame 6 needs, so what follows the change is
    /// compared too.
    /// </summary>
    private const int Frames = 8;
    private readonly BackendWindow _backend = new();

    [WindowFact]
    public void The_same_scene_records_the_same_frame_events_headless_and_in_the_window()
    {
        List<string> headless;
        // The headless host is disposed before the window opens, so the two runs do not overlap.
        using (var host = new HeadlessHost())
        {
            headless = Run(host.Engine, () => host.Step());
        }

        _backend.Open();
        var inWindow = Run(_backend.Headless.Engine, () => _backend.Window.RunOneFrame(1.0 / 60.0));

        Assert.Equal(headless, inWindow);
        // The scene did what the comparison is about.
        foreach (var expected in new[] { "0 Probe.Awake", "1 Probe.Start", "2 routine", "animator event", "UI click", "render: draw list of frame", "end of frame", "4 Doomed.OnDestroy", "6 scene Next built" })
        {
            Assert.True(inWindow.Exists(line => line.Contains(expected, StringComparison.Ordinal)), $"no '{expected}' in:\n{string.Join('\n', inWindow)}");
        }
    }

    public void Dispose() => _backend.Dispose();

    /// <summary>Builds the scene, runs <see cref="Frames"/> frames with <paramref name="step"/>, and returns what happened, frame by frame.</summary>
    private static List<string> Run(EngineContext engine, Action step)
    {
        engine.MakeCurrent();
        var log = new List<string>();
        engine.Scenes.Register("Next", _ => log.Add($"{engine.Time.frameCount} scene Next built"));
        // Logs the draw list's own frame number beside the current one, so a list left over from
        // another frame would show in the log.
        engine.AddSystem(FramePhase.Render, new RenderProbe(log));

        // Built as a scene, so the hooks wait until it is whole and the journal sees Awake too.
        engine.Scenes.Register("Parity", _ =>
        {
            var probe = new GameObject("Probe");
            var recorder = probe.AddComponent<ParityProbe>();
            recorder.Log = log;
            new GameObject("Doomed", probe.transform).AddComponent<ParityProbe>().Log = log;
            // The clip lasts four frames at 60 per second, about 0.067 s. The event's 0.5 would
            // lie past that end in seconds, so it is a fraction: halfway through each loop.
            var clip = new AnimationClip("Tick", 4f / 60f);
            clip.AddEvent(0.5f, "OnTick");
            var controller = new AnimatorController("Probe");
            controller.AddState("Tick", clip, loop: true);
            probe.AddComponent<Animator>().runtimeAnimatorController = controller;

            var canvasObject = new GameObject("Canvas");
            canvasObject.AddComponent<Canvas>();
            canvasObject.AddComponent<CanvasScaler>();
            canvasObject.AddComponent<GraphicRaycaster>();
            // Canvas units, at twice the scale of the touch queued below: (540, 960) here is the
            // pixel (270, 480) there. Moving one without the other would lose the click.
            var button = Element(canvasObject.transform, "Button", new Vector2(540, 960), new Vector2(400, 200)).gameObject;
            button.AddComponent<Image>();
            button.AddComponent<Button>().onClick.AddListener(() => log.Add($"{engine.Time.frameCount} UI click"));
        });
        engine.Scenes.LoadScene("Parity");

        // A touch (not the mouse, which the window feeds itself) pressed before frame 2 and lifted before frame 3.
        var centre = new Vector2(270, 480);
        // Loading is logged at frame count 0, so this counter, starting at 1, equals the frame
        // count the coming step will log.
        for (var frame = 1; frame <= Frames; frame++)
        {
            if (frame == 2)
            {
                engine.Input.QueuePointerDown(1, centre);
            }
            if (frame == 3)
            {
                engine.Input.QueuePointerUp(1, centre);
            }
            step();
        }
        return log;
    }

    private sealed class RenderProbe(List<string> log) : IFrameSystem
    {
        public void RunFrame(EngineContext engine) =>
            log.Add($"{engine.Time.frameCount} render: draw list of frame {engine.UI.drawList.frame}, {engine.UI.drawList.items.Length} items");
    }

    private sealed class ParityProbe : Behaviour
    {
        /// <summary>
        /// Set by the builder only after AddComponent returns. While it is null, events are dropped
        /// without an error.
        /// </summary>
        [NonSerialized] public List<string>? Log;
        private int _updates;

        protected override void Awake() => Write("Awake");

        protected override void OnEnable() => Write("OnEnable");

        protected override void Start()
        {
            Write("Start");
            // Doomed runs this class too. The routines' lines carry no name, so starting them
            // there as well would add duplicates that could not be told apart.
            if (name == "Probe")
            {
                StartCoroutine(EveryFrame());
                StartCoroutine(EndOfFrames());
            }
        }

        protected override void Update()
        {
            Write("Update");
            _updates++;
            // The first Update falls in frame 1, so the fourth falls in frame 4, where Doomed, the
            // only child, must also log its OnDestroy.
            if (name == "Probe" && _updates == 4)
            {
                Destroy(transform.GetChild(0).gameObject);
            }
            if (name == "Probe" && _updates == 6)
            {
                SceneManager.LoadScene("Next");
            }
        }

        protected override void LateUpdate() => Write("LateUpdate");

        protected override void OnDisable() => Write("OnDisable");

        protected override void OnDestroy() => Write("OnDestroy");

        /// <summary>
        /// Reached through the name given to the clip's event, so renaming it means changing that
        /// string as well.
        /// </summary>
        private void OnTick() => Write("animator event");

        private IEnumerator EveryFrame()
        {
            while (true)
            {
                // Yielding before logging means the routine begun by Start in frame 1 writes its
                // first line in frame 2.
                yield return null;
                Log?.Add($"{Time.frameCount} routine");
            }
        }

        private IEnumerator EndOfFrames()
        {
            var wait = new WaitForEndOfFrame();
            while (true)
            {
                yield return wait;
                Log?.Add($"{Time.frameCount} end of frame");
            }
        }

        private void Write(string what) => Log?.Add($"{Time.frameCount} {name}.{what}");
    }
}
