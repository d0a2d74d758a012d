/*
 * Passes over the loaded box records once and reports each faulty field on its own, so one record
 * can yield several problems.
 */
namespace Rotorcraft.Game.Content.Checks;

/// <summary>Cargo box records: ids, masses, sizes and pictures.</summary>
public sealed class CargoBoxesCheck : IContentCheck
{
    public void Run(ContentCheckContext context)
    {
        if (context.Boxes is not { } boxes) return;
        context.CheckUniqueIds(boxes, b => b.id);
        foreach (var (b, file) in boxes)
        {
            // The finite test is needed beside the comparison: NaN <= 0 is false and positive
            // infinity is above 0, so both would otherwise pass.
            if (!float.IsFinite(b.mass) || b.mass <= 0) context.Problem(ContentProblemKind.Record, file, "mass", $"{b.mass} must be above 0");
            if (!float.IsFinite(b.sizeX) || b.sizeX <= 0) context.Problem(ContentProblemKind.Record, file, "sizeX", $"{b.sizeX} must be above 0");
            if (!float.IsFinite(b.sizeY) || b.sizeY <= 0) context.Problem(ContentProblemKind.Record, file, "sizeY", $"{b.sizeY} must be above 0");
            context.CheckArt(file, "sprite", b.sprite);
        }
        context.Summary($"CargoBox: ids, masses, sizes and pictures of {boxes.Count} records");
    }
}
