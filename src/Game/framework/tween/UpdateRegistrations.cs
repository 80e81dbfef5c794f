using System.Runtime.CompilerServices;
using _BaseFeatures.DOAnimations.Basic;

namespace _BaseFeatures.DOAnimations;

/// <summary>
/// The driver's ordered registrations of per-frame steps. A pass steps exactly the registrations present
/// when it began. It reads the live array itself; the first change during the pass that would write inside
/// the range it reads (a removal, a compaction) moves the live registrations to a second buffer first, so a
/// pass in which nothing starts or ends copies nothing. Additions land after the range and need no copy.
/// Removing only clears a slot (O(1)); cleared slots are compacted before the next pass, and a steady pass
/// allocates nothing.
/// </summary>
public sealed class UpdateRegistrations
{
    private BaseAnimation?[] _entries = new BaseAnimation?[64];
    private BaseAnimation?[]? _spare;
    private int _count;
    private int _cleared;

    // The array the running pass reads and how much of it, or null between passes.
    private BaseAnimation?[]? _passing;
    private int _passCount;
    // How many slots of the array a pass moved away from may still hold references.
    private int _passingUsed;
    private int _cursor;

    /// <summary>The number of live registrations.</summary>
    public int Count => _count - _cleared;

    /// <summary>How many registrations were ever made: tells a new tween from one that finished in the same frame.</summary>
    public long Registered { get; private set; }

    /// <summary>Whether a pass is running.</summary>
    internal bool InPass => _passing is not null;

    /// <summary>Whether <paramref name="animation"/> is registered.</summary>
    public static bool Contains(BaseAnimation animation) => animation is { _slot: >= 0 };

    internal void Add(BaseAnimation animation)
    {
        if (_count == _entries.Length)
        {
            // Compacting or growing leaves the pass's array behind; moving off first keeps track of it, so it is
            // cleared when the pass ends.
            MoveOffPass();
            Compact();
            if (_count == _entries.Length)
            {
                Array.Resize(ref _entries, _entries.Length * 2);
            }
        }
        animation._slot = _count;
        _entries[_count++] = animation;
        Registered++;
    }

    internal void Remove(BaseAnimation animation)
    {
        var slot = animation._slot;
        if (slot < 0 || slot >= _count || !ReferenceEquals(_entries[slot], animation))
        {
            return;
        }
        if (slot < _passCount)
        {
            MoveOffPass();
        }
        _entries[slot] = null;
        animation._slot = -1;
        _cleared++;
    }

    /// <summary>
    /// Steps every registration present now, in order, with this frame's scaled and unscaled times; a fault
    /// stops only the animation that raised it.
    /// </summary>
    internal void RunPass(float deltaTime, float unscaledDeltaTime)
    {
        if (_passing is not null)
        {
            // A pass started from inside a pass would step its registrations twice this frame.
            return;
        }
        if (_cleared > 0)
        {
            Compact();
        }
        var count = _count;
        if (count == 0)
        {
            return;
        }
        var pass = _entries;
        _passing = pass;
        _passCount = count;
        _cursor = 0;
        try
        {
            while (true)
            {
                try
                {
                    StepFromCursor(pass, count, deltaTime, unscaledDeltaTime);
                    return;
                }
                catch (Exception exception)
                {
                    // A fault resumes the pass after the animation that raised it.
                    pass[_cursor++]!.Fail(exception);
                }
            }
        }
        finally
        {
            EndPass(pass);
        }
    }

    // Kept out of the protected region so the loop's locals stay in registers.
    [MethodImpl(MethodImplOptions.NoInlining)]
    private void StepFromCursor(BaseAnimation?[] pass, int count, float deltaTime, float unscaledDeltaTime)
    {
        // The range holds no empty slot: it was compacted when the pass began and is never written during it.
        for (var i = _cursor; i < count; i++)
        {
            _cursor = i;
            pass[i]!.UpdateInPass(deltaTime, unscaledDeltaTime);
        }
        _cursor = count;
    }

    internal void Clear()
    {
        MoveOffPass();
        for (var i = 0; i < _count; i++)
        {
            if (_entries[i] is { } animation)
            {
                animation._slot = -1;
            }
        }
        Array.Clear(_entries, 0, _count);
        _count = 0;
        _cleared = 0;
    }

    /// <summary>Before a write inside the running pass's range: leaves that array to the pass and goes on in a copy.</summary>
    private void MoveOffPass()
    {
        if (!ReferenceEquals(_passing, _entries))
        {
            return;
        }
        var live = _entries;
        var copy = _spare is { } spare && spare.Length >= live.Length ? spare : new BaseAnimation?[live.Length];
        _spare = null;
        Array.Copy(live, copy, _count);
        _passingUsed = _count;
        _entries = copy;
    }

    private void EndPass(BaseAnimation?[] pass)
    {
        _passing = null;
        _passCount = 0;
        if (ReferenceEquals(pass, _entries))
        {
            return;
        }
        // The pass's array was left behind: drop its references so stopped animations can be collected, and
        // keep it for the next pass that has to move off.
        Array.Clear(pass, 0, _passingUsed);
        _passingUsed = 0;
        if (_spare is null || _spare.Length < pass.Length)
        {
            _spare = pass;
        }
    }

    private void Compact()
    {
        var write = 0;
        for (var read = 0; read < _count; read++)
        {
            var animation = _entries[read];
            if (animation is null)
            {
                continue;
            }
            animation._slot = write;
            _entries[write++] = animation;
        }
        Array.Clear(_entries, write, _count - write);
        _count = write;
        _cleared = 0;
    }
}
