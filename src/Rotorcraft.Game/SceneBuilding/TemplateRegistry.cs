using Rotorcraft.Engine.Diagnostics;
using Rotorcraft.Engine.Objects;

namespace Rotorcraft.Game.SceneBuilding;

/// <summary>
/// Object templates by name (a helicopter record's helicopterObject names one). Each template is built
/// once, on first use, as a detached tree that scenes clone.
/// </summary>
public static class TemplateRegistry
{
    private static readonly Dictionary<string, Func<SceneObject>> Builders = new(StringComparer.Ordinal);
    private static readonly Dictionary<string, SceneObject> Built = new(StringComparer.Ordinal);
    private static readonly object Gate = new();

    public static void Register(string name, Func<SceneObject> build)
    {
        lock (Gate)
        {
            Builders[name] = build;
            Built.Remove(name);
        }
    }

    public static bool Contains(string name)
    {
        lock (Gate) return Builders.ContainsKey(name);
    }

    /// <summary>The template, or null (with a log line) when no template has that name.</summary>
    public static SceneObject? Get(string name)
    {
        lock (Gate)
        {
            if (Built.TryGetValue(name, out var template)) return template;
            if (!Builders.TryGetValue(name, out var build))
            {
                Log.Error($"no template named '{name}'");
                return null;
            }
            template = build();
            Built[name] = template;
            return template;
        }
    }
}
