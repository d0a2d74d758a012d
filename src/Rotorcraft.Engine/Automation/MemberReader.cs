/*
 * Finds a type by name among the loaded assemblies and reads one of its fields or properties by
 * reflection. FindType turns the class name from a script into a Type; TryRead then takes the
 * member from the given instance, or only from static members when the instance is null. Nothing
 * is cached, so each FindType call walks the assemblies again.
 */
using System.Reflection;

namespace Rotorcraft.Engine.Automation;

/// <summary>Reads class-wide and component members by name for the static and field queries.</summary>
internal static class MemberReader
{
    private const BindingFlags Any = BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.Instance | BindingFlags.Static | BindingFlags.FlattenHierarchy;

    public static Type? FindType(string simpleName)
    {
        Type? found = null;
        foreach (var assembly in AppDomain.CurrentDomain.GetAssemblies())
        {
            if (assembly.IsDynamic) continue;
            Type[] types;
            // One unloadable type makes GetTypes throw; the exception still carries the types that
            // did load, with nulls for the rest.
            try { types = assembly.GetTypes(); }
            catch (ReflectionTypeLoadException e) { types = e.Types.Where(t => t is not null).ToArray()!; }
            foreach (var t in types)
            {
                if (t.Name != simpleName && t.FullName != simpleName) continue;
                // The game's own classes win over any library class of the same name.
                if (found is null || (assembly.GetName().Name?.StartsWith("Rotorcraft", StringComparison.Ordinal) ?? false)) found = t;
            }
        }
        return found;
    }

    public static bool TryRead(Type type, object? instance, string member, out object? value)
    {
        // A field is tried before a property of the same name.
        var field = type.GetField(member, Any);
        if (field is not null && (instance is not null || field.IsStatic))
        {
            value = field.GetValue(field.IsStatic ? null : instance);
            return true;
        }
        var property = type.GetProperty(member, Any);
        // Indexers are passed over, because there are no arguments to give them.
        if (property is not null && property.GetIndexParameters().Length == 0)
        {
            var getter = property.GetGetMethod(nonPublic: true);
            if (getter is not null && (instance is not null || getter.IsStatic))
            {
                // An exception inside the getter arrives wrapped in TargetInvocationException,
                // which the caller must unwrap.
                value = getter.Invoke(getter.IsStatic ? null : instance, null);
                return true;
            }
        }
        value = null;
        return false;
    }
}
