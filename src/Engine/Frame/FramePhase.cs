namespace Quarrion.Engine;

/// <summary>The points of the frame at which engine systems (input, animators, physics, rendering) run.</summary>
public enum FramePhase
{
    /// <summary>After time advanced: input is polled and pointer events are routed to the UI.</summary>
    Input,

    /// <summary>After Update and the frame routines: animators advance and fire their events.</summary>
    Animation,

    /// <summary>After LateUpdate: bodies move and trigger callbacks fire.</summary>
    Physics,

    /// <summary>Cameras, image effects and the UI are drawn (nothing in the headless host).</summary>
    Render,
}
