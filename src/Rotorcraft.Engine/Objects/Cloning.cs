using System.Collections;
using System.Collections.Concurrent;
using System.Reflection;

namespace Rotorcraft.Engine.Objects;

/// <summary>
/// Copies an object tree with its components and their field values. References that point inside the
/// copied tree are redirected to the copies (a manager's field naming its own slider gets the new
/// slider); references outside it (shared art, records, scene objects elsewhere) are kept. Arrays and
/// lists are copied so that template and clone never share mutable state.
/// </summary>
public static class Cloning
{
    private static readonly ConcurrentDictionary<Type, FieldInfo[]> FieldsByType = new();

    public static SceneObject CloneTree(SceneObject source)
    {
        var map = new Dictionary<object, object>(ReferenceEqualityComparer.Instance);
        var copy = CopyObject(source, map);
        foreach (var pair in map)
            if (pair.Value is Component c) RemapFields(c, map);
        foreach (var pair in map)
            if (pair.Value is Component c) c.InvokeCloned();
        return copy;
    }

    private static SceneObject CopyObject(SceneObject source, Dictionary<object, object> map)
    {
        var copy = new SceneObject(source.Name) { Tag = source.Tag, ShownSelf = source.ShownSelf };
        copy.Placement.CopyFrom(source.Placement);
        map[source] = copy;
        foreach (var c in source.Components)
        {
            if (c.IsDestroyed) continue;
            var cc = c.CopyFields();
            map[c] = cc;
            copy.Add(cc);
        }
        foreach (var child in source.Children)
        {
            if (child.IsDestroyed) continue;
            copy.AddChild(CopyObject(child, map));
        }
        return copy;
    }

    private static void RemapFields(Component target, Dictionary<object, object> map)
    {
        foreach (var field in FieldsOf(target.GetType()))
        {
            var value = field.GetValue(target);
            if (value is null) continue;
            var mapped = Remap(value, map);
            if (mapped is null) continue;
            if (!ReferenceEquals(mapped, value)) field.SetValue(target, mapped);
        }
    }

    private static object? Remap(object value, Dictionary<object, object> map)
    {
        switch (value)
        {
            case SceneObject or Component:
                return map.TryGetValue(value, out var copy) ? copy : value;
            case Delegate d:
                return RemapDelegate(d, map);
            case Array array:
                var newArray = (Array)array.Clone();
                if (!array.GetType().GetElementType()!.IsValueType)
                    for (int i = 0; i < newArray.Length; i++)
                        if (newArray.GetValue(i) is { } item) newArray.SetValue(Remap(item, map), i);
                return newArray;
            case IList list when value.GetType().IsGenericType && value.GetType().GetGenericTypeDefinition() == typeof(List<>):
                var newList = (IList)Activator.CreateInstance(value.GetType())!;
                foreach (var item in list) newList.Add(item is null ? null : Remap(item, map));
                return newList;
            default:
                return value;
        }
    }

    /// <summary>A handler bound to a component inside the tree is rebound to that component's copy.</summary>
    private static Delegate? RemapDelegate(Delegate d, Dictionary<object, object> map)
    {
        Delegate? result = null;
        foreach (var part in d.GetInvocationList())
        {
            var piece = part.Target is { } target && map.TryGetValue(target, out var newTarget)
                ? Delegate.CreateDelegate(part.GetType(), newTarget, part.Method)
                : part;
            result = Delegate.Combine(result, piece);
        }
        return result;
    }

    /// <summary>Instance fields of the component's own classes (the engine's base bookkeeping is left out).</summary>
    private static FieldInfo[] FieldsOf(Type type) => FieldsByType.GetOrAdd(type, static t =>
    {
        var fields = new List<FieldInfo>();
        for (var k = t; k is not null && k != typeof(Component); k = k.BaseType)
            fields.AddRange(k.GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly));
        return fields.ToArray();
    });
}
