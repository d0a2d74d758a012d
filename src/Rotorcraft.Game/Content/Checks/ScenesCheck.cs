/*
 * Reads every mission scene file and checks what ties it to the rest of the content: a scene index
 * of its own, a matching mission record, ordered ground points and the pictures it names. Each
 * file that reads is also added to context.Scenes, which SceneGeometryCheck goes through later, so
 * this check has to run before that one and after RecordFoldersCheck, which supplies the missions.
 * A file that fails to read becomes a problem and the loop goes on.
 */
using Rotorcraft.Engine.Content;
using Rotorcraft.Game.SceneBuilding;
using Rotorcraft.Game.SceneBuilding.Missions;

namespace Rotorcraft.Game.Content.Checks;

/// <summary>Mission scene files: read strictly, scene indexes, the mission records they run, terrain and pictures.</summary>
public sealed class ScenesCheck : IContentCheck
{
    public void Run(ContentCheckContext context)
    {
        var missions = context.Missions;
        var kinds = context.Registry.ActorKinds;
        // Collects the entries the listing refuses, so that they are reported one by one while the
        // remaining files are still checked.
        var refused = new List<ContentException>();
        var files = context.Content.ListFiles(MissionSceneRecipe.Folder, "*.json", refused);
        foreach (var e in refused) context.Problem(ContentProblemKind.Record, e.RelativePath, e.Field ?? "", e.Problem);
        // The first file to claim a scene index; a later file with the same index is reported and
        // this entry stays.
        var indexes = new Dictionary<int, string>();
        foreach (var file in files)
        {
            PreparedMission mission;
            try
            {
                mission = MissionSceneRecipe.Read(context.Content, file, kinds);
            }
            catch (ContentException e)
            {
                context.Problem(ContentProblemKind.Record, e.RelativePath, e.Field ?? "", e.Problem);
                continue;
            }
            var data = mission.Data;
            // Added before the rules below are tested, so a scene with a bad index or mission
            // still has its geometry checked.
            context.Scenes.Add((data, file));
            if (data.sceneIndex <= 0) context.Problem(ContentProblemKind.Record, file, "sceneIndex", "must be 1 or more (0 is the menu)");
            else if (!indexes.TryAdd(data.sceneIndex, file)) context.Problem(ContentProblemKind.Record, file, "sceneIndex", $"{data.sceneIndex} is also used by {indexes[data.sceneIndex]}");
            // Both halves must match in the same record: mission 3 with idSceneLoad 5 does not
            // satisfy a scene 6 that names mission 3. Skipped when the mission folder could not be
            // loaded.
            if (missions is not null && !missions.Any(m => m.Record.id == data.missionId && m.Record.idSceneLoad == data.sceneIndex))
                context.Problem(ContentProblemKind.Record, file, "missionId", $"no mission record {data.missionId} runs scene {data.sceneIndex}");
            if (data.terrain.ground.Count < 2) context.Problem(ContentProblemKind.Record, file, "terrain.ground", "needs at least two points");
            // Each point is compared with the one before it, and equal x counts as wrong: x values
            // 0, 5, 5 report ground[2].
            for (int i = 1; i < data.terrain.ground.Count; i++)
                if (data.terrain.ground[i].x <= data.terrain.ground[i - 1].x)
                    context.Problem(ContentProblemKind.Record, file, $"terrain.ground[{i}].x", "points must go from left to right");
            for (int i = 0; i < data.terrain.buildings.Count; i++) context.CheckArt(file, $"terrain.buildings[{i}].art", data.terrain.buildings[i].art);
            // The list may be null, which counts as no scenery; the layers below are treated
            // alike.
            var scenery = data.environment.randomScenery ?? [];
            for (int i = 0; i < scenery.Count; i++) context.CheckArt(file, $"environment.randomScenery[{i}].art", scenery[i].art);
            var layers = data.environment.parallaxLayers ?? [];
            for (int i = 0; i < layers.Count; i++) context.CheckArt(file, $"environment.parallaxLayers[{i}].art", layers[i].art);
            foreach (var problem in data.environment.Problems()) context.Problem(ContentProblemKind.Record, file, "environment", problem);
        }
        context.Summary($"Scenes: {files.Count} mission scene files, their actors, terrain and pictures");
    }
}
