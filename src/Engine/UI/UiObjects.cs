namespace Quarrion.Engine.UI;

/// <summary>Small helpers shared by the UI components.</summary>
internal static class UiObjects
{
    /// <summary>The object's rectangle, replacing a plain transform with one the first time.</summary>
    public static RectTransform EnsureRect(GameObject go) => go.transform as RectTransform ?? go.AddComponent<RectTransform>();

    /// <summary>The first live, enabled component of type <typeparamref name="T"/> on the object (behaviours must be active and enabled).</summary>
    public static T? GetActive<T>(GameObject go) where T : class
    {
        var components = go._components;
        for (var i = 0; i < components.Count; i++)
        {
            var c = components[i];
            if (c is T match && !c._isDestroyed && (c is not Behaviour b || b.isActiveAndEnabled))
            {
                return match;
            }
        }
        return null;
    }
}
