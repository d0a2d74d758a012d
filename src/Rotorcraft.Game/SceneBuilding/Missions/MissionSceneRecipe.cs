using Rotorcraft.Engine.Content;
using Rotorcraft.Engine.Hosting;
using Rotorcraft.Engine.Scenes;

namespace Rotorcraft.Game.SceneBuilding.Missions;

/// <summary>A mission scene from its content file: read and checked in the background, built at the switch.</summary>
public sealed class MissionSceneRecipe(string file) : ISceneRecipe
{
    public const string Folder = "Scenes";

    public string File { get; } = file;

    public object? Prepare(Runtime runtime, Action<float> reportProgress)
    {
        reportProgress(0.2f);
        var mission = Read(runtime.Content, File);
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
    public static PreparedMission Read(ContentStore content, string file)
    {
        var data = content.LoadOne<MissionSceneData>(file);
        var actors = new List<PreparedActor>(data.actors.Count);
        for (int i = 0; i < data.actors.Count; i++) actors.Add(MissionActorKinds.Read(data.actors[i], file, i));
        return new PreparedMission(file, data, actors);
    }

    /// <summary>Every mission scene file in content/Scenes, by its scene index; a file that does not read is logged and left out.</summary>
    public static IReadOnlyList<(int Index, string File)> Discover(ContentStore content)
    {
        var found = new List<(int, string)>();
        var refused = new List<ContentException>();
        var files = content.ListFiles(Folder, "*.json", refused);
        foreach (var e in refused) Rotorcraft.Engine.Diagnostics.Log.Error(e.Message);
        foreach (var file in files)
        {
            try
            {
                var mission = Read(content, file);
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
