/*
 * Fills records from JSON by walking the document and the target type together. ReadObject creates
 * an instance, matches each JSON property to a RecordMember and hands its value to ReadValue,
 * which converts simple values itself and recurses through ReadArray, ReadList or ReadObject for
 * the rest. The path grows with each step down, so an error can name the exact field. The first
 * problem throws a ContentException, so no partly filled record is returned.
 */
using System.Collections;
using System.Reflection;
using System.Text.Json;

namespace Rotorcraft.Engine.Content;

/// <summary>
/// Maps one JSON content file onto a record type, strictly: every field the type declares must be
/// there (unless [OptionalField]), nothing else may be, each value must have the field's type, and
/// null is only accepted where the field is declared nullable. Names match exactly (case-sensitive).
/// </summary>
internal sealed class RecordReader(string relativePath)
{
    /// <summary>
    /// Shared by all reads of this instance along with the shape cache; neither is synchronized, so
    /// use a reader from one thread at a time.
    /// </summary>
    private readonly NullabilityInfoContext nullability = new();
    private readonly Dictionary<Type, IReadOnlyDictionary<string, RecordMember>> shapes = [];

    public T Read<T>(string json)
        where T : class
    {
        JsonDocument document;
        try
        {
            // Default options are strict JSON: no comments, no trailing commas.
            document = JsonDocument.Parse(json);
        }
        catch (JsonException e)
        {
            throw MalformedJson.Describe(relativePath, json, e);
        }
        // The document is disposed once the record is built, so nothing in the record may still
        // point into it; that is why ReadValue clones raw JsonElement values.
        using (document) return (T)ReadObject(document.RootElement, typeof(T), "");
    }

    /// <summary>Reads a record from part of a document already parsed (a scene's actor settings), naming fields below the given path.</summary>
    public T ReadElement<T>(JsonElement element, string path)
        where T : class => (T)ReadObject(element, typeof(T), path);

    private object ReadObject(JsonElement json, Type type, string path)
    {
        if (json.ValueKind != JsonValueKind.Object) throw Error(path, "expected an object");
        // Starts from the constructed defaults, which is what an omitted optional member keeps.
        var record = Create(type, path);
        var members = Shape(type);
        var seen = new HashSet<string>(StringComparer.Ordinal);
        foreach (var property in json.EnumerateObject())
        {
            var fieldPath = Child(path, property.Name);
            // JsonDocument keeps repeated names, so without this check the last value would win
            // unnoticed.
            if (!seen.Add(property.Name)) throw Error(fieldPath, "appears twice");
            if (!members.TryGetValue(property.Name, out var member)) throw Error(fieldPath, "unknown field");
            member.Set(record, ReadValue(property.Value, member.Type, member.Nullability, fieldPath));
        }
        // Runs after the whole object is read, since JSON properties may come in any order.
        foreach (var member in members.Values)
        {
            if (!member.IsOptional && !seen.Contains(member.Name)) throw Error(Child(path, member.Name), "missing");
        }
        return record;
    }

    private object? ReadValue(JsonElement json, Type type, NullabilityInfo nullable, string path)
    {
        var underlying = Nullable.GetUnderlyingType(type);
        if (json.ValueKind == JsonValueKind.Null)
        {
            // int? accepts null through its type and string? through its annotation; int and
            // string refuse it. A reference type compiled without nullable annotations has an
            // unknown state and refuses it too.
            var allowed = underlying is not null || (!type.IsValueType && nullable.WriteState == NullabilityState.Nullable);
            return allowed ? null : throw Error(path, "must not be null");
        }
        // From here int? is handled as int.
        type = underlying ?? type;

        // Kept as raw JSON for a later, typed read (the settings of a scene's actors).
        if (type == typeof(JsonElement)) return json.Clone();

        if (type == typeof(string))
        {
            return json.ValueKind == JsonValueKind.String ? json.GetString() : throw Error(path, "expected a string");
        }
        if (type == typeof(int))
        {
            // The kind is checked first because TryGetInt32 throws on anything but a number. It
            // returns false for 1.5 and for 3000000000, so both give this error.
            return json.ValueKind == JsonValueKind.Number && json.TryGetInt32(out var i) ? i : throw Error(path, "expected an integer");
        }
        if (type == typeof(long))
        {
            return json.ValueKind == JsonValueKind.Number && json.TryGetInt64(out var l) ? l : throw Error(path, "expected an integer");
        }
        if (type == typeof(float))
        {
            // A number too large for float, such as 1e39, can parse as infinity; IsFinite turns
            // that into an error.
            return json.ValueKind == JsonValueKind.Number && json.TryGetSingle(out var f) && float.IsFinite(f) ? f : throw Error(path, "expected a number");
        }
        if (type == typeof(double))
        {
            return json.ValueKind == JsonValueKind.Number && json.TryGetDouble(out var d) && double.IsFinite(d) ? d : throw Error(path, "expected a number");
        }
        if (type == typeof(bool))
        {
            return json.ValueKind switch
            {
                JsonValueKind.True => true,
                JsonValueKind.False => false,
                _ => throw Error(path, "expected true or false"),
            };
        }
        // Enums, arrays and lists must be tested before the record case below, whose conditions
        // also match enums, arrays and List<T>.
        if (type.IsEnum) return ReadEnum(json, type, path);
        // The element's own nullability is passed on, so string?[] accepts null items and string[]
        // does not.
        if (type.IsArray) return ReadArray(json, type.GetElementType()!, nullable.ElementType!, path);
        if (ListElementType(type) is { } element) return ReadList(json, element, nullable.GenericTypeArguments[0], path);
        // What falls past this line, such as object, byte or an interface that is not a supported
        // list, is a fault in the record type rather than in the file.
        if ((type.IsClass && type != typeof(object)) || (type.IsValueType && !type.IsPrimitive)) return ReadObject(json, type, path);
        throw Error(path, $"fields of type {type.Name} cannot be read from content");
    }

