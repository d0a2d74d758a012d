/*
 * Loads each listed cockpit layout by its file name without the extension, then checks the
 * pictures its widgets name. A file that is refused in the listing or fails to load becomes a
 * Record problem, and the remaining files are still checked.
 */
using Rotorcraft.Engine.Content;
using Rotorcraft.Game.Helicopters.Cockpits;

namespace Rotorcraft.Game.Content.Checks;

/// <summary>Cockpit layouts: read strictly, and the pictures of their widgets.</summary>
public sealed class CockpitsCheck : IContentCheck
{
    public void Run(ContentCheckContext context)
    {
        var refused = new List<ContentException>();
        var files = context.Content.ListFiles("Cockpits", "*.json", refused);
        foreach (var e in refused) context.Problem(ContentProblemKind.Record, e.RelativePath, e.Field ?? "", e.Problem);
        foreach (var file in files)
        {
            string type = Path.GetFileNameWithoutExtension(file);
            CockpitLayout layout;
            try
            {
                layout = CockpitLayouts.Load(context.Content, type);
            }
            catch (ContentException e)
            {
                context.Problem(ContentProblemKind.Record, e.RelativePath, e.Field ?? "", e.Problem);
                continue;
            }
            for (int i = 0; i < layout.widgets.Count; i++)
            {
                var widget = layout.widgets[i];
                // Both pictures are optional: null or empty is skipped here, because CheckArt
                // would report an empty path as "names no picture".
                if (widget.art is { Length: > 0 } art) context.CheckArt(file, $"widgets[{i}].art", art);
                if (widget.needleArt is { Length: > 0 } needle) context.CheckArt(file, $"widgets[{i}].needleArt", needle);
            }
        }
        // The count is of listed files, so it includes layouts that failed to load above.
        context.Summary($"Cockpits: {files.Count} layouts, their widget names and pictures");
    }
}
