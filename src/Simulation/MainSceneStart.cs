using _BaseFeatures.DOAnimations;
using _Quarrion.Scripts;
using Quarrion.Content.Scenes.Main;
using Quarrion.Engine;

namespace Quarrion.Simulation;

/// <summary>
/// The way the start scene leaves the game for the scene "Main", without its bar and fade, for runs that start
/// straight in "Main" (simulations, tests, benchmarks): the profile is created and loaded, the caller arranges
/// it, then the tween driver is created and "Main" loaded. The game's content must be registered first.
/// </summary>
public static class MainSceneStart
{
    /// <summary>
    /// Creates the profile and runs frames until it has read the store; throws when it has not after
    /// <paramref name="maxFrames"/> frames.
    /// </summary>
    public static void LoadProfile(EngineContext engine, Action runFrame, int maxFrames)
    {
        ArgumentNullException.ThrowIfNull(engine);
        ArgumentNullException.ThrowIfNull(runFrame);
        engine.MakeCurrent();
        var loaded = false;
        DataManager.OnLoaded += () => loaded = true;
        DataManager.CreateSingleton();
        for (var i = 0; i < maxFrames && !loaded; i++)
        {
            runFrame();
        }
        if (!loaded)
        {
            throw new TimeoutException($"The profile did not load within {maxFrames} frames.");
        }
    }

    /// <summary>Creates the tween driver and loads "Main"; its objects wake on the next frame.</summary>
    public static void EnterMain(EngineContext engine)
    {
        ArgumentNullException.ThrowIfNull(engine);
        engine.MakeCurrent();
        AnimationBehaviour.CreateSingleton();
        MainScene.Register(engine);
        engine.Scenes.LoadScene(MainScene.Name);
    }
}
