using System.Reflection;
using System.Text.Json;
using System.Text.Json.Serialization.Metadata;

namespace _Quarrion.Scripts;

// How every saved record and remote value is written and read: compact, public fields under their exact
// names in declaration order (base class first), enumerations as integers, enumeration map keys by member
// name, pairs as Item1/Item2. Stored files depend on this form, so it must not drift.
public static class JsonConventions
{
    public static readonly JsonSerializerOptions Options = Create();

    public static string Serialize<T>(T value) => JsonSerializer.Serialize(value, Options);

    public static T? Deserialize<T>(string json) => JsonSerializer.Deserialize<T>(json, Options);

    public static object? Deserialize(string json, Type type) => JsonSerializer.Deserialize(json, type, Options);

    private static JsonSerializerOptions Create()
    {
        var options = new JsonSerializerOptions
        {
            IncludeFields = true,
            WriteIndented = false,
            TypeInfoResolver = new DefaultJsonTypeInfoResolver { Modifiers = { DeclarationOrder } },
        };
        options.MakeReadOnly();
        return options;
    }

    // The default resolver lists a derived class's members before its base's; records are written base first.
    private static void DeclarationOrder(JsonTypeInfo info)
    {
        if (info.Kind != JsonTypeInfoKind.Object || info.Properties.Count < 2)
        {
            return;
        }
        var sorted = info.Properties
            .Select((p, index) => (p, index, member: p.AttributeProvider as MemberInfo))
            .OrderBy(x => x.member?.DeclaringType is { } t ? Depth(t) : int.MaxValue)
            .ThenBy(x => x.member?.MetadataToken ?? int.MaxValue)
            .ThenBy(x => x.index)
            .Select(x => x.p)
            .ToList();
        info.Properties.Clear();
        foreach (var property in sorted)
        {
            info.Properties.Add(property);
        }
    }

    private static int Depth(Type type)
    {
        var depth = 0;
        for (var t = type.BaseType; t is not null; t = t.BaseType)
        {
            depth++;
        }
        return depth;
    }
}
