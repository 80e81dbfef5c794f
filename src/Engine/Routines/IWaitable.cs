namespace Quarrion.Engine;

/// <summary>Anything a frame routine can yield to wait on: it resumes on the first frame where <see cref="keepWaiting"/> is false.</summary>
public interface IWaitable
{
    /// <summary>True while the routine must keep waiting.</summary>
    bool keepWaiting { get; }
}
