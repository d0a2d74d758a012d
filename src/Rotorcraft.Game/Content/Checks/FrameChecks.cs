using System.Reflection;
using Rotorcraft.Engine.Content;
using Rotorcraft.Game.Flight.Ground;
using Rotorcraft.Game.Helicopters;
using Rotorcraft.Game.Helicopters.Cockpits;
using Rotorcraft.Game.Progress;
using Rotorcraft.Game.SceneBuilding;
using Rotorcraft.Game.SceneBuilding.Frames;
using Rotorcraft.Game.SceneBuilding.Templates;

namespace Rotorcraft.Game.Content.Checks;

/// <summary>
/// The helicopter frames: each reads strictly with its parents, names a registered type and a cockpit
/// layout, has every picture it names, and has every part its manager's [FramePart] fields want. A
/// helicopter record whose frame does not exist is a fault: the type could be neither researched nor flown.
/// </summary>
public sealed class FrameChecks : IContentCheck
{
    public void Run(ContentCheckContext context) => Run(context.Content, context.Registry, context.Helicopters, context.Report);

    public static void Run(ContentStore content, GameRegistry registry, IReadOnlyList<(HelicopterSkriptebleObj Record, string File)>? records, ContentReport report)
    {
        var slugs = FrameReader.Slugs(content);
        var layouts = CockpitTypes(content);
        foreach (var slug in slugs)
        {
            LoadedFrame loaded;
            try
            {
                loaded = FrameReader.Read(content, slug);
            }
            catch (ContentException e)
            {
                Add(report, ContentProblemKind.Record, e.RelativePath, e.Field ?? "", e.Problem);
                continue;
            }
            CheckFrame(content, registry, loaded, layouts, report);
        }

        int missing = 0;
        foreach (var (record, recordFile) in records ?? [])
        {
            if (record.helicopterObject.Length == 0) continue; // the study tree's root is not a helicopter
            if (slugs.Contains(record.helicopterObject)) continue;
            Add(report, ContentProblemKind.Record, recordFile, "helicopterObject", $"\"{record.helicopterObject}\" has no frame {FrameReader.FileOf(record.helicopterObject)}, so the type cannot be flown");
            missing++;
        }
        report.Summary.Add($"Frames: {slugs.Count} frames, {missing} records without a frame");
    }

    /// <summary>What a cockpit of a frame with a door must have: the door button and the two walk buttons, found by tag.</summary>
    public static readonly string[] DoorTags = [LandingPlayer.DoorButtonTag, LandingPlayer.WalkLeftTag, LandingPlayer.WalkRightTag];

    private static void CheckFrame(ContentStore content, GameRegistry registry, LoadedFrame loaded, Dictionary<string, HashSet<string>> layouts, ContentReport report)
    {
        var f = loaded.Frame;
        string file = loaded.File;
        var type = registry.Types.Find(f.manager);
        if (type is null) Add(report, ContentProblemKind.Record, file, "manager", $"no type {f.manager} is registered");
        // A type without a cockpit (the saucer) has no layout to check.
        if (f.cockpit.Length > 0)
        {
            if (!layouts.TryGetValue(f.cockpit, out var tags)) Add(report, ContentProblemKind.Record, file, "cockpit", $"no cockpit layout in {CockpitLayouts.Folder} has type \"{f.cockpit}\"");
            else if (loaded.Mounts.Has(FrameMounts.Door))
                foreach (var tag in DoorTags)
                    if (!tags.Contains(tag))
                        Add(report, ContentProblemKind.Record, file, "cockpit", $"the frame has a door, but cockpit \"{f.cockpit}\" has no widget tagged \"{tag}\"");
        }

        void Art(string field, string picture)
        {
            string path = $"{ContentChecker.ArtFolder}/{FrameBuilder.ArtOf(loaded.Slug, picture)}";
            if (!content.Exists(path)) Add(report, ContentProblemKind.Art, file, field, $"picture {path} does not exist");
        }
        Art("picture.inside", f.picture.inside);
        Art("picture.outside", f.picture.outside);
        for (int i = 0; i < f.rotors.Count; i++)
            for (int j = 0; j < f.rotors[i].frames.Length; j++) Art($"rotors[{i}].frames[{j}]", f.rotors[i].frames[j]);
        for (int i = 0; i < f.sprites.Count; i++) Art($"sprites[{i}].art", f.sprites[i].art);
        Art("wreck.art", f.wreck.art);
        for (int i = 0; i < f.lights.Count; i++)
        {
            string path = $"{ContentChecker.ArtFolder}/{FrameBuilder.LightArtOf(f.lights[i].art)}";
            if (!content.Exists(path)) Add(report, ContentProblemKind.Art, file, $"lights[{i}].art", $"picture {path} does not exist");
        }

        if (type is null) return;
        var parts = FrameRules.PartNames(f);
        parts.Add(FramePartAttribute.Root);
        parts.Add(FramePartAttribute.CatalogueId);
        parts.Add(FramePartAttribute.Variant);
        parts.Add(FramePartAttribute.CentreOfMass);
        if (f.wheels.Count > 0) parts.Add(FramePartAttribute.Wheels);
        for (var k = type.ManagerClass; k is not null && k != typeof(Rotorcraft.Engine.Objects.Component); k = k.BaseType)
            foreach (var field in k.GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly))
                if (field.GetCustomAttribute<FramePartAttribute>() is { } mark && !parts.Contains(mark.Part))
                    Add(report, ContentProblemKind.Record, file, "", $"{type.Manager}.{field.Name} wants the part \"{mark.Part}\", which this frame does not have");
    }

    /// <summary>The cockpit layouts by type, each with the tags its widgets carry.</summary>
    private static Dictionary<string, HashSet<string>> CockpitTypes(ContentStore content)
    {
        var types = new Dictionary<string, HashSet<string>>(StringComparer.Ordinal);
        try
        {
            foreach (var layout in content.LoadAll<CockpitLayout>(CockpitLayouts.Folder))
                types[layout.type] = layout.widgets.Where(w => w.tag is not null).Select(w => w.tag!).ToHashSet(StringComparer.Ordinal);
        }
        catch (ContentException)
        {
            // A broken layout is reported by the cockpit checks.
        }
        return types;
    }

    private static void Add(ContentReport report, ContentProblemKind kind, string file, string field, string message) =>
        report.Problems.Add(new ContentProblem(kind, file, field, message));
}
