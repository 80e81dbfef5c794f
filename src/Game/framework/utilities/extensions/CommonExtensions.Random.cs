using Quarrion.Engine;

namespace _BaseFeatures.Extensions;

// Every draw goes through the engine's random service, so a seed repeats a run.
public static partial class CommonExtensions
{
    /// <summary>A whole number from 0 to <paramref name="maxValue"/>, both included.</summary>
    public static int Random(this int maxValue) => Rng.Range(0, maxValue + 1);

    /// <summary>A whole number from min to max, both included.</summary>
    public static int Random(this (int, int) tuple) => Rng.Range(tuple.Item1, tuple.Item2 + 1);

    /// <summary>A multiple of 10^-(digits + 1) from 0 to <paramref name="maxValue"/>, both included: Random(99, 2) steps by 0.001.</summary>
    public static float Random(this float maxValue, int digits)
    {
        var scale = Scale(digits);
        var n = Rng.Range(0, ToSteps(maxValue, scale) + 1);
        return n / (float)scale;
    }

    /// <summary>A multiple of 10^-(digits + 1) from min to max, both included.</summary>
    public static float Random(this (float, float) tuple, int digits)
    {
        var scale = Scale(digits);
        var n = Rng.Range(ToSteps(tuple.Item1, scale), ToSteps(tuple.Item2, scale) + 1);
        return n / (float)scale;
    }

    /// <summary>An enumeration value whose place in ascending order lies between those of a and b, both included.</summary>
    public static T Random<T>(this (T, T) tuple)
    {
        if (!IsEnum<T>())
        {
            return default!;
        }
        var values = EnumValues<T>.Sorted;
        var a = Array.IndexOf(values, tuple.Item1);
        var b = Array.IndexOf(values, tuple.Item2);
        if (a < 0 || b < 0)
        {
            Log.Error(("\"" + tuple.Item1 + "\" or \"" + tuple.Item2 + "\" is not a value of " + typeof(T).Name).AddColor("red"));
            return a >= 0 ? tuple.Item1 : tuple.Item2;
        }
        return values[Rng.Range(Math.Min(a, b), Math.Max(a, b) + 1)];
    }

    /// <summary>Any value of the enumeration but the last in ascending order (the last is the usual sentinel).</summary>
    public static T Random<T>(this object? o) => Random<T>(o, Array.Empty<T>());

    /// <summary>As <see cref="Random{T}(object)"/> after removing <paramref name="ignoreValues"/>; the last remaining value is never drawn.</summary>
    public static T Random<T>(this object? o, T[] ignoreValues)
    {
        if (!IsEnum<T>())
        {
            return default!;
        }
        ignoreValues ??= Array.Empty<T>();
        var values = EnumValues<T>.Sorted;
        var remaining = 0;
        foreach (var value in values)
        {
            if (Array.IndexOf(ignoreValues, value) < 0)
            {
                remaining++;
            }
        }
        if (remaining == 0)
        {
            Log.Error(("Every value of \"" + typeof(T).Name + "\" is ignored").AddColor("red"));
            return default!;
        }
        // With one value left there is nothing but the last to draw, so that one is returned.
        var pick = Rng.Range(0, remaining - 1);
        foreach (var value in values)
        {
            if (Array.IndexOf(ignoreValues, value) >= 0)
            {
                continue;
            }
            if (pick == 0)
            {
                return value;
            }
            pick--;
        }
        return default!;
    }

    private static int Scale(int digits)
    {
        var scale = 1;
        for (var i = 0; i <= digits; i++)
        {
            scale *= 10;
        }
        return scale;
    }

    private static int ToSteps(float value, int scale) => (int)Math.Round((double)value * scale, MidpointRounding.ToEven);

    private static bool IsEnum<T>()
    {
        if (typeof(T).IsEnum)
        {
            return true;
        }
        Log.Error(("\"" + typeof(T).Name + "\" is not Enum").AddColor("red"));
        return false;
    }

    private static class EnumValues<T>
    {
        public static readonly T[] Sorted = Build();

        private static T[] Build()
        {
            var values = Enum.GetValues(typeof(T));
            var result = new T[values.Length];
            for (var i = 0; i < result.Length; i++)
            {
                result[i] = (T)values.GetValue(i)!;
            }
            Array.Sort(result, Comparer<T>.Default);
            return result;
        }
    }
}
