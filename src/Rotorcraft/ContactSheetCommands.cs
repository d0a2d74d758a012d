using System.Text.Json;
using Rotorcraft.Engine.Raylib;
using Rotorcraft.Game.SceneBuilding;
using Rotorcraft.Game.SceneBuilding.Frames;

namespace Rotorcraft;

/// <summary>
/// The two helpers behind tools/contact-sheet: the cold start of every flyable frame as automation lines
/// (so a screenshot script can fly each scene with its own type), and the montage of a set of screenshots.
/// </summary>
public static class ContactSheetCommands
{
    /// <summary>rotorcraft cold-starts: one JSON object, frame slug to its manager, cold-start lines and lift lever.</summary>
    public static int PrintColdStarts()
    {
        var content = GameLauncher.OpenContent();
        var registry = GameModules.CreateRegistry(content);
        var result = new SortedDictionary<string, object>(StringComparer.Ordinal);
        foreach (var slug in FrameReader.Slugs(content))
        {
            string manager;
            try { manager = FrameReader.Read(content, slug).Frame.manager; }
            catch (Exception e) when (e is not OutOfMemoryException)
            {
                Console.Error.WriteLine($"frame {slug} cannot be read: {e.Message}");
                continue;
            }
            if (registry.Types.Find(manager) is not { } type) continue;
            result[slug] = new { manager, lines = type.ColdStart, liftLever = type.LiftLever };
        }
        Console.WriteLine(JsonSerializer.Serialize(result));
        return 0;
    }

    /// <summary>rotorcraft montage OUT.png FILE[=CAPTION]...: the pictures in rows of six, captioned.</summary>
    public static int Montage(string output, IReadOnlyList<string> inputs, int columns)
    {
        if (inputs.Count == 0)
        {
            Console.Error.WriteLine("montage: no pictures given");
            return 2;
        }
        var pictures = inputs.Select(i =>
        {
            int at = i.IndexOf('=');
            return at < 0 ? (i, Path.GetFileNameWithoutExtension(i)) : (i[..at], i[(at + 1)..]);
        }).ToList();
        ContactMontage.Write(output, pictures, columns);
        Console.WriteLine($"montage saved: {output} ({pictures.Count} pictures)");
        return 0;
    }
}
