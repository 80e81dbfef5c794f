/*
 * Checks that code after an await in a component returns to the main thread inside a frame. A
 * worker's Start awaits a task that the test completes from a pool thread, and the continuation
 * waits until Host steps again. The workers store thread and frame numbers for the test to read
 * afterwards. Other tests cover the context itself: when it is current, how faults are reported
 * and which thread may use Send.
 */
using Quarrion.Engine.Tests.Fixtures;

namespace Quarrion.Engine.Tests.Routines;

public sealed class AwaitTests : HostTest
{
    [Fact]
    public async Task An_await_in_a_component_resumes_on_the_main_thread_inside_the_next_frame()
    {
        var worker = new GameObject("Worker").AddComponent<AwaitingWorker>();
        Host.Step();
        Assert.Equal(1, worker.StartedInFrame);

        // The awaited work completes on a pool thread, between frames.
        await Task.Run(() => worker.Work.SetResult(7));
        // Nothing ran on the pool thread: the continuation waits for the frame.
        Assert.False(worker.Resumed);
        // Read after the test's own await, which may have moved this method to another thread. The
        // thread that calls Host.Step is the one the continuation must run on.
        var mainThread = Environment.CurrentManagedThreadId;
        Host.Step();

        Assert.True(worker.Resumed);
        Assert.Equal(7, worker.Value);
        Assert.Equal(mainThread, worker.ResumedOnThread);
        Assert.True(worker.ResumedInsideFrame);
        Assert.Equal(2, worker.ResumedInFrame);
        // A second await in the same method goes on in the frame after, still on the main thread.
        Assert.False(worker.ResumedTwice);
        Host.Step();
        Assert.True(worker.ResumedTwice);
        Assert.Equal(mainThread, worker.SecondThread);
        Assert.Equal(3, worker.SecondFrame);
    }

    [Fact]
    public void The_engine_context_is_the_threads_only_while_a_frame_runs()
    {
        var outside = SynchronizationContext.Current;
        SynchronizationContext? inside = null;
        // The posted action runs during the step, so it captures the context current inside a
        // frame. Afterwards the caller's own context must be back.
        Engine.MainThread.Post(() => inside = SynchronizationContext.Current);
        Host.Step();
        Assert.Same(Engine.SynchronizationContext, inside);
        Assert.Same(outside, SynchronizationContext.Current);
    }

    [Fact]
    public async Task A_fault_after_an_await_is_logged_and_the_frames_go_on()
    {
        var worker = new GameObject("Faulty").AddComponent<FaultyWorker>();
        Host.Step();
        await Task.Run(() => worker.Work.SetResult(true));
        // The first frame resumes the worker, which then throws. The step must return normally and
        // leave the exception in the log, and a second frame must still run.
        Host.Step(2);
        Assert.Contains(Host.Messages, m => m.Type == LogType.Exception && m.Message.Contains("after the await", StringComparison.Ordinal));
    }

    [Fact]
    public void Send_runs_at_once_on_the_main_thread_and_is_refused_elsewhere()
    {
        Host.Step();
        var ran = false;
        var context = Engine.SynchronizationContext;
        context.Send(_ => ran = true, null);
        // Checked with no step in between, so Send has to run the callback before it returns.
        Assert.True(ran);
        Exception? refused = null;
        // The exception is recorded on the other thread, since one left unhandled there would end
        // the process. Join makes sure the result is written before it is read.
        var other = new Thread(() => refused = Record.Exception(() => context.Send(_ => { }, null)));
        other.Start();
        other.Join();
        Assert.IsType<NotSupportedException>(refused);
    }

    private sealed class AwaitingWorker : Behaviour
    {
        public readonly TaskCompletionSource<int> Work = new();
        public bool Resumed;
        public bool ResumedTwice;
        public bool ResumedInsideFrame;
        public int Value;
        public int ResumedOnThread;
        public int SecondThread;
        public int StartedInFrame;
        public int ResumedInFrame;
        public int SecondFrame;

        protected override async void Start()
        {
            StartedInFrame = Time.frameCount;
            // Start runs inside a frame, so the await captures the engine's context and the rest
            // is queued there when the task completes.
            Value = await Work.Task;
            ResumedOnThread = Environment.CurrentManagedThreadId;
            ResumedInsideFrame = context.IsRunningFrame;
            ResumedInFrame = Time.frameCount;
            Resumed = true;
            // Yield queues the rest of the method again. It must run in the next frame, not in the
            // same round of queued work, which is why frame 3 is expected after 2.
            await Task.Yield();
            SecondThread = Environment.CurrentManagedThreadId;
            SecondFrame = Time.frameCount;
            ResumedTwice = true;
        }
    }

    private sealed class FaultyWorker : Behaviour
    {
        public readonly TaskCompletionSource<bool> Work = new();

        protected override async void Start()
        {
            // The throw comes after a real suspension, so it leaves an async void method through
            // the captured context and no caller can catch it.
            await Work.Task;
            throw new InvalidOperationException("after the await");
        }
    }
}
