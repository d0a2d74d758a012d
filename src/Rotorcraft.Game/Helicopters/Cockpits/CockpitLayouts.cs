using Rotorcraft.Engine.Content;

namespace Rotorcraft.Game.Helicopters.Cockpits;

/// <summary>Reads the cockpit layouts of content/Cockpits and checks what the builder relies on.</summary>
public static class CockpitLayouts
{
    public const string Folder = "Cockpits";

    /// <summary>The layout of one helicopter type; a missing or broken layout is a content error naming the file and field.</summary>
    public static CockpitLayout Load(ContentStore content, string type)
    {
        var layouts = content.LoadAll<CockpitLayout>(Folder);
        var files = content.ListFiles(Folder, "*.json");
        for (int i = 0; i < layouts.Count; i++)
        {
            if (layouts[i].type != type) continue;
            string file = i < files.Count ? files[i] : Folder;
            Check(layouts[i], file);
            return layouts[i];
        }
        throw new ContentException(Folder, "type", $"no cockpit layout has type \"{type}\"");
    }

    /// <summary>Names must be given, rectangles real and parents declared before their children.</summary>
    public static void Check(CockpitLayout layout, string file)
    {
        var seen = new HashSet<string>(StringComparer.Ordinal);
        for (int i = 0; i < layout.widgets.Count; i++)
        {
            var w = layout.widgets[i];
            string at = $"widgets[{i}]";
            if (string.IsNullOrWhiteSpace(w.name)) throw new ContentException(file, $"{at}.name", "a widget needs a name");
            if (!(w.w > 0) || !(w.h > 0) || !float.IsFinite(w.x) || !float.IsFinite(w.y))
                throw new ContentException(file, at, $"widget \"{w.name}\" needs a finite position and a positive size");
            if (w.parent is { } parent && !seen.Contains(parent))
                throw new ContentException(file, $"{at}.parent", $"\"{parent}\" is not a widget declared before \"{w.name}\"");
            if (w.kind == CockpitWidgetKind.Label && w.text is null)
                throw new ContentException(file, $"{at}.text", $"label \"{w.name}\" needs a text reference");
            if (w.kind == CockpitWidgetKind.Slider && !(w.max > w.min))
                throw new ContentException(file, $"{at}.max", $"slider \"{w.name}\" needs max above min");
            seen.Add(w.name);
        }
    }
}
