namespace Quarrion.Engine;

/// <summary>Where a pointer is in its press: pressed this frame, moving, holding still, released, or cancelled.</summary>
public enum TouchPhase
{
    Began,
    Moved,
    Stationary,
    Ended,
    Canceled,
}
