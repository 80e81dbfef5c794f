using System.Numerics;
using Quarrion.Engine;

namespace _BaseFeatures.Utilities;

/// <summary>
/// Template-keyed pools for short-lived effects and projectiles. Copies are made on demand, reused
/// after a despawn, and live as long as their scene; a copy destroyed with its scene is skipped.
/// </summary>
public static partial class SimplePool
{
    public const int DEFAULT_POOL_SIZE = 3;

    private static Dictionary<GameObject, Pool>? pools;

    // Pools hold scene objects of one engine; a fresh engine (each test host) must start without them.
    static SimplePool() => SharedInstances.RegisterReset(static () => pools = null);

    public static void Init(GameObject template, int qty)
    {
        pools ??= new Dictionary<GameObject, Pool>();
        if (template && !pools.ContainsKey(template))
        {
            pools[template] = new Pool(template, qty);
        }
    }

    /// <summary>Forgets every pool; copies already made stay where they are.</summary>
    public static void Release() => pools?.Clear();

    public static void Preload(GameObject template, int qty)
    {
        Init(template, qty);
        var spawned = new GameObject[Math.Max(qty, 0)];
        for (var i = 0; i < spawned.Length; i++)
        {
            spawned[i] = Spawn(template, Vector3.Zero, Quaternion.Identity);
        }
        for (var i = 0; i < spawned.Length; i++)
        {
            Despawn(spawned[i]);
        }
    }

    public static GameObject Spawn(GameObject template, Vector3 pos, Quaternion rot)
    {
        var obj = PoolOf(template).Take(pos, rot);
        obj.transform.SetPositionAndRotation(pos, rot);
        return Activate(obj);
    }

    public static GameObject Spawn(GameObject template, Vector3 pos) => Spawn(template, pos, Quaternion.Identity);

    public static GameObject Spawn(GameObject template, Vector3 pos, Quaternion rot, Transform? parent)
    {
        var obj = PoolOf(template).Take(pos, rot);
        var t = obj.transform;
        t.SetParent(parent, worldPositionStays: true);
        t.localPosition = pos;
        t.localRotation = rot;
        return Activate(obj);
    }

    public static GameObject Spawn(GameObject template, Vector3 pos, Quaternion rot, Transform? parent, bool isLocal)
    {
        var obj = PoolOf(template).Take(pos, rot);
        var t = obj.transform;
        t.rotation = rot;
        t.SetParent(parent, worldPositionStays: true);
        if (isLocal)
        {
            t.localPosition = pos;
        }
        else
        {
            t.position = pos;
        }
        return Activate(obj);
    }

    public static TKey? Spawn<TKey>(GameObject template, Vector3 pos, Quaternion rot) where TKey : class
        => Spawn(template, pos, rot).GetComponent<TKey>();

    public static TKey? Spawn<TKey>(GameObject template, Vector3 pos) where TKey : class
        => Spawn(template, pos).GetComponent<TKey>();

    public static T? Spawn<T>(GameObject template, Vector3 pos, Quaternion rot, Transform? parent, bool isLocal, string? tag) where T : class
    {
        var obj = Spawn(template, pos, rot, parent, isLocal);
        if (!string.IsNullOrWhiteSpace(tag))
        {
            obj.tag = tag;
        }
        return obj.GetComponent<T>();
    }

    public static void Despawn(GameObject? obj)
    {
        if (!obj)
        {
            return;
        }
        var member = obj!.GetComponent<PoolMember>();
        if (member is null || member.myPool is null)
        {
            Log.Warning("Object '" + obj.name + "' wasn't spawned from a pool. Destroying it instead.");
            EngineObject.Destroy(obj);
        }
        else if (obj.activeSelf)
        {
            member.myPool.Despawn(obj);
        }
    }

    private static Pool PoolOf(GameObject template)
    {
        if (!template)
        {
            throw new ArgumentException("Cannot spawn from a missing or destroyed template.", nameof(template));
        }
        Init(template, DEFAULT_POOL_SIZE);
        return pools![template];
    }

    private static GameObject Activate(GameObject obj)
    {
        obj.SetActive(true);
        return obj;
    }
}
