/*
 * Tests the rules ContentChecker applies to a content folder: ids, parents, skins, missions,
 * boxes, text tables and pictures. CleanFixture writes a small folder that passes, Break spoils
 * one thing in it, and the theory expects a problem with the file and field listed in Breakages.
 * Another test combines two breakages to show that good records survive a bad neighbour and still
 * reach the game's Catalogue. The last two tests run on the shipped content, so their counts and
 * rules describe real data and change with it.
 */
using Rotorcraft.Engine.Content;
using Rotorcraft.Game.Content;
using Rotorcraft.Game.Tests.Progress;
using Xunit.Abstractions;

namespace Rotorcraft.Game.Tests.Content;

/// <summary>
/// Some tests here reset and fill static game state. xUnit does not run tests of one collection in
/// parallel with each other, which keeps them from disturbing other users of that state.
/// </summary>
[Collection("GameStatics")]
public sealed class ContentCheckerTests(ITestOutputHelper output)
{
    // English with the texts the fixture records point at: (0,0,0) "Title", (0,0,1) "Description", (0,1,0) "Heli".
    private const string English = "Title @ Description" + " & " + "Heli" + " & " + " ^ ";

    /// <summary>
    /// The records depend on each other: start skins 10 and 20 belong to helicopters 1 and 2, masID
    /// 1 points at "Heli", and frames heli1 and heli2 match the helicopterObject names the fixture
    /// derives from the ids. Helicopter 2 sits to the right of 1, which sits below 0, so no two
    /// share a slot.
    /// </summary>
    private static ContentFixture CleanFixture()
    {
        var fixture = new ContentFixture()
            .Art("icon.svg")
            .Helicopter(0, 0)
            .Helicopter(1, 0, f => { f["idStartSkin"] = 10; f["masID"] = 1; })
            .Helicopter(2, 1, f => { f["idStartSkin"] = 20; f["masID"] = 1; f["directionType"] = "Right"; })
            .Skin(10, 1).Skin(11, 1, f => f["price"] = 300).Skin(20, 2)
            .Mission(1).Mission(2, f => f["type"] = "Cargo")
            .Box(0).Box(1)
            .ShippedFrame("heli1").ShippedFrame("heli2");
        // All six languages get the same table, so their dimensions agree with the English one.
        foreach (var language in new[] { "en", "ua", "ru", "de", "fr", "es" }) fixture.Text(language, English);
        return fixture;
    }

    [Fact]
    public void A_clean_fixture_with_mission_records_passes_and_the_summary_says_what_was_checked()
    {
        using var fixture = CleanFixture();

        // The predicate tells the checker which scenes exist. Fixture missions load the scene with
        // their own id, so 1 and 2 cover both of them.
        var report = new ContentChecker(fixture.Store, scene => scene is 1 or 2).Check();

        Assert.True(report.IsClean, string.Join("\n", report.Problems));
        Assert.Contains("Helicopters: 3 records", report.Summary);
        Assert.Contains("Missions: 2 records", report.Summary);
        Assert.Contains("Skins: 3 records", report.Summary);
        Assert.Contains("CargoBox: 2 records", report.Summary);
        Assert.Contains("Text: English table 2 x 4 x 5", report.Summary);
    }

