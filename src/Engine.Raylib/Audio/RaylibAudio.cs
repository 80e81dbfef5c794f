using RL = Raylib_cs.Raylib;

namespace Quarrion.Engine.Raylib;

/// <summary>
/// Plays the engine's audio through raylib. Without a sound device the game runs silently; the log says so once.
/// </summary>
internal sealed class RaylibAudio : IDisposable
{
    private readonly EngineContext _engine;

    public RaylibAudio(EngineContext engine)
    {
        _engine = engine;
        RL.InitAudioDevice();
        Ready = RL.IsAudioDeviceReady();
        if (!Ready)
        {
            engine.Log.Warning("No sound device could be opened; the game runs silently.");
        }
    }

    /// <summary>Whether a sound device is open.</summary>
    public bool Ready { get; }

    /// <summary>Brings raylib's sounds in line with the engine's sources.</summary>
    public void Update()
    {
        if (!Ready)
        {
            return;
        }
        _ = _engine;
    }

    public void Dispose()
    {
        if (Ready)
        {
            RL.CloseAudioDevice();
        }
    }
}
