using Rotorcraft.Engine.Content;
using Rotorcraft.Engine.Drawing;
using Rotorcraft.Engine.Hosting;
using Rotorcraft.Engine.Storage;
using Rotorcraft.Game.Progress;
using Rotorcraft.Game.SceneBuilding;

namespace Rotorcraft.Game.Tests.Content;

/// <summary>
/// No scene draws the renderer's placeholder (the magenta box of art that cannot be drawn): every picture
/// every shipped scene holds or draws, and every template its scenes clone, names art that exists and may
/// be drawn.
/// </summary>
[Collection("GameStatics")]
public class ShippedArtTests
{
    /// <summary>Every shipped scene (the menu, each mission scene, the named ones): its index and a name for messages.</summary>
    public static TheoryData<int> ShippedScenes()
    {
        var scenes = GameSetup.CreateScenes(new ContentStore(ContentStore.FindDefaultRoot()));
        return [.. scenes.Indexes];
    }

    /// <summary>Each type in the scene of its own module (a rescue type over the winch's scene, and so on), plus every type in scene 1.</summary>
    public static TheoryData<string, int> TypesInTheirScenes() => new()
    {
        { "va115", 40 }, { "mi1", 1 }, { "mi2", 10 }, { "mi4", 7 }, { "mi8", 1 }, { "mi8b", 12 }, { "ka32", 15 },
        { "ka32h", 60 }, { "ka32f", 63 }, { "mi24", 50 }, { "mi26", 16 }, { "mi26c", 70 }, { "ufo", 43 },
    };

    private static List<string> Scan(int scene, string slug, int seconds = 2)
    {
        Progress.GameTestRun.ResetGameStatics();
        var content = new ContentStore(ContentStore.FindDefaultRoot());
        using var host = new HeadlessHost(GameSetup.CreateScenes(content), new MemoryKeyValueStore(), content);
        GameSetup.Install(host.Runtime);
        var drawer = new SceneDrawer();
        drawer.ExtraSources.Add(new Engine.Ads.AdvertCard());
        host.Runtime.Loop.PresentStages.Add(drawer);
        host.Runtime.Scenes.LoadImmediately(0);
        host.RunFrame();
        var record = Catalogue.Helicopters.Single(h => h.helicopterObject == slug);
        GoogleServices.studyArray[record.id, 0] = "1";
        GoogleServices.studyArray[record.id, 1] = "1";
        GoogleServices.studyArray[record.id, 2] = record.idStartSkin.ToString(System.Globalization.CultureInfo.InvariantCulture);
        GoogleServices.idMainSelectedHelicopter = record.id;
        // The next scene reads the choice from the store.
        host.Runtime.Scenes.Current!.FindComponent<GoogleServices>()!.Save();

        var scan = new ArtReferenceScan(content);
        var catalog = host.Runtime.Scenes.Catalog;
        bool isBareScene = (catalog.TryGetIndex(TestGroundScene.Name, out int ground) && ground == scene)
            || (catalog.TryGetIndex(Rotorcraft.Game.Missions.Military.MissileRangeScene.Name, out int range) && range == scene)
            || (catalog.TryGetIndex(Rotorcraft.Game.Missions.Military.MissileRangeScene.SalvoName, out int salvo) && salvo == scene);
        string where = $"scene {scene} with {slug}";
        if (scene != 0)
        {
            host.Runtime.Scenes.LoadImmediately(scene);
            host.RunFrame();
        }
        scan.ScanDrawn(where + ", first frame", drawer.List);
        host.RunSeconds(seconds);
        scan.ScanDrawn(where, drawer.List);
        if (scene != 0 && !isBareScene)
            Assert.Equal(record.id, FlownId(host.Runtime.Scenes.Current!));
        scan.ScanObjects(where, host.Runtime.Scenes.Current!.Roots);
        var templates = GameRegistry.Of(host.Runtime).Templates;
        scan.ScanObjects(where + ", templates", templates.Names.Select(templates.Get).OfType<Engine.Objects.SceneObject>());
        // The bare test scenes (test ground, missile ranges) hold only a few pictures; the menu and missions many.
        int expected = isBareScene ? 0 : 20;
        Assert.True(scan.PicturesChecked >= expected, $"{where}: only {scan.PicturesChecked} pictures seen");
        return scan.Problems;
    }