    /// <summary>
    /// A folder name in place of a file means that no single record is to blame, and an empty field
    /// means that the problem concerns the file as a whole.
    /// </summary>
    public static TheoryData<string, string, string> Breakages => new()
    {
        // what to break (see Break), file named, field named
        { "gap in ids", "Helicopters", "id" },
        { "parent after child", "Helicopters/h02.json", "idParent" },
        { "unknown parent", "Helicopters/h02.json", "idParent" },
        { "duplicate helicopter id", "Helicopters/h03.json", "id" },
        { "start skin of another helicopter", "Helicopters/h02.json", "idStartSkin" },
        { "skin of no helicopter", "Skins/s30.json", "idHel" },
        { "duplicate skin id", "Skins/s11.json", "id" },
        { "missing field", "Helicopters/h01.json", "farm" },
        { "unknown field", "Skins/s10.json", "colour" },
        { "unknown enumeration member", "Missions/m01.json", "type" },
        { "mission text outside the grid", "Missions/m01.json", "groupIDLong/masIDLong/textIDLong" },
        { "helicopter text without English", "Helicopters/h01.json", "groupID/masID/textID" },
        { "mission on the menu scene", "Missions/m02.json", "idSceneLoad" },
        { "mission on a scene that does not exist", "Missions/m02.json", "idSceneLoad" },
        { "missing art", "CargoBox/b01.json", "sprite" },
        { "weightless box", "CargoBox/b00.json", "mass" },
        { "colour out of range", "Helicopters/h01.json", "explored" },
        { "slots on top of each other", "Helicopters/h02.json", "directionType" },
        { "table with an empty entry", "Text/de.txt", "group 0, array 0, entry 1" },
        { "table with other dimensions", "Text/fr.txt", "" },
        { "missing table", "Text/es.txt", "" },
        { "garbage picture", "Art/icon.svg", "line 1" },
        { "unclosed picture", "Art/icon.svg", "line 1" },
        { "picture fetching the network", "Art/icon.svg", "line 1, image href" },
        { "picture opening a file", "Art/icon.svg", "line 1, image href" },
        { "table with invalid UTF-8", "Text/de.txt", "byte 3" },
        { "art path leaving the content folder", "Missions/m01.json", "icon" },
        { "record behind a link loop", "Helicopters/h05.json", "" },
    };

    [Theory]
    [MemberData(nameof(Breakages))]
    public void Each_broken_rule_is_reported_with_its_file_and_field(string breakage, string file, string field)
    {
        using var fixture = CleanFixture();
        // Break must run before the checker is built, on a fixture that is otherwise valid, so the
        // reported problem stems from this breakage.
        Break(fixture, breakage);

        var report = new ContentChecker(fixture.Store, scene => scene is 1 or 2).Check();

        Assert.False(report.IsClean);
        // Matches one problem among possibly several, because one breakage can upset more than one
        // rule. The gap row, for instance, also gives helicopter 4 a start skin that belongs to
        // helicopter 1.
        Assert.Contains(report.Problems, p => p.File == file && p.Field == field);
    }

