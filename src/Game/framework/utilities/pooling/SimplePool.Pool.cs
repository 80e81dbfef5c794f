using System.Numerics;
using Quarrion.Engine;

namespace _BaseFeatures.Utilities;

public static partial class SimplePool
{
    /// <summary>The copies of one template: those handed out are in the scene, the rest wait inactive on a stack.</summary>
    public sealed class Pool
    {
        private readonly Stack<GameObject> inactive;
        private readonly GameObject template;
        private int nextId = 1;

        public Pool(GameObject template, int initialQty)
        {
            this.template = template;
            inactive = new Stack<GameObject>(Math.Max(initialQty, 0));
        }

        /// <summary>The number of copies waiting to be reused.</summary>
        public int InactiveCount => inactive.Count;

        /// <summary>A reused copy, or a new one made at the given pose; the caller places and activates it.</summary>
        internal GameObject Take(Vector3 pos, Quaternion rot)
        {
            while (inactive.Count > 0)
            {
                var obj = inactive.Pop();
                if (obj)
                {
                    return obj;
                }
            }
            var copy = EngineObject.Instantiate(template, pos, rot);
            copy.name = template.name + " (" + nextId + ")";
            nextId++;
            var member = copy.GetComponent<PoolMember>() ?? copy.AddComponent<PoolMember>();
            member.myPool = this;
            return copy;
        }

        internal void Despawn(GameObject obj)
        {
            obj.SetActive(false);
            inactive.Push(obj);
        }
    }

    /// <summary>Marks a copy with the pool that made it.</summary>
    public sealed class PoolMember : Component
    {
        // Not copied with the object: a clone of a pooled copy belongs to no pool.
        [NonSerialized] public Pool? myPool;
    }
}
