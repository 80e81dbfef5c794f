/*
 * Runs one physics step. Bodies move first, then the colliders with their boxes, owning bodies and
 * moves are copied into parallel arrays sharing one index, and pairs are tested for trigger
 * contact. A contact is a numeric key: one found now but not in the previous step raises enter,
 * one found only in the previous step raises exit. Callbacks run inside the pair loop, so the loop
 * works on the copies and checks again that both colliders are live.
 */
using System.Numerics;

namespace Quarrion.Engine;

public sealed partial class PhysicsWorld
{
    /// <summary>
    /// The two sets swap roles each step, so their storage is reused.
    /// </summary>
    private HashSet<long> _touching = new();
    private HashSet<long> _touchingBefore = new();
    /// <summary>
    /// Leads from a key back to its colliders; an entry is added when enter is raised and removed
    /// when the contact ends.
    /// </summary>
    private readonly Dictionary<long, (Collider A, Collider B)> _pairs = new();
    private readonly List<long> _ended = new();
    private Collider[] _snapshot = new Collider[32];
    private OrientedBox[] _boxes = new OrientedBox[32];
    private Rigidbody?[] _owners = new Rigidbody?[32];
    private Vector3[] _moves = new Vector3[32];
    private readonly Dictionary<Rigidbody, Vector3> _bodyMoves = new();
    private Rigidbody[] _bodySnapshot = new Rigidbody[16];

    /// <summary>
    /// Moves the dynamic bodies, then finds trigger contacts: a collider of a body touches a collider of
    /// something else when one of the two is a trigger and the body's collider, swept over this step's move,
    /// overlaps the other. A new contact calls <c>OnTriggerEnter(Collider other)</c> on the components of both
    /// objects, once; a contact that ends calls <c>OnTriggerExit</c>. A contact whose collider was disabled or
    /// deactivated ends silently, so it enters again when it is back.
    /// </summary>
    public void RunFrame(EngineContext engine)
    {
        ArgumentNullException.ThrowIfNull(engine);
        MoveBodies(engine.Time.deltaTime);
        var count = Snapshot();
        (_touching, _touchingBefore) = (_touchingBefore, _touching);
        // After the swap this set still holds keys from two steps ago, so it must be emptied
        // before use.
        _touching.Clear();
        for (var i = 0; i < count; i++)
        {
            if (_owners[i] is null)
            {
                continue;
            }
            // Starts at 0, not i + 1, because a pair whose i has no body is skipped and must be
            // met from the other side. Two bodies are therefore tried in both orders, each
            // sweeping its own move.
            for (var j = 0; j < count; j++)
            {
                if (i == j || ReferenceEquals(_owners[i], _owners[j]) || !(_snapshot[i].isTrigger || _snapshot[j].isTrigger))
                {
                    continue;
                }
                // An earlier callback of this step may have switched either off (a bullet back in its pool).
                if (!IsLive(_snapshot[i]) || !IsLive(_snapshot[j]))
                {
                    continue;
                }
                var key = Key(_snapshot[i], _snapshot[j]);
                // Both orders of a pair give the same key, so a contact already found is neither
                // tested nor announced twice.
                if (_touching.Contains(key) || !Touches(i, j))
                {
                    continue;
                }
                _touching.Add(key);
                if (!_touchingBefore.Contains(key))
                {
                    _pairs[key] = (_snapshot[i], _snapshot[j]);
                    Notify(TriggerMessages.Enter, _snapshot[i], _snapshot[j]);
                }
            }
        }
        EndContacts();
        // Drops the references so the reused arrays do not keep removed colliders and bodies
        // alive.
        Array.Clear(_snapshot, 0, count);
        Array.Clear(_owners, 0, count);
    }

