/*
 * Fill walks the registered targets, TryRead converts each matching remote value by the field's
 * type, and HoldsEmptyEntry screens what was parsed from JSON. A value is assigned only after its
 * conversion and checks succeed, so a refused one leaves no partial change. Failures are caught
 * per field, which lets the remaining fields and targets go on.
 */
using System.Globalization;
using System.Reflection;
using _Quarrion.Scripts.Models.Data;
using Quarrion.Engine;
using Quarrion.Platform.RemoteConfig;

namespace _Quarrion.Scripts.Config;

// Copies remote values into tuning objects: every public field whose name is a remote key takes the value
// read as the field's kind. A bad value is logged and the field keeps what it had.
internal static class RemoteFieldFiller
{
    public static void Fill(Stack<(Type, object)> targets, RemoteConfigService sdk)
    {
        // Ordinal comparison makes the match case-sensitive.
        var keys = new HashSet<string>(sdk.Keys, StringComparer.Ordinal);
        // Read once before the loop, because each Pop shrinks the stack and a live count would end
        // the loop about halfway.
        var count = targets.Count;
        for (var i = 0; i < count; i++)
        {
            var (type, target) = targets.Pop();
            foreach (var field in PublicFields(type))
            {
                if (!keys.Contains(field.Name))
                {
                    continue;
                }
                try
                {
                    // False means the field's type is not supported; the field is passed over
                    // without a log line.
                    if (TryRead(field.FieldType, sdk.GetValue(field.Name), out var value))
                    {
                        field.SetValue(field.IsStatic ? null : target, value);
                    }
                }
                catch (Exception e) when (e is FormatException or OverflowException or System.Text.Json.JsonException or NotSupportedException or ArgumentException or InvalidDataException)
                {
                    // Only the listed exception types are handled here; any other leaves Fill, and
                    // the targets still on the stack stay unfilled.
                    Log.Error($"The remote value of '{field.Name}' was not applied: {e.Message}");
                }
            }
        }
    }

    // Declaration order, static fields included; constants and read-only fields cannot take a value.
    private static IEnumerable<FieldInfo> PublicFields(Type type)
        => type.GetFields(BindingFlags.Public | BindingFlags.Instance | BindingFlags.Static | BindingFlags.FlattenHierarchy)
            .Where(f => !f.IsLiteral && !f.IsInitOnly)
            .OrderBy(f => f.MetadataToken);

    /// <summary>
    /// Searches nested maps and lists to any depth: a map of lineups with one null round is refused
    /// as a whole. It does not look inside other objects, so a null member of a record goes
    /// unnoticed here.
    /// </summary>
    private static bool HoldsEmptyEntry(object value)
    {
        switch (value)
        {
            case System.Collections.IDictionary map:
                foreach (System.Collections.DictionaryEntry entry in map)
                {
                    if (entry.Value is null || HoldsEmptyEntry(entry.Value))
                    {
                        return true;
                    }
                }
                return false;
            // Arrays also match this case, since they implement IList.
            case System.Collections.IList list:
                foreach (var item in list)
                {
                    if (item is null || HoldsEmptyEntry(item))
                    {
                        return true;
                    }
                }
                return false;
            default:
                return false;
        }
    }

    private static bool TryRead(Type type, ConfigValue value, out object? result)
    {
        result = null;
        if (type == typeof(string))
        {
            result = value.StringValue;
        }
        else if (type == typeof(bool))
        {
            result = value.BooleanValue;
        }
        else if (type == typeof(double))
        {
            result = value.DoubleValue;
        }
        else if (type == typeof(float))
        {
            // Narrowing loses precision, and a number beyond the float range becomes infinity
            // instead of raising an error.
            result = (float)value.DoubleValue;
        }
        else if (type == typeof(int))
        {
            // Drops the fraction toward zero, so 2.9 becomes 2 and -2.9 becomes -2.
            var d = Math.Truncate(value.DoubleValue);
            // NaN needs its own test because both range comparisons are false for it. The range is
            // checked before the cast, which would not raise an error itself in an unchecked
            // context.
            if (double.IsNaN(d) || d < int.MinValue || d > int.MaxValue)
            {
                throw new OverflowException($"{value.StringValue.ToString(CultureInfo.InvariantCulture)} does not fit an int.");
            }
            result = (int)d;
        }
        else if (type == typeof(long))
        {
            result = value.LongValue;
        }
        else if (!type.IsValueType || type.IsArray || (type.IsGenericType && Nullable.GetUnderlyingType(type) is null))
        {
            // Classes, arrays and generic structs such as value tuples are parsed as JSON;
            // nullable value types fall through to the last branch. The JSON text null parses to a
            // null result, which is refused so that the field keeps its value.
            result = JsonConventions.Deserialize(value.StringValue, type)
                ?? throw new InvalidDataException("the value is null");
            // Readers index these maps and lists without checking each entry, so an empty one is refused here.
            if (HoldsEmptyEntry(result))
            {
                throw new InvalidDataException("the value holds an empty entry");
            }
            // Only the outermost object is asked to validate itself; records inside a list or map
            // are not.
            if (result is IRemoteRecord record && record.Validate() is { } problem)
            {
                throw new InvalidDataException(problem);
            }
        }
        else
        {
            // Enumerations and plain value records are not tuned remotely.
            return false;
        }
        return true;
    }
}
