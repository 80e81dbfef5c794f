using System.Collections.Concurrent;
using System.Linq.Expressions;
using System.Reflection;

namespace Quarrion.Engine;

/// <summary>
/// Finds, once per component type and method name, the method an animation event calls and compiles a
/// typed call to it, so firing an event neither reflects nor boxes. Methods with no parameter or one
/// float, int, string or <see cref="AnimationEvent"/> parameter qualify; inherited and non-public methods of
/// the game's own types count, methods the engine's classes declare never do.
/// </summary>
internal static class AnimationEventInvoker
{
    private static readonly ConcurrentDictionary<(Type Type, string Name), Action<object, AnimationEvent>?> s_cache = new();

    /// <summary>The call for <paramref name="functionName"/> on <paramref name="type"/>, or null when the type has no such method.</summary>
    public static Action<object, AnimationEvent>? Get(Type type, string functionName) =>
        s_cache.GetOrAdd((type, functionName), static key => Build(key.Type, key.Name));

    private static Action<object, AnimationEvent>? Build(Type type, string functionName)
    {
        var method = FindMethod(type, functionName);
        if (method is null)
        {
            return null;
        }
        var target = Expression.Parameter(typeof(object), "target");
        var evt = Expression.Parameter(typeof(AnimationEvent), "evt");
        var instance = Expression.Convert(target, type);
        var parameters = method.GetParameters();
        Expression call;
        if (parameters.Length == 0)
        {
            call = Expression.Call(instance, method);
        }
        else
        {
            var kind = parameters[0].ParameterType;
            Expression argument = kind == typeof(float) ? Expression.Property(evt, nameof(AnimationEvent.floatParameter))
                : kind == typeof(int) ? Expression.Property(evt, nameof(AnimationEvent.intParameter))
                : kind == typeof(string) ? Expression.Property(evt, nameof(AnimationEvent.stringParameter))
                : evt;
            call = Expression.Call(instance, method, argument);
        }
        return Expression.Lambda<Action<object, AnimationEvent>>(call, target, evt).Compile();
    }

    private static MethodInfo? FindMethod(Type type, string functionName)
    {
        const BindingFlags flags = BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly;
        for (var t = type; t is not null && !IsEngineType(t); t = t.BaseType)
        {
            MethodInfo? withArgument = null;
            MethodInfo? withoutArgument = null;
            foreach (var method in t.GetMethods(flags))
            {
                if (method.Name != functionName || method.IsGenericMethodDefinition)
                {
                    continue;
                }
                var parameters = method.GetParameters();
                if (parameters.Length == 0)
                {
                    withoutArgument ??= method;
                }
                else if (parameters.Length == 1 && IsSupported(parameters[0].ParameterType))
                {
                    withArgument ??= method;
                }
            }
            // An overload that takes the event's argument wins over one that ignores it.
            if ((withArgument ?? withoutArgument) is { } found)
            {
                return found;
            }
        }
        return null;
    }

    /// <summary>Whether the engine declares the type (the base classes of game behaviours, the engine's own components).</summary>
    public static bool IsEngineType(Type type) => type.Assembly == typeof(Component).Assembly || type == typeof(object);

    private static bool IsSupported(Type parameter) =>
        parameter == typeof(float) || parameter == typeof(int) || parameter == typeof(string) || parameter == typeof(AnimationEvent);
}
