namespace Quarrion.Engine;

/// <summary>Yielded by a frame routine: resumes on the first frame after at least <see cref="seconds"/> of scaled time (frozen while the time scale is 0).</summary>
public sealed class WaitForSeconds
{
    /// <summary>Creates a wait of <paramref name="seconds"/> scaled seconds.</summary>
    public WaitForSeconds(float seconds) => this.seconds = seconds;

    /// <summary>The length of the wait.</summary>
    public float seconds { get; }
}

/// <summary>Yielded by a frame routine: resumes after at least <see cref="seconds"/> of real time, whatever the time scale.</summary>
public sealed class WaitForSecondsRealtime
{
    /// <summary>Creates a wait of <paramref name="seconds"/> real seconds.</summary>
    public WaitForSecondsRealtime(float seconds) => this.seconds = seconds;

    /// <summary>The length of the wait.</summary>
    public float seconds { get; }
}

/// <summary>Yielded by a frame routine: resumes in the end-of-frame phase of the same frame, after rendering.</summary>
public sealed class WaitForEndOfFrame
{
}

/// <summary>A wait that polls <see cref="keepWaiting"/> once per frame.</summary>
public abstract class CustomYieldInstruction : IWaitable
{
    /// <summary>True while the routine must keep waiting.</summary>
    public abstract bool keepWaiting { get; }
}

/// <summary>Waits until a condition holds; the condition is checked once per frame.</summary>
public sealed class WaitUntil : CustomYieldInstruction
{
    private readonly Func<bool> _predicate;

    /// <summary>Creates the wait.</summary>
    public WaitUntil(Func<bool> predicate) => _predicate = predicate ?? throw new ArgumentNullException(nameof(predicate));

    /// <inheritdoc />
    public override bool keepWaiting => !_predicate();
}

/// <summary>Waits while a condition holds; the condition is checked once per frame.</summary>
public sealed class WaitWhile : CustomYieldInstruction
{
    private readonly Func<bool> _predicate;

    /// <summary>Creates the wait.</summary>
    public WaitWhile(Func<bool> predicate) => _predicate = predicate ?? throw new ArgumentNullException(nameof(predicate));

    /// <inheritdoc />
    public override bool keepWaiting => _predicate();
}
