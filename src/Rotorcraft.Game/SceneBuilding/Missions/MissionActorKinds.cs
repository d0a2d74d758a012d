using System.Text.Json;
using Rotorcraft.Engine.Content;

namespace Rotorcraft.Game.SceneBuilding.Missions;

/// <summary>
/// The mission modules that can place actors in a scene, by kind name, for one run. A module registers
/// its kind with a settings class and a builder; the scene builder's core never changes for a new module.
/// </summary>
public sealed class MissionActorKinds
{
    private sealed record Kind(Func<JsonElement, string, string, object> Read, Action<MissionSceneContext, object> Build);

    private readonly Dictionary<string, Kind> kinds = new(StringComparer.Ordinal);

    /// <summary>Adds a kind: its settings are read strictly as <typeparamref name="TSettings"/> when the scene is read, and built with the scene.</summary>
    public void Register<TSettings>(string kind, Action<MissionSceneContext, TSettings> build)
        where TSettings : class
    {
        lock (kinds)
            kinds[kind] = new Kind(
                (element, file, path) => ContentStore.ReadRecord<TSettings>(element, file, path),
                (context, settings) => build(context, (TSettings)settings));
    }

    public bool Contains(string kind)
    {
        lock (kinds) return kinds.ContainsKey(kind);
    }

    public IReadOnlyCollection<string> Names
    {
        get { lock (kinds) return kinds.Keys.ToArray(); }
    }

    /// <summary>Reads one actor entry's settings; an unknown kind or a bad field is a content error naming the file and field.</summary>
    internal PreparedActor Read(ActorData actor, string file, int index)
    {
        Kind? kind;
        lock (kinds) kinds.TryGetValue(actor.kind, out kind);
        if (kind is null) throw new ContentException(file, $"actors[{index}].kind", $"unknown actor kind '{actor.kind}'");
        return new PreparedActor(actor.kind, kind.Read(actor.settings, file, $"actors[{index}].settings"), kind.Build);
    }
}

/// <summary>An actor whose settings have been read and checked, ready to be built into its scene.</summary>
public sealed record PreparedActor(string Kind, object Settings, Action<MissionSceneContext, object> Builder)
{
    public void Build(MissionSceneContext context) => Builder(context, Settings);
}
