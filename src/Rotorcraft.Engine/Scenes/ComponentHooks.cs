/*
 * Finds by reflection whether a component class overrides OnFrame or OnPhysicsStep, and caches the
 * answer by type so later lookups skip the reflection.
 */
using System.Collections.Concurrent;
using System.Reflection;
using Rotorcraft.Engine.Objects;

namespace Rotorcraft.Engine.Scenes;

/// <summary>Which of the repeating hooks a component class overrides, looked up once per class.</summary>
internal readonly record struct ComponentHooks(bool Frame, bool PhysicsStep)
{
    private static readonly ConcurrentDictionary<Type, ComponentHooks> ByType = new();

    public static ComponentHooks Of(Type type) => ByType.GetOrAdd(type, static t => new ComponentHooks(Overrides(t, "OnFrame"), Overrides(t, "OnPhysicsStep")));

    private static bool Overrides(Type type, string hook)
    {
        var method = type.GetMethod(hook, BindingFlags.Instance | BindingFlags.NonPublic, Type.EmptyTypes);
        // A class overriding only OnFrame gives (true, false). A hook that is not found counts as
        // overridden.
        return method is null || method.DeclaringType != typeof(Component);
    }
}
