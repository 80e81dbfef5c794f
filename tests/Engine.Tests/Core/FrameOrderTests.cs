using System.Collections;
using Quarrion.Engine.Tests.Fixtures;

namespace Quarrion.Engine.Tests.Core;

public sealed class FrameOrderTests : HostTest
{
    [Fact]
    public void One_frame_runs_its_phases_in_the_documented_order()
    {
        var log = new List<string>();
        foreach (var phase in Enum.GetValues<FramePhase>())
        {
            Engine.AddSystem(phase, new PhaseProbe(log, phase.ToString()));
        }
        var probe = new GameObject("B").AddComponent<OrderProbe>();
        probe.Log = log;
        EngineObject.DontDestroyOnLoad(probe);
        Host.Step();
        Engine.Scenes.Register("Next", _ => log.Add("scene activation"));
        var load = Engine.Scenes.LoadSceneAsync("Next");
        load.allowSceneActivation = false;
        Host.Step();

        log.Clear();
        Engine.MainThread.Post(() => log.Add("callback"));
        probe.DestroyThisFrame = new GameObject("Doomed").AddComponent<DestroyProbe>();
        probe.DestroyThisFrame.Log = log;
        var late = new GameObject("Late").AddComponent<StartProbe>();
        late.Log = log;
        load.allowSceneActivation = true;

        Host.Step();

        Assert.Equal(
            ["Input", "callback", "Start", "Update", "routine", "Animation", "LateUpdate", "Physics", "Render", "end of frame", "destroy", "scene activation"],
            log);
    }

    private sealed class PhaseProbe(List<string> log, string label) : IFrameSystem
    {
        public void RunFrame(EngineContext engine) => log.Add(label);
    }

    private sealed class OrderProbe : Behaviour
    {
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
                DestroyThisFrame = null;
            }
        }

        protected override void LateUpdate() => Log?.Add("LateUpdate");

        private IEnumerator EveryFrame()
        {
            while (true)
            {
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
