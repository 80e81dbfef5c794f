using _Quarrion.Scripts;
using Quarrion.Content;
using Quarrion.Engine;
using Quarrion.Simulation;

namespace Quarrion.Bench;

/// <summary>
/// Boots an engine into the scene "Main" as the start scene leaves it, with a player some way in (every
/// lesson passed, stage 10, today's reward claimed, a gun, a sword, armour and boots worn), so the home
/// screen shows everything and no popup opens by itself. Its crate row holds a locked and a ready crate, and
/// with <c>countingDown</c> also a crate whose unlock is running, whose label is rewritten every second.
/// </summary>
internal static class MainSceneBoot
{
    public static void Boot(EngineContext engine, Action runFrame, bool countingDown = false)
    {
        engine.MakeCurrent();
        ContentCatalog.Register(engine.Assets);
        MainSceneStart.LoadProfile(engine, runFrame, 600);
        ProfileArrangement.HomeScreenPlayer(DataManager.Singleton, countingDown);
        MainSceneStart.EnterMain(engine);
        // The home screen's entry ends within a second.
        for (var i = 0; i < 180; i++)
        {
            runFrame();
        }
    }
}
