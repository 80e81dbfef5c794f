using System.Numerics;
using Quarrion.Engine;

namespace _BaseFeatures.Extensions;

/// <summary>Finding scene-contract children by name, the way every screen wires up its controls.</summary>
public static class TransformExtensions
{
    /// <summary>
    /// Breadth first: the shallowest child named <paramref name="key"/> wins, and at equal depth the one
    /// under the earlier sibling. The key may be a short path ("Panel/Button"); the root's own name is never compared.
    /// </summary>
    public static Transform? FindDeepChilds(this Transform transf, string key)
    {
        ArgumentNullException.ThrowIfNull(transf);
        var queue = new Queue<Transform>();
        queue.Enqueue(transf);
        while (queue.Count > 0)
        {
            var front = queue.Peek();
            var found = front.Find(key);
            if (found is not null)
            {
                return found;
            }
            queue.Dequeue();
            for (var i = 0; i < front.childCount; i++)
            {
                queue.Enqueue(front.GetChild(i));
            }
        }
        Log.Error($"Error! Not found object with name \"{key}\" - is child of object \"{transf.name}\"");
        return null;
    }

    /// <summary>Each key is searched below the match of the one before it.</summary>
    public static Transform? FindDeepChilds(this Transform transf, string[] keys)
    {
        ArgumentNullException.ThrowIfNull(keys);
        Transform? current = transf;
        foreach (var key in keys)
        {
            current = current.FindDeepChilds(key);
            if (current is null)
            {
                return null;
            }
        }
        return current;
    }

    public static TKey? FindDeepChilds<TKey>(this Transform transf, string key) where TKey : class
        => transf.FindDeepChilds(key)?.GetComponent<TKey>();

    public static TKey? FindDeepChilds<TKey>(this Transform transf, string[] keys) where TKey : class
        => transf.FindDeepChilds(keys)?.GetComponent<TKey>();

    public static Vector3 GetPosition<T>(this T obj) where T : Component => obj.transform.position;

    public static Vector3 GetLocalPosition<T>(this T obj) where T : Component => obj.transform.localPosition;

    public static void SetLocalPosition<T>(this T obj, Vector3 localPosition) where T : Component
        => obj.transform.localPosition = localPosition;
}
