using Quarrion.Engine;

namespace _BaseFeatures.Utilities.Pooling;

/// <summary>The same list pool under the pooling namespace, for code that imports that one.</summary>
public sealed class InternalPool<T> : _BaseFeatures.Utilities.InternalPool<T> where T : Component
{
    public InternalPool(T template)
        : base(template)
    {
    }
}
