/*
 * Runs a chain of dependency check, fetch, activation and fill, then announces the outcome through
 * onInitialized. Targets must be pushed and listeners subscribed before Initialize, because the
 * fill empties the stack and the event is raised at most once per instance. Each asynchronous step
 * returns through OnMainThread, which posts the next one to the engine's main thread.
 */
using Quarrion.Engine;
using Quarrion.Platform.RemoteConfig;

namespace _Quarrion.Scripts.Config;

// Fetches the remote configuration (up to five attempts) and copies it into the registered tuning objects.
public class FirebaseController
{
    private static FirebaseController? s_instance;

    /// <summary>
    /// The fill pops these pairs, so the last one pushed is filled first and a second fill finds
    /// nothing unless targets are pushed again.
    /// </summary>
    public Stack<(Type, object)> StackHandleConfig = new();
    /// <summary>
    /// Fetch attempts left; only a failed fetch lowers it, not a failed dependency check.
    /// </summary>
    public int countInit = 5;

    private bool _reported;

    public static FirebaseController Instance
    {
        get
        {
            if (s_instance is null)
            {
                SharedInstances.RegisterReset(static () => s_instance = null);
                s_instance = new FirebaseController();
            }
            return s_instance;
        }
    }

    public event Action<bool>? onInitialized;

    public void AddHandleConfig((Type, object) item) => StackHandleConfig.Push(item);

    public void Initialize()
    {
        var sdk = RemoteConfigService.DefaultInstance;
        // A check that faults or is cancelled arrives here as UnavailableOther, so it takes the
        // same failure path as a bad status.
        OnMainThread(sdk.CheckAndFixDependenciesAsync(), DependencyStatus.UnavailableOther, status =>
        {
            if (status == DependencyStatus.Available)
            {
                Fetch(sdk);
                return;
            }
            Log.Error($"Could not resolve all remote configuration dependencies: {status} {sdk.SetupProblem}");
            // The boot waits for an outcome; without the service it can only be a failure.
            Report(false);
        });
    }

    public void FillAllRemoteFields() => RemoteFieldFiller.Fill(StackHandleConfig, RemoteConfigService.DefaultInstance);

    private void Fetch(RemoteConfigService sdk)
    {
        Log.Info("Fetching data...");
        OnMainThread(sdk.FetchAsync(TimeSpan.Zero), task => FetchComplete(sdk, task));
    }

    private void FetchComplete(RemoteConfigService sdk, Task fetchTask)
    {
        if (fetchTask.IsCanceled)
        {
            Log.Info("Fetch canceled.");
        }
        else if (fetchTask.IsFaulted)
        {
            Log.Info("Fetch encountered an error.");
        }
        else if (fetchTask.IsCompleted)
        {
            Log.Info("Fetch completed successfully!");
        }
        // The branches above only log; the service's own fetch status decides between retry and
        // activation.
        var info = sdk.Info;
        if (info.LastFetchStatus != LastFetchStatus.Success)
        {
            Log.Info($"Fetch failed for reason: {info.LastFetchFailureReason}");
            Log.Warning(info.FailureMessage);
            countInit--;
            // Starting from 5, the first four failures run the whole chain again at once, and the
            // fifth brings the count to 0 and reports failure.
            if (countInit <= 0)
            {
                Report(false);
            }
            else
            {
                Initialize();
            }
            return;
        }
        // The fill must read the values this fetch activated, so it waits for the activation.
        OnMainThread(sdk.ActivateAsync(), _ =>
        {
            // Filling comes before reporting, so listeners already read the new values.
            FillAllRemoteFields();
            Report(true);
            Log.Info($"Remote data loaded and ready (last fetch time {info.FetchTime.ToLocalTime()}).");
        });
    }

    private void Report(bool isSucceed)
    {
        if (_reported)
        {
            return;
        }
        // Set before the event is raised, so a listener that leads back here cannot raise it
        // twice.
        _reported = true;
        onInitialized?.Invoke(isSucceed);
    }

    private static void OnMainThread<TResult>(Task<TResult> task, TResult onFailure, Action<TResult> continuation)
    {
        // Captured on the calling side, because the continuation may run on a thread where the
        // current context differs.
        var engine = EngineContext.Current;
        // The task has finished when the continuation runs, so reading its result does not block.
        task.ContinueWith(
            done =>
            {
                var result = done.IsCompletedSuccessfully ? done.GetAwaiter().GetResult() : onFailure;
                engine.MainThread.Post(() => continuation(result));
            },
            CancellationToken.None,
            TaskContinuationOptions.ExecuteSynchronously,
            TaskScheduler.Default);
    }

    /// <summary>
    /// Hands over the finished task itself, even when faulted or cancelled, so the continuation
    /// must inspect it before relying on a result.
    /// </summary>
    private static void OnMainThread<T>(T task, Action<T> continuation) where T : Task
    {
        var engine = EngineContext.Current;
        task.ContinueWith(done => engine.MainThread.Post(() => continuation((T)done)), CancellationToken.None, TaskContinuationOptions.ExecuteSynchronously, TaskScheduler.Default);
    }
}
