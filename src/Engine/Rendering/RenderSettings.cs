namespace Quarrion.Engine;

/// <summary>Scene-wide render settings of the current engine.</summary>
public static class RenderSettings
{
    /// <summary>The ambient colour: light every surface receives regardless of lights.</summary>
    public static Color ambientLight
    {
        get => RenderWorld.Of(EngineContext.Current).ambientLight;
        set => RenderWorld.Of(EngineContext.Current).ambientLight = value;
    }
}
