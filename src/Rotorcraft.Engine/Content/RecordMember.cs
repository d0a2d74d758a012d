/*
 * Uses reflection to find which members of a type JSON may fill, and wraps fields and properties
 * alike so that callers need not tell them apart. RecordReader gets the table from Of, looks up
 * each JSON name in it, checks the value against Type and Nullability, then stores it through Set.
 */
using System.Reflection;

namespace Rotorcraft.Engine.Content;

/// <summary>One public settable field or property of a record type, as content files name it.</summary>
internal sealed class RecordMember
{
    /// <summary>
    /// Each constructor sets one of these two and leaves the other null; Set relies on that.
    /// </summary>
    private readonly FieldInfo? field;
    private readonly PropertyInfo? property;

    public RecordMember(FieldInfo field, NullabilityInfoContext nullability)
    {
        this.field = field;
        Name = field.Name;
        Type = field.FieldType;
        Nullability = nullability.Create(field);
        IsOptional = field.IsDefined(typeof(OptionalFieldAttribute), inherit: true);
    }

    public RecordMember(PropertyInfo property, NullabilityInfoContext nullability)
    {
        this.property = property;
        Name = property.Name;
        Type = property.PropertyType;
        Nullability = nullability.Create(property);
        IsOptional = property.IsDefined(typeof(OptionalFieldAttribute), inherit: true);
    }

    public string Name { get; }

    public Type Type { get; }

    public NullabilityInfo Nullability { get; }

    public bool IsOptional { get; }

    /// <summary>
    /// The record comes in as object, so a struct is changed inside its box and the caller must
    /// keep using that same box.
    /// </summary>
    public void Set(object record, object? value)
    {
        if (field is not null) field.SetValue(record, value);
        else property!.SetValue(record, value);
    }

    /// <summary>The members a content file must (or, when optional, may) give for <paramref name="type"/>.</summary>
    public static IReadOnlyDictionary<string, RecordMember> Of(Type type, NullabilityInfoContext nullability)
    {
        // TryAdd keeps the first member found under a name, and fields are collected before
        // properties.
        var members = new Dictionary<string, RecordMember>(StringComparer.Ordinal);
        foreach (var f in type.GetFields(BindingFlags.Public | BindingFlags.Instance))
        {
            // Readonly fields are left out, so a file that names one gets "unknown field".
            if (!f.IsInitOnly) members.TryAdd(f.Name, new RecordMember(f, nullability));
        }
        foreach (var p in type.GetProperties(BindingFlags.Public | BindingFlags.Instance))
        {
            // Init-only setters count as public setters here; indexers and properties with a
            // non-public setter are skipped.
            if (p.SetMethod is { IsPublic: true } && p.GetIndexParameters().Length == 0)
            {
                members.TryAdd(p.Name, new RecordMember(p, nullability));
            }
        }
        return members;
    }
}
