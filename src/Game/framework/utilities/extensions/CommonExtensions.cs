using _BaseFeatures.Utilities;
using Quarrion.Engine;

namespace _BaseFeatures.Extensions;

/// <summary>Activation shortcuts, clamps, collection helpers, despawning and routine helpers used all over the game.</summary>
public static partial class CommonExtensions
{
    public static bool ActiveSelf<T>(this T component) where T : Component => component.gameObject.activeSelf;

    public static bool ActiveInHierarchy<T>(this T component) where T : Component => component.gameObject.activeInHierarchy;

    public static void SetActive<T>(this T component, bool value) where T : Component => component.gameObject.SetActive(value);

    public static T SetActiveResult<T>(this T component, bool value) where T : Component
    {
        component.gameObject.SetActive(value);
        return component;
    }

    // Clamps in the engine's manner: a minimum above the maximum does not throw, the minimum is checked first.
    public static int Claim(this int value, int minValue, int maxValue)
    {
        if (value < minValue)
        {
            return minValue;
        }
        return value > maxValue ? maxValue : value;
    }

    public static float Claim(this float value, float minValue, float maxValue)
    {
        if (value < minValue)
        {
            return minValue;
        }
        return value > maxValue ? maxValue : value;
    }

    public static int ClaimMin(this int value, int minValue) => value < minValue ? minValue : value;

    public static int ClaimMax(this int value, int maxValue) => value > maxValue ? maxValue : value;

    /// <summary>True for none, empty or white space only.</summary>
    public static bool IsNull(this string? value) => string.IsNullOrWhiteSpace(value);

    public static List<T> Clone<T>(this List<T> list) => new(list);

    public static bool Contains<T>(this IEnumerable<T> array, object? obj)
    {
        ArgumentNullException.ThrowIfNull(array);
        foreach (var element in array)
        {
            if (Equals(element, obj))
            {
                return true;
            }
        }
        return false;
    }

    public static T[] ToArray<T>(this Array array)
    {
        ArgumentNullException.ThrowIfNull(array);
        var result = new T[array.Length];
        var i = 0;
        foreach (var item in array)
        {
            result[i++] = (T)item!;
        }
        return result;
    }

    public static T[] ToArray<T, T2>(this Dictionary<T, T2>.KeyCollection keys) where T : notnull
    {
        ArgumentNullException.ThrowIfNull(keys);
        var result = new T[keys.Count];
        keys.CopyTo(result, 0);
        return result;
    }

    /// <summary>Returns a pooled copy to its pool (or destroys an object no pool made).</summary>
    public static void DeSpawn(this GameObject clone) => SimplePool.Despawn(clone);

    /// <summary>Stops the routine in <paramref name="handle"/> if it is still running and clears the handle.</summary>
    public static bool TryStopRoutine(this Behaviour component, ref Coroutine? handle)
    {
        if (handle is null || handle.isDone)
        {
            return false;
        }
        component.StopCoroutine(handle);
        handle = null;
        return true;
    }

    /// <summary>Runs a callback whose failure must not stop the caller; the failure is only logged.</summary>
    public static void TryInvoke<T>(this T handle, Action? action)
    {
        try
        {
            action?.Invoke();
        }
        catch (Exception e)
        {
            Log.Exception(e, "A callback failed and was skipped");
        }
    }
}
