/*
 * Checks the order of work inside one engine frame by having every participant append a label to
 * one shared list, then comparing that list with the expected sequence. The phase probes, the
 * presenter and the behaviours all hold the same list, so a single assertion covers systems,
 * hooks, coroutines, posted callbacks, destruction and scene activation together. Warm-up frames
 * must run before the list is cleared, because coroutines and the scene load need a frame to reach
 * their waiting state. Separate tests pin the built-in systems of each phase and the handling of a
 * presenter that throws.
 */
using System.Collections;
using Quarrion.Engine.Tests.Fixtures;

namespace Quarrion.Engine.Tests.Core;

public sealed class FrameOrderTests : HostTest
{
    [Fact]
    public void One_frame_runs_its_phases_in_the_documented_order()
    {
        var log = new List<string>();
        // Each phase gets a probe that logs its own name, which is where Input, Animation, Physics
        // and Render in the expected list come from; Update and LateUpdate come from the
        // behaviour.
        foreach (var phase in Enum.GetValues<FramePhase>())
        {
            Engine.AddSystem(phase, new PhaseProbe(log, phase.ToString()));
        }
        var probe = new GameObject("B").AddComponent<OrderProbe>();
        probe.Log = log;
        // The measured frame activates another scene, so the probe is kept out of the scene being
        // replaced.
        EngineObject.DontDestroyOnLoad(probe);
        // Runs Start on the probe, which parks both coroutines at their first yield; without this
        // frame they could not log as resumed routines later.
        Host.Step();
        Engine.Scenes.Register("Next", _ => log.Add("scene activation"));
        var load = Engine.Scenes.LoadSceneAsync("Next");
        // Holds the finished load back so that activation falls into the measured frame and not
        // into this warm-up step.
        load.allowSceneActivation = false;
        Host.Step();

        // Drops the warm-up entries; what follows arms one event of each kind for the next step.
        log.Clear();
        Engine.MainThread.Post(() => log.Add("callback"));
        probe.DestroyThisFrame = new GameObject("Doomed").AddComponent<DestroyProbe>();
        probe.DestroyThisFrame.Log = log;
        var late = new GameObject("Late").AddComponent<StartProbe>();
        late.Log = log;
        load.allowSceneActivation = true;

        Engine.Presenter = new RecordingPresenter(log);
        Engine.Application.ReportPaused(true);

        Host.Step();

        Assert.Equal(
            ["present: begin", "pause True", "Input", "callback", "Start", "Update", "routine", "Animation", "LateUpdate", "Physics", "Render", "present: render", "end of frame", "destroy", "scene activation", "present: end"],
            log);
    }

    [Fact]
    public void The_engine_systems_are_in_their_phases_from_the_start_in_a_fixed_order()
    {
        // A fresh engine that no scene has touched yet.
        Assert.Equal(["InputState", "AudioWorld", "EventSystem"], Engine.SystemsOf(FramePhase.Input).Select(s => s.GetType().Name));
        Assert.Equal(["AnimatorSystem"], Engine.SystemsOf(FramePhase.Animation).Select(s => s.GetType().Name));
        Assert.Equal(["PhysicsWorld", "ParticleSimulation"], Engine.SystemsOf(FramePhase.Physics).Select(s => s.GetType().Name));
        Assert.Equal(["DrawPass"], Engine.SystemsOf(FramePhase.Render).Select(s => s.GetType().Name));
    }

    [Fact]
    public void A_failing_presenter_is_logged_and_the_frame_goes_on()
    {
        var log = new List<string>();
        Engine.AddSystem(FramePhase.Physics, new PhaseProbe(log, "Physics"));
        Engine.Presenter = new FailingPresenter();
        Host.Step();
        Assert.Equal(["Physics"], log);
        // One logged exception for each of the three presenter calls: a failure in BeginFrame must
        // not suppress Render or EndFrame.
        Assert.Equal(3, Host.Messages.Count(m => m.Type == LogType.Exception && m.Message.Contains("FailingPresenter", StringComparison.Ordinal)));
    }

    private sealed class RecordingPresenter(List<string> log) : IFramePresenter
    {
        public void BeginFrame(EngineContext engine) => log.Add("present: begin");

        public void Render(EngineContext engine) => log.Add("present: render");

        public void EndFrame(EngineContext engine) => log.Add("present: end");
    }

    private sealed class FailingPresenter : IFramePresenter
    {
        public void BeginFrame(EngineContext engine) => throw new InvalidOperationException("begin");

        public void Render(EngineContext engine) => throw new InvalidOperationException("render");

        public void EndFrame(EngineContext engine) => throw new InvalidOperationException("end");
    }

    private sealed class PhaseProbe(List<string> log, string label) : IFrameSystem
    {
        public void RunFrame(EngineContext engine) => log.Add(label);
    }

    private sealed class OrderProbe : Behaviour
    {
        /// <summary>
        /// Assigned after AddComponent returns, so hooks that run inside that call still see null;
        /// hence the null-conditional calls.
        /// </summary>
        [NonSerialized] public List<string>? Log;
        [NonSerialized] public DestroyProbe? DestroyThisFrame;

        protected override void Start()
        {
            StartCoroutine(EveryFrame());
            StartCoroutine(EndOfFrames());
        }

        protected override void Update()
        {
            Log?.Add("Update");
            if (DestroyThisFrame is not null)
            {
                Destroy(DestroyThisFrame.gameObject);
                // Cleared so that destruction is requested in one frame only.
                DestroyThisFrame = null;
            }
        }

        protected override void LateUpdate() => Log?.Add("LateUpdate");

        protected override void OnApplicationPause(bool pauseStatus) => Log?.Add($"pause {pauseStatus}");

        private IEnumerator EveryFrame()
        {
            while (true)
            {
                // Yields before logging, so the frame that starts the coroutine adds no entry.
                yield return null;
                Log?.Add("routine");
            }
        }

        private IEnumerator EndOfFrames()
        {
            var wait = new WaitForEndOfFrame();
            while (true)
            {
                yield return wait;
                Log?.Add("end of frame");
            }
        }
    }

    private sealed class StartProbe : Behaviour
    {
        [NonSerialized] public List<string>? Log;

        protected override void Start() => Log?.Add("Start");
    }

    private sealed class DestroyProbe : Behaviour
    {
        [NonSerialized] public List<string>? Log;

        protected override void OnDestroy() => Log?.Add("destroy");
    }
}
