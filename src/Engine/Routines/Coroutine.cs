using System.Collections;

namespace Quarrion.Engine;

/// <summary>
/// A running frame routine. Yield <c>null</c> to wait a frame, a <see cref="WaitForSeconds"/> for scaled
/// time, <see cref="WaitForSecondsRealtime"/> for real time, <see cref="WaitForEndOfFrame"/>, a
/// <see cref="WaitUntil"/> or <see cref="WaitWhile"/> condition, another routine (<see cref="IEnumerator"/>,
/// run nested) or <see cref="Coroutine"/>, or any <see cref="IWaitable"/> such as an <see cref="AsyncOperation"/>.
/// </summary>
public sealed class Coroutine : IWaitable
{
    [NonSerialized] internal readonly Stack<IEnumerator> stack = new(2);

    internal Coroutine(Behaviour owner, IEnumerator root)
    {
        this.owner = owner;
        this.root = root;
        stack.Push(root);
    }

    internal Behaviour owner { get; }

    internal IEnumerator root { get; }

    internal WaitKind wait;
    internal double resumeAt;
    internal int yieldFrame;
    internal IWaitable? waitable;
    internal bool inEndOfFrameList;

    /// <summary>True once the routine has run to its end or was stopped.</summary>
    public bool isDone { get; internal set; }

    bool IWaitable.keepWaiting => !isDone;

    internal enum WaitKind
    {
        NextFrame,
        ScaledTime,
        RealTime,
        Condition,
        EndOfFrame,
    }
}
