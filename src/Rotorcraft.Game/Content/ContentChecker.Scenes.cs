/*
 * Checks two kinds of JSON files, mission scenes and cockpit layouts, by the same pattern: list
 * the folder, read each file with the game's own loader, turn a ContentException into a problem
 * and go on with the next file. What reads is then tested against the rules that reach beyond the
 * single file, such as scene indexes used twice, mission records and pictures. Both methods write
 * to the checker's shared report and finish with one summary line.
 */
using Rotorcraft.Engine.Content;
using Rotorcraft.Game.Helicopters.Cockpits;
using Rotorcraft.Game.Progress;
using Rotorcraft.Game.SceneBuilding;
using Rotorcraft.Game.SceneBuilding.Missions;

namespace Rotorcraft.Game.Content;

/// <summary>The checks of the mission scene files and the cockpit layouts.</summary>
public sealed partial class ContentChecker
{
    /// <summary>
    /// Pass null when the mission records could not be loaded; the test that ties scenes to
    /// missions is then left out, and the rest still runs.
    /// </summary>
    private void CheckScenes(List<(MissionSkriptebleObj Record, string File)>? missions)
    {
        // Reading a scene needs the known actor kinds; they come from the given registry, or from
        // one created for this content.
        var kinds = (Registry ?? GameModules.CreateRegistry(content)).ActorKinds;
        // Listed outside the try block, so a folder that cannot be listed throws to the caller
        // instead of becoming a problem here.
        var files = content.ListFiles(MissionSceneRecipe.Folder, "*.json");
        var indexes = new Dictionary<int, string>();
        foreach (var file in files)
        {
            PreparedMission mission;
            try
            {
                mission = MissionSceneRecipe.Read(content, file, kinds);
            }
            catch (ContentException e)
            {
                Problem(ContentProblemKind.Record, e.RelativePath, e.Field ?? "", e.Problem);
                continue;
            }
            var data = mission.Data;
            // An index of 0 or less is never put into the dictionary, so two such files are not
            // also reported as sharing it.
            if (data.sceneIndex <= 0) Problem(ContentProblemKind.Record, file, "sceneIndex", "must be 1 or more (0 is the menu)");
            else if (!indexes.TryAdd(data.sceneIndex, file)) Problem(ContentProblemKind.Record, file, "sceneIndex", $"{data.sceneIndex} is also used by {indexes[data.sceneIndex]}");
            // One record must have both the mission id and the scene index; a match split over two
            // records is not enough.
            if (missions is not null && !missions.Any(m => m.Record.id == data.missionId && m.Record.idSceneLoad == data.sceneIndex))
                Problem(ContentProblemKind.Record, file, "missionId", $"no mission record {data.missionId} runs scene {data.sceneIndex}");
            if (data.terrain.ground.Count < 2) Problem(ContentProblemKind.Record, file, "terrain.ground", "needs at least two points");
            // Starts at 1 because each point is compared with its left neighbour; with fewer than
            // two points the loop does nothing.
            for (int i = 1; i < data.terrain.ground.Count; i++)
                if (data.terrain.ground[i].x <= data.terrain.ground[i - 1].x)
                    Problem(ContentProblemKind.Record, file, $"terrain.ground[{i}].x", "points must go from left to right");
            for (int i = 0; i < data.terrain.buildings.Count; i++) CheckArt(file, $"terrain.buildings[{i}].art", data.terrain.buildings[i].art);
            var scenery = data.environment.randomScenery ?? [];
            for (int i = 0; i < scenery.Count; i++) CheckArt(file, $"environment.randomScenery[{i}].art", scenery[i].art);
            var layers = data.environment.parallaxLayers ?? [];
            for (int i = 0; i < layers.Count; i++) CheckArt(file, $"environment.parallaxLayers[{i}].art", layers[i].art);
            foreach (var problem in data.environment.Problems()) Problem(ContentProblemKind.Record, file, "environment", problem);
        }
        // Counts the files listed, including those that failed to read.
        report.Summary.Add($"Scenes: {files.Count} mission scene files, their actors, terrain and pictures");
    }

    private void CheckCockpits()
    {
        var files = content.ListFiles("Cockpits", "*.json");
        foreach (var file in files)
        {
            // The file name without its extension is the cockpit type the loader is asked for:
            // Cockpits/Example.json is loaded as Example.
            string type = Path.GetFileNameWithoutExtension(file);
            CockpitLayout layout;
            try
            {
                // Loading through CockpitLayouts applies the loader's own rules, so what it
                // refuses arrives below as a ContentException.
                layout = CockpitLayouts.Load(content, type);
            }
            catch (ContentException e)
            {
                Problem(ContentProblemKind.Record, e.RelativePath, e.Field ?? "", e.Problem);
                continue;
            }
            for (int i = 0; i < layout.widgets.Count; i++)
            {
                var widget = layout.widgets[i];
                // Both pictures are optional: null or empty means the widget names none, and only
                // a name that is there is looked up.
                if (widget.art is { Length: > 0 } art) CheckArt(file, $"widgets[{i}].art", art);
                if (widget.needleArt is { Length: > 0 } needle) CheckArt(file, $"widgets[{i}].needleArt", needle);
            }
        }
        report.Summary.Add($"Cockpits: {files.Count} layouts, their widget names and pictures");
    }
}
