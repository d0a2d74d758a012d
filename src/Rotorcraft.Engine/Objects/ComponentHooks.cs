using System.Collections.Concurrent;
using System.Reflection;

namespace Rotorcraft.Engine.Objects;

/// <summary>
/// Which of the per-step hooks a component type overrides. Most components (pictures, labels, colliders,
/// widgets) have no frame or physics-step work at all; a scene of several hundred of them would otherwise
/// make a call into an empty method for each one on every frame and every physics step. Looked up once per type.
/// </summary>
internal static class ComponentHooks
{
    [Flags]
    public enum Kind
    {
        None = 0,
        Frame = 1,
        PhysicsStep = 2,
    }

    private static readonly ConcurrentDictionary<Type, Kind> known = new();

    public static Kind Of(Type type) => known.GetOrAdd(type, static t => Find(t));

    private static Kind Find(Type type)
    {
        var kind = Kind.None;
        if (Overrides(type, "OnFrame")) kind |= Kind.Frame;
        if (Overrides(type, "OnPhysicsStep")) kind |= Kind.PhysicsStep;
        return kind;
    }

    private static bool Overrides(Type type, string hook)
    {
        var method = type.GetMethod(hook, BindingFlags.Instance | BindingFlags.NonPublic, Type.EmptyTypes);
        // Unknown shapes of the method run the hook: calling an empty one costs time, skipping a real one breaks the game.
        return method is null || method.DeclaringType != typeof(Component);
    }
}
