using Rotorcraft.Engine.Diagnostics;
using Rotorcraft.Engine.Objects;

namespace Rotorcraft.Game.SceneBuilding;

/// <summary>
/// Object templates by name (a helicopter record's helicopterObject names one), for one run. Each
/// template is built once, on first use, as a detached tree that scenes clone: from a builder
/// registered under its name, or else by the fallback (the helicopter frames).
/// </summary>
public sealed class TemplateRegistry(Func<string, SceneObject?>? fallback = null)
{
    private readonly Dictionary<string, Func<SceneObject>> builders = new(StringComparer.Ordinal);
    private readonly Dictionary<string, SceneObject> built = new(StringComparer.Ordinal);
    private readonly object gate = new();

    public void Register(string name, Func<SceneObject> build)
    {
        lock (gate)
        {
            builders[name] = build;
            built.Remove(name);
        }
    }

    /// <summary>How many templates this run has built so far.</summary>
    public int BuiltCount
    {
        get { lock (gate) return built.Count; }
    }

    public bool Contains(string name)
    {
        lock (gate) return builders.ContainsKey(name);
    }

    /// <summary>The names registered with a builder of their own (the fallback's frames are not listed).</summary>
    public IReadOnlyList<string> Names
    {
        get { lock (gate) return [.. builders.Keys]; }
    }

    /// <summary>The template, or null (with a log line) when nothing builds one of that name.</summary>
    public SceneObject? Get(string name)
    {
        lock (gate)
        {
            if (built.TryGetValue(name, out var template)) return template;
            if (builders.TryGetValue(name, out var build)) template = build();
            else template = fallback?.Invoke(name);
            if (template is null)
            {
                Log.Error($"no template named '{name}'");
                return null;
            }
            built[name] = template;
            return template;
        }
    }
}
