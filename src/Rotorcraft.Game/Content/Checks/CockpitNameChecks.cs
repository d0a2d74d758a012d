using Rotorcraft.Engine.Content;
using Rotorcraft.Game.Flight.FuelCar;
using Rotorcraft.Game.Helicopters.Cockpits;
using Rotorcraft.Game.SceneBuilding;

namespace Rotorcraft.Game.Content.Checks;

/// <summary>
/// The names of each cockpit layout against its type (the layout's "manager") and the fuel truck, which
/// the cockpit is wired to: a widget's name must be a field or operation of one of them (fixed labels
/// and pictures may be decoration, a tagged widget is found by its tag), every onChange an operation,
/// and every [CockpitField] field of the two must have its widget.
/// </summary>
public sealed class CockpitNameChecks : IContentCheck
{
    public void Run(ContentCheckContext context) => Run(context.Content, context.Registry, context.Report);

    public static void Run(ContentStore content, GameRegistry registry, ContentReport report)
    {
        var files = content.ListFiles(CockpitLayouts.Folder, "*.json");
        foreach (var file in files)
        {
            CockpitLayout layout;
            try
            {
                layout = content.LoadOne<CockpitLayout>(file);
            }
            catch (ContentException)
            {
                continue; // reported by the layout checks
            }
            Check(layout, file, registry, report);
        }
    }

    public static void Check(CockpitLayout layout, string file, GameRegistry registry, ContentReport report)
    {
        var type = registry.Types.Find(layout.manager);
        if (type is null)
        {
            report.Problems.Add(new ContentProblem(ContentProblemKind.Record, file, "manager", $"no type {layout.manager} is registered"));
            return;
        }
        Type[] targets = [type.ManagerClass, typeof(FuelCarManager)];
        var names = new HashSet<string>(StringComparer.Ordinal);
        for (int i = 0; i < layout.widgets.Count; i++)
        {
            var w = layout.widgets[i];
            names.Add(w.name);
            bool known = targets.Any(t => Cockpit.HasWidgetField(t, w.name) || Cockpit.HasOperation(t, w.name));
            bool decoration = w.kind is CockpitWidgetKind.Label or CockpitWidgetKind.Image || w.tag is not null;
            if (!known && !decoration)
                report.Problems.Add(new ContentProblem(ContentProblemKind.Record, file, $"widgets[{i}].name",
                    $"\"{w.name}\" is neither a field nor an operation of {type.Manager} or {nameof(FuelCarManager)}"));
            if (w.onChange is { } change && !targets.Any(t => Cockpit.HasOperation(t, change)))
                report.Problems.Add(new ContentProblem(ContentProblemKind.Record, file, $"widgets[{i}].onChange",
                    $"\"{change}\" is not an operation of {type.Manager} or {nameof(FuelCarManager)}"));
        }
        foreach (var target in targets)
            foreach (var field in Cockpit.DeclaredFields(target))
                if (!names.Contains(field.Name))
                    report.Problems.Add(new ContentProblem(ContentProblemKind.Record, file, "widgets",
                        $"no widget \"{field.Name}\" for {target.Name}.{field.Name}"));
    }
}
