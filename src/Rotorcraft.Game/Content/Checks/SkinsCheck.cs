/*
 * Checks the loaded skin records, above all that each belongs to a helicopter that can have skins.
 * It needs the skins and, for the owner test, the helicopters that RecordFoldersCheck put into the
 * context. The opposite link, from a helicopter to its start skin, is tested in HelicoptersCheck.
 */
namespace Rotorcraft.Game.Content.Checks;

/// <summary>Skin records: ids, owning helicopters, names, colours and pictures.</summary>
public sealed class SkinsCheck : IContentCheck
{
    public void Run(ContentCheckContext context)
    {
        if (context.Skins is not { } skins) return;
        context.CheckUniqueIds(skins, s => s.id);
        // Stays null when the helicopter folder could not be loaded; the owner test is then
        // skipped instead of failing for every skin.
        var helicopterIds = context.Helicopters?.Select(h => h.Record.id).ToHashSet();
        foreach (var (s, file) in skins)
        {
            context.NotNegative(file, "id", s.id);
            context.NotNegative(file, "price", s.price);
            if (helicopterIds is not null && !helicopterIds.Contains(s.idHel)) context.Problem(ContentProblemKind.Record, file, "idHel", $"{s.idHel} is no helicopter id");
            // Needs its own test, because 0 is a valid helicopter id and passes the lookup above.
            if (s.idHel == 0) context.Problem(ContentProblemKind.Record, file, "idHel", "the study-tree root has no skins");
            if (string.IsNullOrWhiteSpace(s.nameSkin)) context.Problem(ContentProblemKind.Record, file, "nameSkin", "is empty");
            context.CheckColour(file, "color", s.color);
            context.CheckArt(file, "spriteSkinHelOutside", s.spriteSkinHelOutside);
            context.CheckArt(file, "spriteSkinHelInside", s.spriteSkinHelInside);
            context.CheckArt(file, "gradient", s.gradient);
            if (s.spriteWightHight.X <= 0 || s.spriteWightHight.Y <= 0) context.Problem(ContentProblemKind.Record, file, "spriteWightHight", "width and height must be above 0");
        }
        context.Summary($"Skins: ids, owners and pictures of {skins.Count} records");
    }
}
