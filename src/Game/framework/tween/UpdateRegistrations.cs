using System.Runtime.CompilerServices;
using _BaseFeatures.DOAnimations.Basic;

namespace _BaseFeatures.DOAnimations;

/// <summary>
/// The driver's ordered registrations of per-frame steps. A pass steps exactly the registrations present
/// when it began: removals during a pass only clear the live slot (the pass works on a copy), additions land
/// after the copied range. Cleared slots are compacted before the next pass, so removing is O(1) and a
/// steady pass allocates nothing.
/// </summary>
public sealed class UpdateRegistrations
{
    private BaseAnimation?[] _entries = new BaseAnimation?[64];
    private BaseAnimation[] _pass = new BaseAnimation[64];
    private int _count;
    private int _cleared;
    private int _lastPassCount;
    private int _cursor;

    /// <summary>The number of live registrations.</summary>
    public int Count => _count - _cleared;

    /// <summary>Whether <paramref name="animation"/> is registered.</summary>
    public static bool Contains(BaseAnimation animation) => animation is { _slot: >= 0 };

    internal void Add(BaseAnimation animation)
    {
        if (_count == _entries.Length)
        {
            Compact();
            if (_count == _entries.Length)
            {
                Array.Resize(ref _entries, _entries.Length * 2);
            }
        }
        animation._slot = _count;
        _entries[_count++] = animation;
    }

    internal void Remove(BaseAnimation animation)
    {
        var slot = animation._slot;
        if (slot < 0 || slot >= _count || !ReferenceEquals(_entries[slot], animation))
        {
            return;
        }
        _entries[slot] = null;
        animation._slot = -1;
        _cleared++;
    }

    /// <summary>Steps every registration present now, in order; a fault stops only the animation that raised it.</summary>
    internal void RunPass()
    {
        if (_cleared > 0)
        {
            Compact();
        }
        var count = _count;
        if (count == 0)
        {
            return;
        }
        if (_pass.Length < count)
        {
            _pass = new BaseAnimation[_entries.Length];
        }
        var pass = _pass;
        Array.Copy(_entries, pass, count);
        if (_lastPassCount > count)
        {
            // Drop references left from a longer pass so stopped animations can be collected.
            Array.Clear(pass, count, _lastPassCount - count);
        }
        _lastPassCount = count;
        _cursor = 0;
        while (true)
        {
            try
            {
                StepFromCursor(pass, count);
                return;
            }
            catch (Exception exception)
            {
                // A fault resumes the pass after the animation that raised it.
                pass[_cursor++].Fail(exception);
            }
        }
    }

    // Kept out of the protected region so the loop's locals stay in registers.
    [MethodImpl(MethodImplOptions.NoInlining)]
    private void StepFromCursor(BaseAnimation[] pass, int count)
    {
        for (var i = _cursor; i < count; i++)
        {
            _cursor = i;
            pass[i].UpdateOnBehaviour();
        }
        _cursor = count;
    }

    internal void Clear()
    {
        for (var i = 0; i < _count; i++)
        {
            if (_entries[i] is { } animation)
            {
                animation._slot = -1;
            }
        }
        Array.Clear(_entries, 0, _count);
        Array.Clear(_pass);
        _count = 0;
        _cleared = 0;
        _lastPassCount = 0;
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
