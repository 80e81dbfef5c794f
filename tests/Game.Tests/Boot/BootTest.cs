using System.Diagnostics;
using _Quarrion;
using _Quarrion.Scripts;
using Quarrion.Content;
using Quarrion.Content.Scenes;
using Quarrion.Engine;
using Quarrion.Engine.Hosting;
using Quarrion.Engine.UI;
using Quarrion.Platform.RemoteConfig;
using Quarrion.Platform.Settings;

namespace Quarrion.Game.Tests.Boot;

/// <summary>
/// The game as the desktop starts it, headless: the real content, settings, remote configuration and
/// platform stand-ins, the start scene loaded. Until the real main scene is registered, a small one
/// stands in under its name.
/// </summary>
public abstract class BootTest : IDisposable
{
    protected BootTest(HeadlessHostOptions? options = null) => Host = new HeadlessHost(options);

    protected HeadlessHost Host { get; }

    protected EngineContext Engine => Host.Engine;

    protected Loading Loading => GameObject.Find("Loading")!.GetComponent<Loading>()!;

    protected Slider Bar => GameObject.Find("Canvas/LoadingBar")!.GetComponent<Slider>()!;

    protected string ActiveScene => Engine.Scenes.activeScene.name;

    /// <summary>The scene transition's blocker, found among the objects that survive scene loads.</summary>
    protected Image Blocker => TransitionScene.Instance!.transform.Find(TransitionScene.BLOCKER_NAME)!.GetComponent<Image>()!;

    /// <summary>"Main" has been activated and the blocker is gone: a touch reaches the main scene.</summary>
    protected bool MainTakesInput => ActiveScene == Loading.MAIN_SCENE && !Blocker.gameObject.activeSelf;

    /// <summary>Sets the game up as the desktop does and opens the start scene.</summary>
    protected void Boot(IRemoteConfigSource? remote = null, GameSettings? settings = null) => Start(Host, remote, settings);

    /// <summary>Sets the game up in <paramref name="host"/> as the desktop does and opens the start scene.</summary>
    public static void Start(HeadlessHost host, IRemoteConfigSource? remote = null, GameSettings? settings = null)
    {
        ArgumentNullException.ThrowIfNull(host);
        var engine = host.Engine;
        engine.MakeCurrent();
        settings ??= GameSettings.Defaults();
        ContentCatalog.Register(engine.Assets);
        GameSettings.Install(engine, settings);
        if (remote is null)
        {
            RemoteConfigService.Install(engine, settings.remoteConfigSource);
        }
        else
        {
            RemoteConfigService.Install(engine, remote);
        }
        GameScenes.Register(engine);
        if (!engine.Scenes.IsRegistered(Loading.MAIN_SCENE))
        {
            engine.Scenes.Register(Loading.MAIN_SCENE, static _ => new GameObject("MainStandIn"));
        }
        host.LoadScene(GameScenes.First);
    }

    /// <summary>Steps frames until the condition holds, giving work on other threads (requests, synthesis) real time to finish.</summary>
    protected void RunUntilReal(Func<bool> condition, double seconds = 10, Action? everyFrame = null)
    {
        var watch = Stopwatch.StartNew();
        while (!condition())
        {
            if (watch.Elapsed.TotalSeconds > seconds)
            {
                throw new TimeoutException($"The condition did not hold within {seconds} s (frame {Host.FrameCount}).");
            }
            Host.Step();
            everyFrame?.Invoke();
            Thread.Sleep(1);
        }
    }

    public void Dispose()
    {
        Host.Dispose();
        OnDisposed();
        GC.SuppressFinalize(this);
    }

    /// <summary>Runs after the host has shut down.</summary>
    protected virtual void OnDisposed()
    {
    }
}
