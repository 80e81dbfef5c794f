namespace Quarrion.Engine;

/// <summary>Which time an animator advances by.</summary>
public enum AnimatorUpdateMode
{
    /// <summary>Scaled frame time: freezes with the time scale.</summary>
    Normal,

    /// <summary>Unscaled frame time: runs on while the game is frozen.</summary>
    UnscaledTime,
}