    /// <summary>
    /// Most cases write a record again under the same file name, which replaces the good one. Since
    /// that starts from the default fields, the case must repeat the start skin, masID and
    /// direction that CleanFixture had set, or it would break more than intended.
    /// </summary>
    private static void Break(ContentFixture f, string breakage)
    {
        var white = new Dictionary<string, float> { ["R"] = 1, ["G"] = 1, ["B"] = 1, ["A"] = 1 };
        switch (breakage)
        {
            // Leaves ids 0, 1, 2 and 4, so 3 is missing. The direction "Left" keeps the new
            // helicopter off the slot that 2 takes on the right of 1.
            case "gap in ids": f.Helicopter(4, 1, x => { x["idStartSkin"] = 10; x["masID"] = 1; x["directionType"] = "Left"; }); break;
            // Helicopter 2 becomes its own parent, so its parent id is not lower than its own.
            case "parent after child": f.Helicopter(2, 2, x => { x["idStartSkin"] = 20; x["masID"] = 1; }); break;
            case "unknown parent": f.Helicopter(2, 9, x => { x["idStartSkin"] = 20; x["masID"] = 1; }); break;
            // Id 2 goes into a second file, h03, while h02 stays as it was; the later file is the
            // one expected in the report.
            case "duplicate helicopter id": f.Helicopter(2, 1, x => { x["idStartSkin"] = 20; x["masID"] = 1; x["directionType"] = "Left"; }, file: "h03"); break;
            case "start skin of another helicopter": f.Helicopter(2, 1, x => { x["idStartSkin"] = 10; x["masID"] = 1; x["directionType"] = "Right"; }); break;
            case "skin of no helicopter": f.Skin(30, 7); break;
            // Skin names its file after the id, so a duplicate takes three steps: write s10, move
            // it over s11, then write s10 again. Both files now hold id 10, and skin 11 is gone.
            case "duplicate skin id": f.Skin(10, 1, x => x["id"] = 10); File.Move(Path.Combine(f.Root, "Skins", "s10.json"), Path.Combine(f.Root, "Skins", "s11.json"), overwrite: true); f.Skin(10, 1); break;
            case "missing field": f.Helicopter(1, 0, x => { x.Remove("farm"); x["idStartSkin"] = 10; x["masID"] = 1; }); break;
            // The value is a valid colour, so the unknown name is what is wrong.
            case "unknown field": f.Skin(10, 1, x => x["colour"] = white); break;
            case "unknown enumeration member": f.Mission(1, x => x["type"] = "Racing"); break;
            case "mission text outside the grid": f.Mission(1, x => x["masIDLong"] = 40); break;
            // Array 2 of group 0 is blank in the English table, so the position exists but has no
            // text.
            case "helicopter text without English": f.Helicopter(1, 0, x => { x["idStartSkin"] = 10; x["masID"] = 2; }); break;
            case "mission on the menu scene": f.Mission(2, x => x["idSceneLoad"] = 0); break;
            // Scene 7 is refused by the predicate, which accepts 1 and 2.
            case "mission on a scene that does not exist": f.Mission(2, x => x["idSceneLoad"] = 7); break;
            case "missing art": f.Box(1, x => x["sprite"] = "Cargo/none.svg"); break;
            case "weightless box": f.Box(0, x => x["mass"] = 0f); break;
            case "colour out of range": f.Helicopter(1, 0, x => { x["idStartSkin"] = 10; x["masID"] = 1; x["explored"] = new Dictionary<string, float> { ["R"] = 2, ["G"] = 1, ["B"] = 1, ["A"] = 1 }; }); break;
            // Helicopter 1 lies below 0, so going up from 1 leads back to the slot of 0.
            case "slots on top of each other": f.Helicopter(2, 1, x => { x["idStartSkin"] = 20; x["masID"] = 1; x["directionType"] = "Up"; }); break;
            // Nothing but a blank follows the first separator, which leaves the second entry
            // empty; counted from zero, that is entry 1.
            case "table with an empty entry": f.Text("de", "Titel @ " + " & " + "Heli" + " & " + " ^ "); break;
            // The first array has three entries where the English one has two.
            case "table with other dimensions": f.Text("fr", "Titre @ Description @ Plus" + " & " + "Heli" + " & " + " ^ "); break;
            case "missing table": File.Delete(Path.Combine(f.Root, "Text", "es.txt")); break;
            case "garbage picture": File.WriteAllBytes(Path.Combine(f.Root, "Art", "icon.svg"), [0x89, 0x50, 0x4E, 0x47, 0x00, 0x13]); break;
            case "unclosed picture": File.WriteAllText(Path.Combine(f.Root, "Art", "icon.svg"), "<svg xmlns=\"http://www.w3.org/2000/svg\"><rect"); break;
            // This picture and the next are well-formed XML, so it is the image reference that
            // gets reported and not a parse error. The xlink form is expected under the same name,
            // "image href".
            case "picture fetching the network": File.WriteAllText(Path.Combine(f.Root, "Art", "icon.svg"), "<svg xmlns=\"http://www.w3.org/2000/svg\"><image href=\"http://127.0.0.1:9/x.png\"/></svg>"); break;
            case "picture opening a file": File.WriteAllText(Path.Combine(f.Root, "Art", "icon.svg"), "<svg xmlns=\"http://www.w3.org/2000/svg\" xmlns:xlink=\"http://www.w3.org/1999/xlink\"><image xlink:href=\"file:///etc/passwd\"/></svg>"); break;
            // "Tit" fills bytes 0 to 2. Byte 3, 0xC3, opens a two-byte sequence, but 0x28 cannot
            // continue it, so the error is placed at byte 3.
            case "table with invalid UTF-8": File.WriteAllBytes(Path.Combine(f.Root, "Text", "de.txt"), [.. "Tit"u8, 0xC3, 0x28, .. " @ Description & Heli &  ^ "u8]); break;
            case "art path leaving the content folder": f.Mission(1, x => x["icon"] = "../../../etc/passwd"); break;
            case "record behind a link loop":
                // Each link points at the other, so opening either one can never reach a file. The
                // first can be created before its target exists.
                File.CreateSymbolicLink(Path.Combine(f.Root, "Helicopters", "h05.json"), Path.Combine(f.Root, "Helicopters", "h06.json"));
                File.CreateSymbolicLink(Path.Combine(f.Root, "Helicopters", "h06.json"), Path.Combine(f.Root, "Helicopters", "h05.json"));
                break;
            // A row in Breakages without a case here fails with its name instead of testing an
            // unbroken fixture.
            default: throw new ArgumentException(breakage);
        }
    }

