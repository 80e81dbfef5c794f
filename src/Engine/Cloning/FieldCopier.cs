using System.Collections;
using System.Collections.Concurrent;
using System.Reflection;
using System.Runtime.CompilerServices;

// [Serializable] and [NonSerialized] are used only as markers of what a clone copies, not for formatter serialization.
#pragma warning disable SYSLIB0050

namespace Quarrion.Engine;

/// <summary>
/// Copies the fields of a component (or data asset) onto its clone. Rules, per value:
/// <list type="bullet">
/// <item>engine objects inside the template map to their copies; those outside stay shared;</item>
/// <item>numbers, enums, strings and plain structs are copied; structs holding references are copied field by field;</item>
/// <item>arrays, lists, dictionaries and hash sets are new collections of copied elements;</item>
/// <item>instances of classes marked <see cref="SerializableAttribute"/> are copied deeply; other objects are shared;</item>
/// <item>delegates and fields marked <see cref="NonSerializedAttribute"/> are not copied (the clone keeps its own).</item>
/// </list>
/// Fields declared by the engine's base classes are its runtime state and are never copied.
/// </summary>
internal static class FieldCopier
{
    private static readonly ConcurrentDictionary<Type, FieldInfo[]> s_fields = new();
    private static readonly ConcurrentDictionary<Type, bool> s_plain = new();

    public static void CopyFields(object source, object target, Dictionary<object, object> map)
    {
        foreach (var field in FieldsOf(source.GetType()))
        {
            field.SetValue(target, CloneValue(field.GetValue(source), map));
        }
    }

    private static FieldInfo[] FieldsOf(Type type) => s_fields.GetOrAdd(type, static t =>
    {
        var result = new List<FieldInfo>();
        for (var current = t; current is not null && !IsEngineBase(current); current = current.BaseType)
        {
            foreach (var field in current.GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly))
            {
                if ((field.Attributes & FieldAttributes.NotSerialized) != 0 || typeof(Delegate).IsAssignableFrom(field.FieldType) || field.FieldType.IsPointer)
                {
                    continue;
                }
                result.Add(field);
            }
        }
        return result.ToArray();
    });

    private static bool IsEngineBase(Type type)
        => type == typeof(object) || type == typeof(EngineObject) || type == typeof(Component) || type == typeof(Behaviour) || type == typeof(ValueType);

    private static object? CloneValue(object? value, Dictionary<object, object> map)
    {
        switch (value)
        {
            case null:
                return null;
            case EngineObject engineObject:
                return map.TryGetValue(engineObject, out var mapped) ? mapped : engineObject;
            case string:
                return value;
            case Delegate:
                return null;
        }
        var type = value.GetType();
        if (type.IsValueType)
        {
            return IsPlain(type) ? value : CloneStruct(value, type, map);
        }
        if (map.TryGetValue(value, out var seen))
        {
            return seen;
        }
        return value switch
        {
            Array array when type.GetArrayRank() == 1 => CloneArray(array, map),
            IList list when IsGeneric(type, typeof(List<>)) => CloneList(list, type, map),
            IDictionary dictionary when IsGeneric(type, typeof(Dictionary<,>)) => CloneDictionary(dictionary, type, map),
            _ when IsGeneric(type, typeof(HashSet<>)) => CloneHashSet(value, type, map),
            _ when (type.Attributes & TypeAttributes.Serializable) != 0 && !type.IsArray => CloneObject(value, type, map),
            _ => value,
        };
    }

    private static object CloneStruct(object boxed, Type type, Dictionary<object, object> map)
    {
        // GetValue handed us a boxed copy; write the copied fields into that box.
        foreach (var field in type.GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic))
        {
            if ((field.Attributes & FieldAttributes.NotSerialized) != 0 || typeof(Delegate).IsAssignableFrom(field.FieldType))
            {
                continue;
            }
            field.SetValue(boxed, CloneValue(field.GetValue(boxed), map));
        }
        return boxed;
    }

    private static Array CloneArray(Array array, Dictionary<object, object> map)
    {
        var elementType = array.GetType().GetElementType()!;
        var copy = Array.CreateInstance(elementType, array.Length);
        map[array] = copy;
        if (elementType.IsValueType && IsPlain(elementType))
        {
            Array.Copy(array, copy, array.Length);
            return copy;
        }
        var dropDelegates = typeof(Delegate).IsAssignableFrom(elementType);
        for (var i = 0; i < array.Length; i++)
        {
            copy.SetValue(dropDelegates ? null : CloneValue(array.GetValue(i), map), i);
        }
        return copy;
    }

    private static IList CloneList(IList list, Type type, Dictionary<object, object> map)
    {
        var copy = (IList)Activator.CreateInstance(type, list.Count)!;
        map[list] = copy;
        if (typeof(Delegate).IsAssignableFrom(type.GetGenericArguments()[0]))
        {
            return copy;
        }
        foreach (var item in list)
        {
            copy.Add(CloneValue(item, map));
        }
        return copy;
    }

    private static IDictionary CloneDictionary(IDictionary dictionary, Type type, Dictionary<object, object> map)
    {
        var comparer = type.GetProperty("Comparer")!.GetValue(dictionary);
        var copy = (IDictionary)Activator.CreateInstance(type, comparer)!;
        map[dictionary] = copy;
        var valueIsDelegate = typeof(Delegate).IsAssignableFrom(type.GetGenericArguments()[1]);
        foreach (DictionaryEntry entry in dictionary)
        {
            if (valueIsDelegate)
            {
                continue;
            }
            copy[CloneValue(entry.Key, map)!] = CloneValue(entry.Value, map);
        }
        return copy;
    }

    private static object CloneHashSet(object set, Type type, Dictionary<object, object> map)
    {
        var comparer = type.GetProperty("Comparer")!.GetValue(set);
        var copy = Activator.CreateInstance(type, comparer)!;
        map[set] = copy;
        var add = type.GetMethod("Add")!;
        foreach (var item in (IEnumerable)set)
        {
            add.Invoke(copy, [CloneValue(item, map)]);
        }
        return copy;
    }

    private static object CloneObject(object value, Type type, Dictionary<object, object> map)
    {
        var copy = type.GetConstructor(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic, Type.EmptyTypes) is not null
            ? Activator.CreateInstance(type, nonPublic: true)!
            : RuntimeHelpers.GetUninitializedObject(type);
        map[value] = copy;
        CopyFields(value, copy, map);
        return copy;
    }

    private static bool IsGeneric(Type type, Type definition) => type.IsGenericType && type.GetGenericTypeDefinition() == definition;

    /// <summary>A value type without references anywhere inside it can be copied as it is.</summary>
    private static bool IsPlain(Type type) => s_plain.GetOrAdd(type, static t =>
    {
        if (t.IsPrimitive || t.IsEnum || t.IsPointer)
        {
            return true;
        }
        return t.GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic)
            .All(f => f.FieldType.IsValueType && IsPlain(f.FieldType));
    });
}