    private object ReadEnum(JsonElement json, Type type, string path)
    {
        // Only the exact name: numbers or other spellings would break silently when the enum changes.
        var names = Enum.GetNames(type);
        if (json.ValueKind == JsonValueKind.String && json.GetString() is { } name && names.Contains(name, StringComparer.Ordinal))
        {
            // The name has already matched exactly, so Parse cannot fail here.
            return Enum.Parse(type, name);
        }
        throw Error(path, $"expected one of {string.Join(", ", names)}");
    }

    private Array ReadArray(JsonElement json, Type element, NullabilityInfo elementNullability, string path)
    {
        if (json.ValueKind != JsonValueKind.Array) throw Error(path, "expected an array");
        var array = Array.CreateInstance(element, json.GetArrayLength());
        var index = 0;
        foreach (var item in json.EnumerateArray())
        {
            // Items are named by zero-based index: the second entry of parts is "parts[1]". An
            // empty JSON array gives an empty array.
            array.SetValue(ReadValue(item, element, elementNullability, $"{path}[{index}]"), index);
            index++;
        }
        return array;
    }

    private IList ReadList(JsonElement json, Type element, NullabilityInfo elementNullability, string path)
    {
        if (json.ValueKind != JsonValueKind.Array) throw Error(path, "expected an array");
        // The element type is known only at run time, so the list is built by reflection and
        // filled through the non-generic IList.
        var list = (IList)Activator.CreateInstance(typeof(List<>).MakeGenericType(element))!;
        var index = 0;
        foreach (var item in json.EnumerateArray())
        {
            list.Add(ReadValue(item, element, elementNullability, $"{path}[{index}]"));
            index++;
        }
        return list;
    }

    /// <summary>The element type when a List&lt;T&gt; can stand for <paramref name="type"/>.</summary>
    private static Type? ListElementType(Type type)
    {
        if (!type.IsGenericType) return null;
        var definition = type.GetGenericTypeDefinition();
        // List<T> implements each of these interfaces, so the list from ReadList can be assigned
        // to a member of any of them. Other collections, such as HashSet<T>, are not recognised.
        var isList = definition == typeof(List<>) || definition == typeof(IList<>) || definition == typeof(IReadOnlyList<>)
            || definition == typeof(IReadOnlyCollection<>) || definition == typeof(ICollection<>) || definition == typeof(IEnumerable<>);
        return isList ? type.GetGenericArguments()[0] : null;
    }

    /// <summary>
    /// Checks the type up front so that an abstract class or a positional record without a
    /// parameterless constructor gives an error with a path, not a reflection exception. A struct
    /// comes back boxed, and ReadObject fills that box.
    /// </summary>
    private object Create(Type type, string path)
    {
        // Structs always have their default value to start from.
        if (!type.IsValueType && (type.IsAbstract || type.GetConstructor(Type.EmptyTypes) is null))
        {
            throw Error(path, $"record type {type.Name} needs a public parameterless constructor");
        }
        return Activator.CreateInstance(type)!;
    }

    /// <summary>
    /// Reflects over a type once per reader, so an array of many records of one type reuses the
    /// same member table.
    /// </summary>
    private IReadOnlyDictionary<string, RecordMember> Shape(Type type)
    {
        if (!shapes.TryGetValue(type, out var members))
        {
            members = RecordMember.Of(type, nullability);
            shapes[type] = members;
        }
        return members;
    }

    /// <summary>
    /// The root path is empty, so a top-level field is "rotor" and not ".rotor"; below it comes
    /// "rotor.speed".
    /// </summary>
    private static string Child(string path, string name) => path.Length == 0 ? name : $"{path}.{name}";

    /// <summary>
    /// A problem with the root itself is reported with a null path, as MalformedJson does at the
    /// top level.
    /// </summary>
    private ContentException Error(string path, string problem) => new(relativePath, path.Length == 0 ? null : path, problem);
}
