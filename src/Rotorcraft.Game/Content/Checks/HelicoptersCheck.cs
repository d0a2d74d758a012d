/*
 * Checks the loaded helicopter records and reports each broken rule to the shared context as a
 * problem. Run first judges the ids as a set, then walks the records in id order, testing their
 * fields and rebuilding the layout of the study tree to find two records on one slot. It reads
 * Helicopters and Skins from the context, so RecordFoldersCheck has to run before it. A broken
 * rule does not end the walk, so one record can yield several problems.
 */
using Rotorcraft.Game.Progress;

namespace Rotorcraft.Game.Content.Checks;

/// <summary>Helicopter records: ids without gaps, the study tree (parents, slots), start skins, texts, pictures.</summary>
public sealed class HelicoptersCheck : IContentCheck
{
    /// <summary>
    /// Ids count from 0, so the highest one that fits is the row count less one: 15 rows would
    /// allow 0 to 14.
    /// </summary>
    public const int MaxHelicopterId = GoogleServices.StudyRows - 1;

    public void Run(ContentCheckContext context)
    {
        // Null means the folder as a whole could not be loaded; RecordFoldersCheck has reported
        // that already.
        if (context.Helicopters is not { } helicopters) return;
        var skins = context.Skins;
        context.CheckUniqueIds(helicopters, h => h.id);
        var ids = helicopters.Select(h => h.Record.id).ToHashSet();
        // The record count sets the range, so ids 0, 1, 3 report 2 as missing. Duplicates collapse
        // in the set and leave a gap as well: 0, 1, 1 also reports 2.
        for (int expected = 0; expected < helicopters.Count; expected++)
            if (!ids.Contains(expected))
                context.Problem(ContentProblemKind.Record, Catalogue.HelicoptersFolder, "id", $"helicopter ids must run 0 to {helicopters.Count - 1} without gaps; {expected} is missing");

        // Grid place by helicopter id, filled during the walk; apart from the root, a record gets
        // a place only if its parent has one.
        var slots = new Dictionary<int, (int X, int Y)>();
        // Ascending ids put a parent, whose id must be smaller, into slots before its children
        // look it up.
        foreach (var (h, file) in helicopters.OrderBy(x => x.Record.id))
        {
            if (h.id < 0 || h.id > MaxHelicopterId)
                context.Problem(ContentProblemKind.Record, file, "id", $"{h.id} is outside 0..{MaxHelicopterId} (the study grid's rows)");
            context.CheckEnum(file, "typeOne", h.typeOne);
            context.CheckEnum(file, "typeTwo", h.typeTwo);
            context.CheckEnum(file, "directionType", h.directionType);
            context.CheckEnum(file, "descriptionLocation", h.descriptionLocation);
            context.CheckColour(file, "explored", h.explored);
            context.CheckColour(file, "unexplored", h.unexplored);
            context.CheckColour(file, "fonColorMainPanel", h.fonColorMainPanel);
            context.NotNegative(file, "price", h.price);
            context.NotNegative(file, "maxPriceFuel", h.maxPriceFuel);
            context.NotNegative(file, "maxPriceOil", h.maxPriceOil);
            context.NotNegative(file, "maxPricePirantA", h.maxPricePirantA);
            context.NotNegative(file, "countOne", h.countOne);
            context.NotNegative(file, "countTwo", h.countTwo);

            // The root has no parent, start skin or pictures to test, but it must still enter
            // slots, or no other record could be placed.
            if (h.id == 0)
            {
                // The root is an empty placeholder in the tree: nothing of it is shown or flown.
                context.CheckTextReference(file, "groupID/masID/textID", h.groupID, h.masID, h.textID, mustHaveText: false);
                slots[0] = (0, 0);
                continue;
            }

            // NaN is not <= 0, so it takes the finite test to catch it, as it does positive
            // infinity.
            if (!float.IsFinite(h.farm) || h.farm <= 0) context.Problem(ContentProblemKind.Record, file, "farm", $"earning factor {h.farm} must be above 0");
            if (string.IsNullOrWhiteSpace(h.helicopterObject)) context.Problem(ContentProblemKind.Record, file, "helicopterObject", "names no helicopter template");
            if (string.IsNullOrWhiteSpace(h.nameHelicopter)) context.Problem(ContentProblemKind.Record, file, "nameHelicopter", "is empty");
            // A record that names itself as parent passes the first test and is caught by the
            // second.
            if (!ids.Contains(h.idParent)) context.Problem(ContentProblemKind.Record, file, "idParent", $"{h.idParent} is no helicopter id");
            else if (h.idParent >= h.id) context.Problem(ContentProblemKind.Record, file, "idParent", $"{h.idParent} is not smaller than the id {h.id}: the tree is laid out in id order");
            context.CheckTextReference(file, "groupID/masID/textID", h.groupID, h.masID, h.textID);
            context.CheckArt(file, "iconeRgb", h.iconeRgb);
            context.CheckArt(file, "iconeMonochrome", h.iconeMonochrome);
            context.CheckArt(file, "iconeMainPanel", h.iconeMainPanel);

            if (skins is not null)
            {
                // With no match FirstOrDefault gives a default tuple, whose Record is null, so
                // null here means an unknown skin id.
                var start = skins.FirstOrDefault(s => s.Record.id == h.idStartSkin).Record;
                if (start is null) context.Problem(ContentProblemKind.Record, file, "idStartSkin", $"{h.idStartSkin} is no skin id");
                else if (start.idHel != h.id) context.Problem(ContentProblemKind.Record, file, "idStartSkin", $"skin {h.idStartSkin} belongs to helicopter {start.idHel}");
            }

            // A parent without a place has had its own problem reported, so its descendants are
            // left out of the layout. The id comparison still matters with duplicate ids, where a
            // record could find its own id in slots.
            if (slots.TryGetValue(h.idParent, out var parent) && h.idParent < h.id)
            {
                // Sideways steps are two columns, up and down one row: from a parent at (2, 0),
                // Down gives (2, -1) and Left gives (0, 0). Any value other than the three named
                // goes right.
                var place = h.directionType switch
                {
                    HelicopterSkriptebleObj.DirectionType.Down => (parent.X, parent.Y - 1),
                    HelicopterSkriptebleObj.DirectionType.Up => (parent.X, parent.Y + 1),
                    HelicopterSkriptebleObj.DirectionType.Left => (parent.X - 2, parent.Y),
                    _ => (parent.X + 2, parent.Y),
                };
                // Only records placed so far are compared, so a clash is reported on the later
                // record of the pair.
                foreach (var (otherId, otherPlace) in slots)
                    if (otherPlace == place)
                        context.Problem(ContentProblemKind.Record, file, "directionType", $"the study slot lands on the slot of helicopter {otherId}");
                // Stored even after a clash, so that the children of this record are still placed
                // and checked.
                slots[h.id] = place;
            }
        }
        context.Summary($"Helicopters: ids, study tree, start skins, text references and pictures of {helicopters.Count} records");
    }
}