    [Fact]
    public void One_bad_record_is_reported_and_the_good_records_of_its_folder_are_still_checked_and_served()
    {
        using var fixture = CleanFixture();
        Break(fixture, "missing field");
        // h02 is still read and checked: its parent h01 is the record that did not read.
        Break(fixture, "slots on top of each other");

        var report = new ContentChecker(fixture.Store, scene => scene is 1 or 2).Check();

        Assert.Contains(report.Problems, p => p.File == "Helicopters/h01.json" && p.Field == "farm");
        // Helicopters 0 and 2 are counted; h01 is left out because it could not be read.
        Assert.Contains("Helicopters: 2 records", report.Summary);
        Assert.Contains(report.Problems, p => p.File == "Helicopters/h02.json" && p.Field == "idParent");

        // The reset comes before Use so that records cached by an earlier test cannot answer for
        // this fixture.
        GameTestRun.ResetGameStatics();
        Rotorcraft.Game.Progress.Catalogue.Use(fixture.Store);
        // Capture starts after Use but before Helicopters is first read, and the message about h01
        // is expected from that read.
        using var log = Rotorcraft.Engine.Diagnostics.Log.Capture();
        Assert.Equal([0, 2], Rotorcraft.Game.Progress.Catalogue.Helicopters.Select(h => h.id));
        Assert.Contains(log.Lines, l => l.Text.Contains("Helicopters/h01.json", StringComparison.Ordinal));
        // Skins 10 and 11 are still served although their helicopter did not load.
        Assert.Equal(2, Rotorcraft.Game.Progress.Catalogue.Skins.Count(s => s.idHel == 1));
    }

    [Fact]
    public void The_shipped_content_passes_every_rule()
    {
        var content = new ContentStore(ContentStore.FindDefaultRoot());
        var scenes = GameSetup.CreateScenes(content);
        // The real scene catalogue decides here which mission scenes exist.
        var report = new ContentChecker(content, scenes.Contains).Check();
        // Written before the assertions, so the summary is in the test output even when one of
        // them fails.
        foreach (var line in report.Summary) output.WriteLine(line);

        Assert.True(report.IsClean, string.Join("\n", report.Problems));
        Assert.Contains("Helicopters: 14 records", report.Summary);
        Assert.Contains("Skins: 39 records", report.Summary);
        Assert.Contains("Missions: 46 records", report.Summary);
        Assert.Contains("Text: English table 5 x 78 x 377", report.Summary);
    }

    [Fact]
    public void Every_shipped_helicopter_has_its_start_skin_and_at_least_two_skins_for_the_shop()
    {
        GameTestRun.ResetGameStatics();
        var content = new ContentStore(ContentStore.FindDefaultRoot());
        var helicopters = Rotorcraft.Game.Progress.Catalogue.LoadFolder<Rotorcraft.Game.Progress.HelicopterSkriptebleObj>(content, "Helicopters");
        var skins = Rotorcraft.Game.Progress.Catalogue.LoadFolder<Rotorcraft.Game.Progress.SkinSkriptebleObj>(content, "Skins");

        // Comparing the sorted ids with 0 to 13 rules out gaps and duplicates at once.
        Assert.Equal(Enumerable.Range(0, 14), helicopters.Select(h => h.id).Order());
        foreach (var h in helicopters.Where(h => h.id != 0))
        {
            var own = skins.Where(s => s.idHel == h.id).ToList();
            // The start skin must belong to the helicopter itself and cost nothing, while the shop
            // skins counted next must have a price above zero.
            Assert.Contains(own, s => s.id == h.idStartSkin && s.price == 0);
            Assert.True(own.Count(s => s.price > 0) >= 2, $"{h.nameHelicopter} has fewer than two shop skins");
            // Ties the text position to the id: helicopter 5 must have its text in group 1, array
            // 5.
            Assert.Equal(h.id, h.masID);
            Assert.Equal(1, h.groupID);
        }
        // A new player owns skin 0 and flies helicopter 1: that skin must be helicopter 1's start skin.
        Assert.Equal(0, helicopters.Single(h => h.id == 1).idStartSkin);
        Assert.Equal(0, helicopters.Single(h => h.id == 1).price);
    }
}
