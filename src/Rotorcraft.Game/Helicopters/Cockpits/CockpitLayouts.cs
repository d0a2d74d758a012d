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
            CheckNames(file, at, w);
            seen.Add(w.name);
        }
    }

    /// <summary>A key must be one the input layer writes, a gamepad control one the gamepad stage holds.</summary>
    private static void CheckNames(string file, string at, CockpitWidget w)
    {
        foreach (var (field, key) in new[] { ("key", w.key), ("keyMore", w.keyMore), ("keyLess", w.keyLess) })
            if (key is not null && !Engine.Input.KeyNames.IsKnown(key))
                throw new ContentException(file, $"{at}.{field}", $"\"{key}\" is not a key name (A-Z, 0-9, F1-F12, Space, Comma, ...)");
        foreach (var (field, pad) in new[] { ("pad", w.pad), ("padMore", w.padMore), ("padLess", w.padLess) })
            if (pad is not null && !Engine.Input.GamepadNames.IsKnown(pad))
                throw new ContentException(file, $"{at}.{field}", $"\"{pad}\" is not a gamepad control (PadA, PadLB, PadRT, PadRightUp, ...)");
    }
}
