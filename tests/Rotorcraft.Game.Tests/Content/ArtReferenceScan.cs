using System.Collections;
using System.Reflection;
using Rotorcraft.Engine.Content;
using Rotorcraft.Engine.Drawing;
using Rotorcraft.Engine.Objects;

namespace Rotorcraft.Game.Tests.Content;

/// <summary>
/// Finds pictures that would be drawn as the renderer's magenta box: a picture command whose art is
/// missing, or names a file that does not exist under content/Art, leaves it or is not SVG the game may
/// draw. It looks at the source of every picture, not at pixels: each string an object's components hold
/// that names an .svg file (shown or hidden, so a wreck's or a flame's picture counts before it is seen),
/// and each picture command of a drawn frame.
/// </summary>
public sealed class ArtReferenceScan(ContentStore content)
{
    private readonly string artFolder = Path.Combine(content.Root, "Art");
    private readonly Dictionary<string, string?> verdicts = new(StringComparer.Ordinal);

    public List<string> Problems { get; } = [];

    /// <summary>How many different pictures were looked at: a scan that saw none proves nothing.</summary>
    public int PicturesChecked => verdicts.Count;

    /// <summary>Why this art cannot be drawn, or null when it can.</summary>
    public string? Verdict(string? art)
    {
        if (string.IsNullOrWhiteSpace(art)) return "names no picture";
        if (verdicts.TryGetValue(art, out var known)) return known;
        string? verdict;
        try
        {
            string path = ContentStore.ResolveInside(artFolder, art);
            if (!File.Exists(path)) verdict = $"Art/{art} does not exist";
            else
            {
                var problems = SvgArtCheck.Problems(File.ReadAllBytes(path));
                verdict = problems.Count == 0 ? null : $"Art/{art} is not drawn: {problems[0].Where}: {problems[0].Problem}";
            }
        }
        catch (Exception e) when (e is ContentException or IOException or UnauthorizedAccessException)
        {
            verdict = $"Art/{art} cannot be used: {e.Message}";
        }
        verdicts[art] = verdict;
        return verdict;
    }

    /// <summary>Every object below these roots, hidden ones too.</summary>
    public void ScanObjects(string where, IEnumerable<SceneObject> roots)
    {
        foreach (var root in roots)
            foreach (var obj in root.SelfAndDescendants())
                foreach (var component in obj.Components)
                    foreach (var (member, art) in ArtOf(component))
                        if (Verdict(art) is { } problem)
                            Problems.Add($"{where}: {PathOf(obj)} {component.GetType().Name}.{member}: {problem}");
    }

    /// <summary>Every picture command of a drawn frame.</summary>
    public void ScanDrawn(string where, DrawList list)
    {
        foreach (ref readonly var command in list.Items)
            if (command.Kind == DrawKind.Picture && Verdict(command.Art) is { } problem)
                Problems.Add($"{where}: a drawn picture at {command.Position} ({command.Space}): {problem}");
    }

    private static string PathOf(SceneObject obj)
    {
        var names = new List<string>();
        for (var o = obj; o is not null; o = o.Parent) names.Add(o.Name);
        names.Reverse();
        return string.Join("/", names);
    }

    private static readonly Dictionary<Type, FieldInfo[]> FieldsOf = [];

    /// <summary>The .svg names a component holds in its own string fields and string collections.</summary>
    private static IEnumerable<(string Member, string Art)> ArtOf(Component component)
    {
        foreach (var field in Fields(component.GetType()))
        {
            var value = field.GetValue(component);
            string member = field.Name.TrimStart('<').Split('>')[0];
            if (value is string text)
            {
                if (IsArt(text)) yield return (member, text);
            }
            else if (value is IEnumerable items and not string)
            {
                foreach (var item in items)
                    if (item is string s && IsArt(s)) yield return (member, s);
            }
        }
    }

    private static bool IsArt(string text) => text.EndsWith(".svg", StringComparison.OrdinalIgnoreCase);

    private static FieldInfo[] Fields(Type type)
    {
        if (FieldsOf.TryGetValue(type, out var known)) return known;
        var fields = new List<FieldInfo>();
        for (var t = type; t is not null && t != typeof(object); t = t.BaseType)
            fields.AddRange(t.GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly)
                .Where(f => f.FieldType == typeof(string) || (typeof(IEnumerable<string>).IsAssignableFrom(f.FieldType) && f.FieldType != typeof(string))));
        return FieldsOf[type] = [.. fields];
    }
}
