namespace Quarrion.Engine.UI;

/// <summary>Finds the object that handles an event and calls its handlers, logging a handler that throws.</summary>
public static class ExecuteEvents
{
    /// <summary>The nearest object, from <paramref name="start"/> upward, with an active handler of <typeparamref name="T"/>.</summary>
    public static GameObject? GetEventHandler<T>(GameObject? start) where T : class, IEventSystemHandler
    {
        for (var t = start?.transform; t is not null; t = t._parent)
        {
            if (HasHandler<T>(t.gameObject))
            {
                return t.gameObject;
            }
        }
        return null;
    }

    /// <summary>Whether the object has an active handler of <typeparamref name="T"/>.</summary>
    public static bool HasHandler<T>(GameObject go) where T : class, IEventSystemHandler
    {
        ArgumentNullException.ThrowIfNull(go);
        return UiObjects.GetActive<T>(go) is not null;
    }

    /// <summary>Calls every active handler of <typeparamref name="T"/> on the object.</summary>
    internal static void Execute<T>(GameObject target, PointerEventData data, Action<T, PointerEventData> call, EngineContext engine) where T : class, IEventSystemHandler
        => ExecuteOn(target, data, call, engine);

    internal static void ExecuteOn<T>(GameObject target, PointerEventData data, Action<T, PointerEventData> call, EngineContext engine) where T : class, IEventSystemHandler
    {
        var components = target._components;
        for (var i = 0; i < components.Count; i++)
        {
            var c = components[i];
            if (c is T handler && !c._isDestroyed && (c is not Behaviour b || b.isActiveAndEnabled))
            {
                try
                {
                    call(handler, data);
                }
                catch (Exception e)
                {
                    engine.Log.Exception(e, $"UI handler {c.GetType().Name} on '{target.name}' failed");
                }
            }
        }
    }
}
