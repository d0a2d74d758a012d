using Rotorcraft.Engine.Content;
using Rotorcraft.Game.Progress;

namespace Rotorcraft.Game.Content.Checks;

/// <summary>Reads the four record folders strictly and hands the records to the checks that follow.</summary>
public sealed class RecordFoldersCheck : IContentCheck
{
    public void Run(ContentCheckContext context)
    {
        context.Helicopters = LoadFolder<HelicopterSkriptebleObj>(context, Catalogue.HelicoptersFolder);
        context.Skins = LoadFolder<SkinSkriptebleObj>(context, Catalogue.SkinsFolder);
        context.Missions = LoadFolder<MissionSkriptebleObj>(context, Catalogue.MissionsFolder);
        context.Boxes = LoadFolder<CargoBoxSkriptebleObj>(context, Catalogue.CargoBoxFolder);
    }

    /// <summary>The records that read, with their files; each one that does not is a problem of its own.</summary>
    private static List<(T Record, string File)>? LoadFolder<T>(ContentCheckContext context, string folder) where T : CatalogueRecord
    {
        try
        {
            var problems = new List<ContentException>();
            var records = Catalogue.LoadFolderEach<T>(context.Content, folder, problems);
            foreach (var e in problems) context.Problem(ContentProblemKind.Record, e.RelativePath, e.Field ?? "", e.Problem);
            context.Summary($"{folder}: {records.Count} records");
            return records.ToList();
        }
        catch (ContentException e)
        {
            context.Problem(ContentProblemKind.Record, e.RelativePath, e.Field ?? "", e.Problem);
            return null;
        }
    }
}
