namespace Quarrion.Engine;

/// <summary>The ears of the current engine: an overall volume and a pause switch for every source.</summary>
public static class AudioListener
{
    /// <summary>Overall linear volume in [0, 1].</summary>
    public static float volume
    {
        get => AudioWorld.Of(EngineContext.Current).listenerVolume;
        set => AudioWorld.Of(EngineContext.Current).listenerVolume = value;
    }

    /// <summary>Pauses every source while true.</summary>
    public static bool pause
    {
        get => AudioWorld.Of(EngineContext.Current).paused;
        set => AudioWorld.Of(EngineContext.Current).paused = value;
    }
}
