/*
 * Looks up a component type's callback by message name and compiles it to a delegate, so that
 * reflection is paid for on the first request and later contacts take the result from a cache.
 */
using System.Collections.Concurrent;
using System.Linq.Expressions;
using System.Reflection;

namespace Quarrion.Engine;

/// <summary>
/// The trigger callbacks a component type has (<c>OnTriggerEnter(Collider)</c>, <c>OnTriggerExit(Collider)</c>,
/// public or not, inherited too), found once per type and compiled to typed calls.
/// </summary>
internal static class TriggerMessages
{
    public const string Enter = "OnTriggerEnter";
    public const string Exit = "OnTriggerExit";

    /// <summary>
    /// A null value records that the type has no such callback, which spares repeating the search.
    /// </summary>
    private static readonly ConcurrentDictionary<(Type Type, string Name), Action<object, Collider>?> s_cache = new();

    public static Action<object, Collider>? Get(Type type, string message) =>
        s_cache.GetOrAdd((type, message), static key => Build(key.Type, key.Name));

    private static Action<object, Collider>? Build(Type type, string message)
    {
        const BindingFlags flags = BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic;
        MethodInfo? method = null;
        // Climbs one type at a time because a lookup on a derived type does not return its base
        // types' private methods; the most derived match wins.
        for (var t = type; t is not null && method is null; t = t.BaseType)
        {
            method = t.GetMethod(message, flags | BindingFlags.DeclaredOnly, [typeof(Collider)]);
        }
        if (method is null)
        {
            return null;
        }
        var target = Expression.Parameter(typeof(object), "target");
        var other = Expression.Parameter(typeof(Collider), "other");
        // The cast lets delegates for different component types share one signature taking object.
        var call = Expression.Call(Expression.Convert(target, type), method, other);
        return Expression.Lambda<Action<object, Collider>>(call, target, other).Compile();
    }
}
