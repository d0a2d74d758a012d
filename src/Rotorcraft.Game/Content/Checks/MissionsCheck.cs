/*
 * Checks each loaded mission record on its own, after one test of the ids across the whole list.
 * Problems and the closing summary go to the shared context, which must already hold the missions
 * from RecordFoldersCheck. Whether a scene file agrees with its mission record is tested from the
 * other side, in ScenesCheck.
 */
namespace Rotorcraft.Game.Content.Checks;

/// <summary>Mission records: ids, categories, scenes they run in, colours, texts and pictures.</summary>
public sealed class MissionsCheck : IContentCheck
{
    public void Run(ContentCheckContext context)
    {
        // An unreadable folder leaves null here and has been reported; an empty list still runs
        // and gives a summary of 0 records.
        if (context.Missions is not { } missions) return;
        context.CheckUniqueIds(missions, m => m.id);
        foreach (var (m, file) in missions)
        {
            context.CheckEnum(file, "type", m.type);
            context.NotNegative(file, "count", m.count);
            context.NotNegative(file, "reward", m.reward);
            // Without a SceneExists function only indexes of 0 or less are refused, and any
            // positive index passes.
            if (m.idSceneLoad <= 0) context.Problem(ContentProblemKind.Record, file, "idSceneLoad", $"{m.idSceneLoad} is not a mission scene (0 is the menu)");
            else if (context.SceneExists is { } sceneExists && !sceneExists(m.idSceneLoad)) context.Problem(ContentProblemKind.Record, file, "idSceneLoad", $"there is no scene {m.idSceneLoad}");
            context.CheckColour(file, "colorButton", m.colorButton);
            context.CheckColour(file, "colorStarBefor", m.colorStarBefor);
            context.CheckColour(file, "colorStarAfter", m.colorStarAfter);
            context.CheckTextReference(file, "groupIDShort/masIDShort/textIDShort", m.groupIDShort, m.masIDShort, m.textIDShort);
            context.CheckTextReference(file, "groupIDLong/masIDLong/textIDLong", m.groupIDLong, m.masIDLong, m.textIDLong);
            context.CheckArt(file, "icon", m.icon);
        }
        context.Summary($"Missions: ids, scenes, text references and pictures of {missions.Count} records");
    }
}
