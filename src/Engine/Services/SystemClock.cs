namespace Quarrion.Engine;

/// <summary>The machine's real clock.</summary>
public sealed class SystemClock : IClock
{
#pragma warning disable RS0030 // The one place that reads the machine clock.
    /// <inheritdoc />
    public DateTime Now => DateTime.Now;

    /// <inheritdoc />
    public DateTime UtcNow => DateTime.UtcNow;
#pragma warning restore RS0030
}