    private void MoveBodies(float deltaTime)
    {
        _bodyMoves.Clear();
        var count = _bodies.Count;
        if (_bodySnapshot.Length < count)
        {
            Array.Resize(ref _bodySnapshot, Math.Max(count, _bodySnapshot.Length * 2));
        }
        _bodies.CopyTo(_bodySnapshot);
        for (var i = 0; i < count; i++)
        {
            var body = _bodySnapshot[i];
            _bodySnapshot[i] = null!;
            var move = body.Integrate(deltaTime);
            if (move != Vector3.Zero)
            {
                // A body without an entry is read by Snapshot as not having moved.
                _bodyMoves[body] = move;
            }
        }
    }

    private int Snapshot()
    {
        var count = _colliders.Count;
        if (_snapshot.Length < count)
        {
            // At least doubles, and all four arrays grow together to keep their indexes matched:
            // 33 colliders against 32 slots give 64.
            var size = Math.Max(count, _snapshot.Length * 2);
            Array.Resize(ref _snapshot, size);
            Array.Resize(ref _boxes, size);
            Array.Resize(ref _owners, size);
            Array.Resize(ref _moves, size);
        }
        _colliders.CopyTo(_snapshot);
        for (var i = 0; i < count; i++)
        {
            var collider = _snapshot[i];
            _boxes[i] = collider.WorldBox();
            var owner = collider.attachedRigidbody;
            // A destroyed body or one on an inactive object counts as none, so its collider can
            // only be the touched side.
            _owners[i] = owner is { IsDestroyed: false } && owner.gameObject.activeInHierarchy ? owner : null;
            _moves[i] = _owners[i] is { } body && _bodyMoves.TryGetValue(body, out var move) ? move : Vector3.Zero;
        }
        return count;
    }

    /// <summary>Whether collider i (of a body), swept back over its move, overlaps collider j now.</summary>
    private bool Touches(int i, int j)
    {
        var move = _moves[i];
        var length = move.Length();
        // Too short a move gives no reliable direction to divide out, so only the present overlap
        // is tested.
        if (length < 1e-6f)
        {
            return _boxes[j].Overlaps(_boxes[i]);
        }
        // The box was taken after the move, so the sweep starts one move back. A body going from x
        // = 0 to x = 5 sweeps 5 units along +X and meets a thin trigger at 2. Only the move of i
        // counts; j stays where it is now.
        var start = _boxes[i].MovedTo(_boxes[i].center - move);
        return _boxes[j].Sweep(start, move / length, length, out _, out _);
    }

    private void EndContacts()
    {
        _ended.Clear();
        foreach (var key in _touchingBefore)
        {
            if (!_touching.Contains(key))
            {
                _ended.Add(key);
            }
        }
        foreach (var key in _ended)
        {
            // Remove comes first, so the entry goes even when a dead collider means no exit is
            // sent.
            if (_pairs.Remove(key, out var pair) && IsLive(pair.A) && IsLive(pair.B))
            {
                Notify(TriggerMessages.Exit, pair.A, pair.B);
            }
        }
    }

    private static bool IsLive(Collider collider) => !collider.IsDestroyed && collider.isActiveAndEnabled;

    private void Notify(string message, Collider a, Collider b)
    {
        Send(message, a.gameObject, b);
        if (!ReferenceEquals(a.gameObject, b.gameObject))
        {
            Send(message, b.gameObject, a);
        }
    }

    private static void Send(string message, GameObject target, Collider other)
    {
        var components = target._components;
        // Count is read on each pass, and a throwing callback is logged without stopping the
        // others.
        for (var i = 0; i < components.Count; i++)
        {
            var component = components[i];
            if (component.IsDestroyed || TriggerMessages.Get(component.GetType(), message) is not { } call)
            {
                continue;
            }
            try
            {
                call(component, other);
            }
            catch (Exception e)
            {
                target.context.Log.Exception(e, $"{message} on '{target.name}' failed");
            }
        }
    }

    private static long Key(Collider a, Collider b)
    {
        var x = a.GetInstanceID();
        var y = b.GetInstanceID();
        if (x > y)
        {
            (x, y) = (y, x);
        }
        // The smaller id fills the upper half, so order does not matter: 7 and 3 both ways give 3
        // * 2^32 + 7. The uint cast keeps a negative y from spreading its sign bits over x.
        return ((long)x << 32) | (uint)y;
    }
}
