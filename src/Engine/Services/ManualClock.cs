namespace Quarrion.Engine;

/// <summary>A clock that tests set and advance. The headless host advances it with each frame by default.</summary>
public sealed class ManualClock : IClock
{
    private DateTime _utc;

    /// <summary>Creates a clock at a local date-time.</summary>
    public ManualClock(DateTime localStart) => Set(localStart);

    /// <inheritdoc />
    public DateTime Now => _utc.ToLocalTime();

    /// <inheritdoc />
    public DateTime UtcNow => _utc;

    /// <summary>Sets the clock; an unspecified kind is read as local time.</summary>
    public void Set(DateTime value)
    {
        _utc = value.Kind switch
        {
            DateTimeKind.Utc => value,
            _ => DateTime.SpecifyKind(value, DateTimeKind.Local).ToUniversalTime(),
        };
    }

    /// <summary>Moves the clock forward (or back, with a negative span).</summary>
    public void Advance(TimeSpan span) => _utc = _utc.Add(span);
}
