namespace Quarrion.Engine;

/// <summary>The device's date-time. Crate timers, cooldowns and daily rewards read it, so tests can set it.</summary>
public interface IClock
{
    /// <summary>The local date-time.</summary>
    DateTime Now { get; }

    /// <summary>The universal date-time.</summary>
    DateTime UtcNow { get; }
}
