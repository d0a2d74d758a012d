using Rotorcraft.Engine.Content;
using Rotorcraft.Engine.Hosting;
using Rotorcraft.Engine.Scenes;

namespace Rotorcraft.Game.SceneBuilding.Missions;

/// <summary>A mission scene from its content file: read and checked in the background, built at the switch.</summary>
public sealed class MissionSceneRecipe(string file) : ISceneRecipe
{
    public const string Folder = "Scenes";

    /// <summary>The field naming the shared parts a scene file is built on.</summary>
    public const string IncludeField = "include";

    /// <summary>Where shared scene parts live; files there are not scenes.</summary>
    public const string PartsFolder = "Scenes/Parts";

    public string File { get; } = file;

    public object? Prepare(Runtime runtime, Action<float> reportProgress)
    {
        reportProgress(0.2f);
        var mission = Read(runtime.Content, File, GameRegistry.Of(runtime).ActorKinds);
        reportProgress(1f);
        return mission;
    }

    public void Build(Scene scene, object? prepared)
    {
        if (prepared is not PreparedMission mission)
        {
            // The preparation already logged why.
            Rotorcraft.Engine.Diagnostics.Log.Error($"scene {File} could not be read");
            return;
        }
        MissionSceneBuilder.Build(scene, mission);
    }

    /// <summary>Reads a scene file and every actor's settings; any fault is a content error naming the file and field.</summary>
    /// <remarks>
    /// A scene file may build on shared parts: "include" names one or more files (content paths, usually
    /// under Scenes/Parts), merged in order, with the scene's own fields laid over them (see
    /// <see cref="LayeredJson"/>). The merged whole is then read as strictly as a plain file.
    /// </remarks>
    public static PreparedMission Read(ContentStore content, string file, MissionActorKinds kinds)
    {
        var data = LayeredJson.ReadRecord<MissionSceneData>(content, file, IncludeField, null, out var reportedAs);
        var actors = new List<PreparedActor>(data.actors.Count);
        for (int i = 0; i < data.actors.Count; i++) actors.Add(kinds.Read(data.actors[i], reportedAs, i));
        return new PreparedMission(file, data, actors);
    }

    /// <summary>Every mission scene file in content/Scenes, by its scene index; a file that does not read is logged and left out.</summary>
    public static IReadOnlyList<(int Index, string File)> Discover(ContentStore content, MissionActorKinds kinds)
    {
        var found = new List<(int, string)>();
        var refused = new List<ContentException>();
        var files = content.ListFiles(Folder, "*.json", refused);
        foreach (var e in refused) Rotorcraft.Engine.Diagnostics.Log.Error(e.Message);
        foreach (var file in files)
        {
            try
            {
                var mission = Read(content, file, kinds);
                found.Add((mission.Data.sceneIndex, file));
            }
            catch (ContentException e)
            {
                Rotorcraft.Engine.Diagnostics.Log.Error(e.Message);
            }
        }
        return found;
    }
}

/// <summary>A scene file read and checked in the background: its data and its actors' settings.</summary>
public sealed record PreparedMission(string File, MissionSceneData Data, IReadOnlyList<PreparedActor> Actors);
