using Rotorcraft.Engine.Content;
using Rotorcraft.Game.Content.Checks;

namespace Rotorcraft.Game.Content;

/// <summary>
/// Checks the shipped content before it can fail in play: the record folders (ids, the study tree, skins,
/// enumerations, ranges), every text reference of the records against the English table, the six text
/// tables against the English layout, the scene files, the cockpit layouts and every picture they name.
/// Each rule set is one check in Checks/; they run in the order below, the later ones reading what the
/// earlier ones loaded. The game itself trusts its content and checks none of this at run time.
/// </summary>
public sealed class ContentChecker
{
    public const string ArtFolder = ContentCheckContext.ArtFolder;
    public const int MaxHelicopterId = HelicoptersCheck.MaxHelicopterId;

    private readonly ContentStore content;
    private readonly Func<int, bool>? sceneExists;

    /// <param name="content">The content to check.</param>
    /// <param name="sceneExists">Tells whether a scene index can be loaded; without it only the menu index 0 is refused.</param>
    public ContentChecker(ContentStore content, Func<int, bool>? sceneExists = null)
    {
        this.content = content;
        this.sceneExists = sceneExists;
    }

    /// <summary>The types, actor kinds and fittings the content is checked against; the shipped set when not given.</summary>
    public SceneBuilding.GameRegistry? Registry { get; init; }

    /// <summary>The checks in running order: text tables first (the records' text references need the English grid), then the records.</summary>
    private static IContentCheck[] Checks() =>
    [
        new TextTablesCheck(),
        new RecordFoldersCheck(),
        new HelicoptersCheck(),
        new SkinsCheck(),
        new MissionsCheck(),
        new CargoBoxesCheck(),
        new ScenesCheck(),
        new SceneGeometryCheck(),
        new CockpitsCheck(),
        new FrameChecks(),
        new CockpitNameChecks(),
        new BookContentCheck(),
    ];

    public ContentReport Check()
    {
        var context = new ContentCheckContext(content, sceneExists, Registry ?? SceneBuilding.GameModules.CreateRegistry(content));
        foreach (var check in Checks())
        {
            try
            {
                check.Run(context);
            }
            catch (ContentException e)
            {
                // A folder that cannot even be listed (a link loop, a path leading outside) ends that check only.
                context.Problem(ContentProblemKind.Record, e.RelativePath, e.Field ?? "", e.Problem);
            }
        }
        var report = context.Report;
        report.Summary.Add($"Art: {context.ArtChecked.Count} pictures referenced");
        report.Summary.Add(report.IsClean ? "no problems" : $"{report.Problems.Count} problems");
        return report;
    }
}