    /// <summary>The catalogue id of the helicopter flown in the scene (each type's manager keeps it in its "id").</summary>
    public static int? FlownId(Engine.Scenes.Scene scene)
    {
        var manager = scene.FindByTag("Helicopter")?.Get<global::Rotorcraft.Game.Flight.HelicopterConstructor>();
        return manager?.GetType().GetField("id")?.GetValue(manager) as int?;
    }

    [Theory]
    [MemberData(nameof(ShippedScenes))]
    public void Every_picture_of_every_shipped_scene_names_art_that_can_be_drawn(int scene)
    {
        var problems = Scan(scene, "va115");
        Assert.True(problems.Count == 0, string.Join("\n", problems.Distinct()));
    }

    [Theory]
    [MemberData(nameof(TypesInTheirScenes))]
    public void Every_type_flown_in_its_own_scene_draws_no_placeholder(string slug, int scene)
    {
        var problems = Scan(scene, slug);
        Assert.True(problems.Count == 0, string.Join("\n", problems.Distinct()));
    }

    [Fact]
    public void A_missing_or_broken_picture_is_found_and_named()
    {
        using var fixture = new ContentFixture();
        Directory.CreateDirectory(Path.Combine(fixture.Root, "Art", "Scenery"));
        File.WriteAllText(Path.Combine(fixture.Root, "Art", "Scenery", "good.svg"), "<svg xmlns=\"http://www.w3.org/2000/svg\" viewBox=\"0 0 4 4\"><rect width=\"4\" height=\"4\"/></svg>");
        File.WriteAllText(Path.Combine(fixture.Root, "Art", "Scenery", "linked.svg"), "<svg xmlns=\"http://www.w3.org/2000/svg\" xmlns:xlink=\"http://www.w3.org/1999/xlink\"><image xlink:href=\"file:///etc/passwd\"/></svg>");
        var scan = new ArtReferenceScan(new ContentStore(fixture.Root));

        var root = new Engine.Objects.SceneObject("Hangar");
        root.Add(new SpriteRenderer { Art = "Scenery/good.svg" });
        root.AddChild("Roof").Add(new SpriteRenderer { Art = "Scenery/missing.svg" });
        var hidden = root.AddChild("Wreck");
        hidden.Add(new SpriteRenderer { Art = "Scenery/linked.svg" });
        hidden.Hide();
        root.AddChild("Escape").Add(new SpriteRenderer { Art = "../../outside.svg" });
        scan.ScanObjects("fixture", [root]);

        var list = new DrawList();
        list.SeeWholeWorld();
        list.Picture(DrawSpace.Canvas, "Icons/gone.svg", new System.Numerics.Vector2(10, 20), System.Numerics.Vector2.One, 0, Rgba.White);
        list.Picture(DrawSpace.Canvas, "Scenery/good.svg", new System.Numerics.Vector2(10, 20), System.Numerics.Vector2.One, 0, Rgba.White);
        scan.ScanDrawn("fixture", list);

        Assert.Equal(4, scan.Problems.Count);
        Assert.Contains(scan.Problems, p => p.Contains("Hangar/Roof SpriteRenderer.Art") && p.Contains("Art/Scenery/missing.svg does not exist"));
        Assert.Contains(scan.Problems, p => p.Contains("Hangar/Wreck") && p.Contains("Art/Scenery/linked.svg is not drawn"));
        Assert.Contains(scan.Problems, p => p.Contains("Hangar/Escape") && p.Contains("cannot be used"));
        Assert.Contains(scan.Problems, p => p.Contains("drawn picture") && p.Contains("Art/Icons/gone.svg does not exist"));
    }
}
