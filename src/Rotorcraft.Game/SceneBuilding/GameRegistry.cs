using Rotorcraft.Engine.Content;
using Rotorcraft.Engine.Diagnostics;
using Rotorcraft.Engine.Hosting;
using Rotorcraft.Engine.Objects;
using Rotorcraft.Game.Helicopters;
using Rotorcraft.Game.Progress;
using Rotorcraft.Game.SceneBuilding.Frames;
using Rotorcraft.Game.SceneBuilding.Menu;
using Rotorcraft.Game.SceneBuilding.Missions;
using Rotorcraft.Game.SceneBuilding.Templates;

namespace Rotorcraft.Game.SceneBuilding;

/// <summary>
/// What the content of one run can name: the helicopter types and the templates built from their
/// frames, what mission modules fit to helicopters, the mission actor kinds and the menu's parts.
/// Each run owns its own (a test that adds a kind gets a fresh set and leaks nothing into another run);
/// <see cref="GameModules.CreateRegistry"/> fills one with what the game ships.
/// </summary>
public sealed class GameRegistry
{
    // Keyed by run and thread-safe: scene preparation asks from the background loader.
    private static readonly System.Runtime.CompilerServices.ConditionalWeakTable<Runtime, GameRegistry> ByRun = new();

    public GameRegistry(ContentStore content)
    {
        Content = content;
        Templates = new TemplateRegistry(BuildHelicopter);
    }

    public ContentStore Content { get; }

    public HelicopterTypes Types { get; } = new();

    public List<HelicopterFitting> Fittings { get; } = [];

    public TemplateRegistry Templates { get; }

    public MissionActorKinds ActorKinds { get; } = new();

    /// <summary>The menu scene's builders, in order; each takes the menu's context.</summary>
    public List<Action<MenuContext>> MenuParts { get; } = [];

    /// <summary>Runs after every menu part is built, to connect parts with each other.</summary>
    public Action<MenuContext>? MenuConnected { get; set; }

    /// <summary>The run's registry; a run that has none yet gets the shipped one. Safe from the background loader too.</summary>
    public static GameRegistry Of(Runtime runtime) => ByRun.GetValue(runtime, run => GameModules.CreateRegistry(run.Content));

    /// <summary>Makes this the registry of the run (a test's own set, before its first scene).</summary>
    public void AttachTo(Runtime runtime) => ByRun.AddOrUpdate(runtime, this);

    /// <summary>The template of a frame, with the catalogue id of the record that names it; null (logged) when the frame or its type is missing.</summary>
    public SceneObject? BuildHelicopter(string slug)
    {
        if (!FrameReader.Exists(Content, slug)) return null;
        try
        {
            var loaded = FrameReader.Read(Content, slug);
            var type = Types.Find(loaded.Frame.manager);
            if (type is null)
            {
                Log.Error($"{loaded.File}: field \"manager\": no type {loaded.Frame.manager} is registered");
                return null;
            }
            return FrameBuilder.Build(loaded, type, CatalogueIdOf(slug), Fittings);
        }
        catch (ContentException e)
        {
            Log.Error(e.Message);
            return null;
        }
    }

    /// <summary>Whether a helicopter of that name can be built: a template registered under it, or a frame whose type is registered.</summary>
    public bool CanBuild(string slug)
    {
        if (Templates.Contains(slug)) return true;
        return FrameOf(slug) is { } loaded && Types.Find(loaded.Frame.manager) is not null;
    }

    // Each frame read once a run: the study tree, the hangar and the save line all ask, the hangar for its pictures too.
    private readonly System.Collections.Concurrent.ConcurrentDictionary<string, LoadedFrame?> frames = new(StringComparer.Ordinal);

    /// <summary>A frame as read from content; null when there is no such frame or it does not read.</summary>
    public LoadedFrame? FrameOf(string slug) => slug.Length == 0 ? null : frames.GetOrAdd(slug, ReadFrame);

    private LoadedFrame? ReadFrame(string slug)
    {
        if (!FrameReader.Exists(Content, slug)) return null;
        try
        {
            return FrameReader.Read(Content, slug);
        }
        catch (ContentException)
        {
            return null;
        }
    }

    /// <summary>The id of the record naming the frame; 0 (logged) when none does, so the template still flies.</summary>
    private int CatalogueIdOf(string slug)
    {
        try
        {
            foreach (var record in Content.LoadAll<HelicopterSkriptebleObj>(Catalogue.HelicoptersFolder))
                if (record.helicopterObject == slug) return record.id;
        }
        catch (ContentException e)
        {
            Log.Error(e.Message);
        }
        Log.Error($"no record in {Catalogue.HelicoptersFolder} names the frame \"{slug}\"");
        return 0;
    }
}
