/*
 * Tests the helicopter study tree: where slots and arrows are placed, which states a slot draws,
 * and what buying, choosing and picking a skin do. A test opens the screen on a rig, acts on a
 * slot and reads the outcome from the static GoogleServices fields, the widgets and the store's
 * count of writes. Exact positions are checked on the small StudyFixture tree, the rest mostly on
 * the shipped catalogue. Progress and catalogue are static, so the class joins the "GameStatics"
 * collection, whose tests do not run in parallel with one another.
 */
using System.Numerics;
using Rotorcraft.Engine.Content;
using Rotorcraft.Engine.Diagnostics;
using Rotorcraft.Engine.Objects;
using Rotorcraft.Engine.Ui;
using Rotorcraft.Game.Menus.Shop;
using Rotorcraft.Game.Menus.Study;
using Rotorcraft.Game.Progress;

namespace Rotorcraft.Game.Tests.Menus.Study;

[Collection("GameStatics")]
public sealed class StudyTreeTests
{
    /// <summary>
    /// Starts the panel and then opens it. Whatever the slots must read while they are built has to
    /// be seeded before the opening, which is why the skin test takes the two steps itself.
    /// </summary>
    private static ConstructorStudySlot OpenStudy(MenuRig rig)
    {
        rig.Start(StudyPanelBuilder.Build);
        rig.Open(StudyPanelBuilder.PanelName);
        return rig.Scene.FindComponent<ConstructorStudySlot>(includeHidden: true)!;
    }

    private static Vector2 At(SceneObject? obj) => obj!.Get<UiRect>()!.Offset;

    /// <summary>
    /// The array is indexed by helicopter id, not by position in the catalogue.
    /// </summary>
    private static StudySlotAction Slot(ConstructorStudySlot tree, int id) => tree.createdObjectSlotArrey[id]!.Get<StudySlotAction>()!;

    private static Label Warning(MenuRig rig, string name) => rig.Panel(StudyPanelBuilder.PanelName).FindChild(name)!.Get<Label>()!;

    /// <summary>
    /// In the fixture, helicopters 2 to 5 hang below, above, left and right of helicopter 1.
    /// Neighbours are 200 apart vertically and 400 horizontally, and a positive y points up.
    /// </summary>
    [Theory]
    [InlineData(2, 0f, -200f)]
    [InlineData(3, 0f, 200f)]
    [InlineData(4, -400f, 0f)]
    [InlineData(5, 400f, 0f)]
    public void A_slot_sits_next_to_its_parent_in_its_direction(int id, float dx, float dy)
    {
        using var fixture = new StudyFixture();
        using var rig = new MenuRig(fixture.Content);
        var tree = OpenStudy(rig);

        Assert.Equal(At(tree.createdObjectSlotArrey[1]) + new Vector2(dx, dy), At(tree.createdObjectSlotArrey[id]));
    }

    [Fact]
    public void Arrows_point_from_the_slot_in_each_flagged_direction()
    {
        using var fixture = new StudyFixture();
        using var rig = new MenuRig(fixture.Content);
        var tree = OpenStudy(rig);
        var content = tree.perentCCCP!;
        var slot = At(tree.createdObjectSlotArrey[1]);

        // Positions are taken relative to slot 1 and kept in child order, so the order in which
        // the arrows were made is checked as well.
        var arrows = content.Children.Where(c => c.Name == "Arrow")
            .Select(a => (At(a) - slot, a.Placement.LocalRotation)).ToList();

        // Each arrow lies halfway to the neighbouring slot: 100 of the 200 units vertically, 200
        // of the 400 horizontally.
        Assert.Equal([(new Vector2(0, -100), 0f), (new Vector2(0, 100), 180f), (new Vector2(-200, 0), 270f), (new Vector2(200, 0), 90f)], arrows);
        // Despite its name this member holds one object, the arrow made last.
        Assert.Same(content.Children.Last(c => c.Name == "Arrow"), tree.createdObjectArray);
    }

    [Fact]
    public void The_real_tree_places_every_helicopter_from_its_parent_and_grows_by_220_per_slot()
    {
        using var rig = new MenuRig();
        var tree = OpenStudy(rig);

        foreach (var record in Catalogue.Helicopters.Where(h => h.id != 0))
        {
            // The expected place comes from the tree's own PlaceNextTo, so this proves that the
            // rule is applied to each record. The distances themselves are pinned by the fixture
            // test above.
            var expected = ConstructorStudySlot.PlaceNextTo(At(tree.createdObjectSlotArrey[record.idParent]), record.directionType, 200);
            Assert.Equal(expected, At(tree.createdObjectSlotArrey[record.id]));
        }
        // Helicopter 0 does not count as a slot. Five slots, for example, would make the content
        // 40 + 5 * 220 = 1140 high.
        int slots = Catalogue.Helicopters.Count - 1;
        Assert.Equal(40 + slots * 220, tree.perentCCCP!.Get<UiRect>()!.Size.Y);
    }

    [Fact]
    public void A_slot_shows_its_record_and_opens_its_description_on_its_side()
    {
        using var fixture = new StudyFixture();
        using var rig = new MenuRig(fixture.Content);
        var tree = OpenStudy(rig);

        var view = tree.createdObjectSlotArrey[4]!.Get<StudySlotView>()!;
        Assert.Equal("H4", view.nameText!.Text);
        // The record's farm value is a factor, shown as a percentage: 1.5 becomes 150%.
        Assert.Equal("farm: 150%", view.farmText!.Text);
        // The fixture points its records at one real text entry, so the description speaks of
        // another helicopter than the name "H4" does.
        Assert.StartsWith("VA-115", view.descriptionText!.Text);
        // The first type is "Passenger" and gets a badge; the second is "None", so its badge stays
        // hidden.
        Assert.True(view.badgeOne!.ShownSelf);
        Assert.False(view.badgeTwo!.ShownSelf);
        // Helicopter 4 asks for its description on the left and helicopter 5 on the right, so the
        // panels sit at the same height with opposite x.
        Assert.Equal(new Vector2(-330, 6), At(view.descriptionPanel));
        Assert.Equal(-205, At(view.skinsRow).X);
        Assert.Equal(new Vector2(330, 6), At(tree.createdObjectSlotArrey[5]!.Get<StudySlotView>()!.descriptionPanel));

        Assert.False(view.descriptionPanel!.ShownSelf);
        tree.createdObjectSlotArrey[4]!.Get<StudyDescriptionToggle>()!.Toggle();
        Assert.True(view.descriptionPanel.ShownSelf);
    }

    [Fact]
    public void Slots_draw_researched_and_unresearched_states()
    {
        using var rig = new MenuRig();
        var tree = OpenStudy(rig);

        // In the rig's starting progress helicopter 1 is researched and chosen, while helicopter 2
        // is neither.
        var va = Slot(tree, 1);
        Assert.False(va.buyButton!.Interactable);
        Assert.True(va.chooseButton!.Interactable);
        Assert.Equal("", va.priceText!.Text);
        Assert.Equal("Choosed", va.chooseCaption!.Text);

        var mi1 = Slot(tree, 2);
        Assert.True(mi1.buyButton!.Interactable);
        Assert.False(mi1.chooseButton!.Interactable);
        Assert.Equal(Catalogue.FindHelicopter(2)!.price + GameStaticSettings.MoneySymbol, mi1.priceText!.Text);
        // The monochrome icon marks an unresearched helicopter; the buying test below sees it
        // change to iconeRgb.
        Assert.Equal(mi1.iconeMonochrome, mi1.iconeImg!.Sprite);
        Assert.Equal("Choose", mi1.chooseCaption!.Text);
    }

    /// <summary>Every shipped type has its frame, so no slot of the real tree says "Not yet available"; a record without one still does.</summary>
    [Fact]
    public void Only_a_record_without_a_frame_is_shown_not_yet_available_and_refuses_buy_and_choose()
    {
        // The block disposes this rig before the second one is built, since both work on the same
        // static state.
        using (var shipped = new MenuRig())
        {
            var real = OpenStudy(shipped);
            foreach (var record in Catalogue.Helicopters.Where(r => r.id != 0))
            {
                Assert.True(Slot(real, record.id).flies, $"{record.nameHelicopter} cannot be flown");
                Assert.NotEqual("Not yet available", Slot(real, record.id).priceText!.Text);
            }
        }

        // A content folder of its own, with the shipped records and frames, where the Mi-1's record names a frame that does not exist.
        string root = Path.Combine(Path.GetTempPath(), "rotorcraft-noframe-" + Guid.NewGuid().ToString("N"));
        try
        {
            foreach (var folder in new[] { "Helicopters", "Skins", "Frames" })
                foreach (var file in Directory.GetFiles(Path.Combine(MenuRig.RealContent.Root, folder), "*", SearchOption.AllDirectories))
                {
                    // The path relative to the content root is kept, so files in subfolders land
                    // in the same place in the copy.
                    string target = Path.Combine(root, Path.GetRelativePath(MenuRig.RealContent.Root, file));
                    Directory.CreateDirectory(Path.GetDirectoryName(target)!);
                    File.Copy(file, target);
                }
            string mi1 = Path.Combine(root, "Helicopters", "Mi-1.json");
            // The quotes are part of the search text, so only a whole JSON string "mi1" is
            // replaced. The check of helicopterObject below proves that the replacement took hold.
            File.WriteAllText(mi1, File.ReadAllText(mi1).Replace("\"mi1\"", "\"no-such-frame\"", StringComparison.Ordinal));
            using var rig = new MenuRig(new ContentStore(root));
            Assert.Equal("no-such-frame", Catalogue.FindHelicopter(2)!.helicopterObject);
            var tree = OpenStudy(rig);
            GoogleServices.money = 100000;
            var slot = Slot(tree, 2);
            Assert.False(slot.flies);
            Assert.Equal("Not yet available", slot.priceText!.Text);
            Assert.False(slot.buyButton!.Interactable);
            Assert.False(slot.chooseButton!.Interactable);
            // The missing frame affects its own record only; helicopter 3 keeps its frame and can
            // still be flown.
            Assert.True(Slot(tree, 3).flies);
        }
        finally
        {
            // The static catalogue outlives the rig, so it is set back to the shipped content
            // before the folder is deleted, even when an assertion failed.
            Catalogue.Use(MenuRig.RealContent);
            // A folder that cannot be deleted because of an IOException is left behind, so that
            // clean-up does not fail the test.
            try { Directory.Delete(root, recursive: true); }
            catch (IOException) { }
        }
    }

    [Theory]
    [InlineData(0, 2, StudyPanelBuilder.TextNoMoneyName, "no money")]      // money first, parent researched
    [InlineData(0, 3, StudyPanelBuilder.TextNoMoneyName, "no money")]      // money first, even with the parent unresearched
    [InlineData(100000, 3, StudyPanelBuilder.TextNoStudyName, "no study")] // enough money, parent unresearched
    public void A_refused_purchase_flashes_its_warning_and_changes_nothing(int money, int id, string warning, string logLine)
    {
        using var rig = new MenuRig();
        var tree = OpenStudy(rig);
        // The money is set after the screen has opened, so the refusal must rest on the amount
        // held at the moment of buying.
        GoogleServices.money = money;
        int writes = rig.Store.Writes;
        using var log = Log.Capture();

        // Buy is called directly, so the action itself has to refuse, whatever state the button is
        // in.
        Slot(tree, id).Buy();

        Assert.True(log.Contains(logLine));
        Assert.Equal(writes, rig.Store.Writes);
        Assert.Equal(money, GoogleServices.money);
        Assert.Equal("0", GoogleServices.studyArray[id, 0]);
        var label = Warning(rig, warning);
        // The warning fades, so its alpha at any single frame says little. The highest value over
        // 130 frames shows that it became fully visible.
        float peak = 0;
        for (int frame = 0; frame < 130; frame++)
        {
            rig.Run.Host.RunFrames(1);
            peak = Math.Max(peak, label.Colour.A);
        }
        // The last argument compares to two decimal places, which leaves room for the steps of the
        // fade.
        Assert.Equal(1f, peak, 2);
        rig.Run.Host.RunSeconds(2.1f);
        Assert.Equal(0f, label.Colour.A, 2);
        // The warning for the other reason must not be showing, so a refusal names a single cause.
        string other = warning == StudyPanelBuilder.TextNoMoneyName ? StudyPanelBuilder.TextNoStudyName : StudyPanelBuilder.TextNoMoneyName;
        Assert.Equal(0f, Warning(rig, other).Colour.A);
    }

    [Fact]
    public void Buying_researches_pays_gives_the_start_skin_and_writes_once()
    {
        using var rig = new MenuRig();
        var tree = OpenStudy(rig);
        // The money is the price plus 200, so exactly 200 must remain whatever the catalogue
        // charges.
        GoogleServices.money = Catalogue.FindHelicopter(2)!.price + 200;
        var slot = Slot(tree, 2);
        int writes = rig.Store.Writes;

        slot.buyButton!.Click();

        Assert.Equal("1", GoogleServices.studyArray[2, 0]);
        // Buying sets the researched column but not the hangar column; the helicopter enters the
        // hangar only through Choose.
        Assert.Equal("0", GoogleServices.studyArray[2, 1]);
        Assert.Equal(200, GoogleServices.money);
        // Skin 3 is the start skin of helicopter 2 and is added at the end of the owned list.
        Assert.Equal("3", GoogleServices.skinsArray[^1]);
        // Research, payment and skin must reach the store in one write, so the saved line never
        // holds half a purchase.
        Assert.Equal(writes + 1, rig.Store.Writes);
        Assert.StartsWith("200;", rig.Store.GetString("saveLineGoogleServicesData"));
        Assert.False(slot.buyButton.Interactable);
        Assert.True(slot.chooseButton!.Interactable);
        Assert.Equal(slot.iconeRgb, slot.iconeImg!.Sprite);
        Assert.Equal(slot.explored, slot.fonImg!.Colour);

        // A second Buy on a researched helicopter must neither charge again nor write.
        slot.Buy();
        Assert.Equal(200, GoogleServices.money);
        Assert.Equal(writes + 1, rig.Store.Writes);
    }

    [Fact]
    public void Choose_keeps_a_researched_helicopter_in_the_hangar_or_removes_it()
    {
        using var rig = new MenuRig();
        var tree = OpenStudy(rig);
        int changes = 0;
        // The handler is attached after the screen has opened, so only changes caused by Choose
        // are counted.
        tree.HangarListChanged += () => changes++;
        int writes = rig.Store.Writes;

        // Helicopter 2 is not researched, so Choose leaves the hangar flag alone, writes nothing
        // and raises no event.
        Slot(tree, 2).Choose();
        Assert.Equal("0", GoogleServices.studyArray[2, 1]);
        Assert.Equal(writes, rig.Store.Writes);
        Assert.Equal(0, changes);

        var va = Slot(tree, 1);
        // Choose works as a switch: the first call takes helicopter 1 out of the hangar, and the
        // next one puts it back.
        va.chooseButton!.Click();
        Assert.Equal("0", GoogleServices.studyArray[1, 1]);
        Assert.Equal("Choose", va.chooseCaption!.Text);
        Assert.Equal(va.colorButtonChoose, va.chooseButton.Object.Get<ImageWidget>()!.Colour);
        // Taking the helicopter out of the hangar does not change which one is selected.
        Assert.Equal(1, GoogleServices.idMainSelectedHelicopter);

        va.Choose();
        Assert.Equal("1", GoogleServices.studyArray[1, 1]);
        Assert.Equal("Choosed", va.chooseCaption.Text);
        Assert.Equal(va.colorButtonChoosed, va.chooseButton.Object.Get<ImageWidget>()!.Colour);
        // The two switches make one write and one event each, and the refused call adds none.
        Assert.Equal(writes + 2, rig.Store.Writes);
        Assert.Equal(2, changes);
    }

    [Fact]
    public void Owned_skins_get_chips_and_a_chip_chooses_its_skin()
    {
        using var rig = new MenuRig();
        rig.Start(StudyPanelBuilder.Build);
        // The owned skins are set between start and opening because the chips are made from them
        // when the screen opens. Ids 0 and 1 belong to helicopter 1 and id 4 to helicopter 2; the
        // second 1 tests a repeated entry.
        GoogleServices.skinsArray = ["0", "1", "1", "4"];
        rig.Open(StudyPanelBuilder.PanelName);
        var tree = rig.Scene.FindComponent<ConstructorStudySlot>(includeHidden: true)!;
        int chosen = 0;
        tree.SkinChosen += () => chosen++;

        var vaChips = tree.createdObjectSlotArrey[1]!.Get<StudySlotView>()!.skinsRow!.Children;
        // A repeated id gets a chip of its own, in the order of the owned list.
        Assert.Equal([0, 1, 1], vaChips.Select(c => c.Get<SkinSlotAction>()!.idSkin));
        var mi1Chips = tree.createdObjectSlotArrey[2]!.Get<StudySlotView>()!.skinsRow!.Children;
        Assert.Single(mi1Chips);
        Assert.Equal(Catalogue.Skins[4].color, mi1Chips[0].Get<ImageWidget>()!.Colour);
        // This array is indexed by skin id, so of two chips with id 1 it keeps the later one, the
        // third in the row.
        Assert.Same(vaChips[2], tree.createdSkinSlotArrey[1]);

        int writes = rig.Store.Writes;
        mi1Chips[0].Get<Button>()!.Click();
        // Column 2 holds the skin a helicopter wears. Only the chip's own helicopter changes, and
        // clicking does not select that helicopter.
        Assert.Equal("4", GoogleServices.studyArray[2, 2]);
        Assert.Equal("0", GoogleServices.studyArray[1, 2]);
        Assert.Equal(1, GoogleServices.idMainSelectedHelicopter);
        Assert.Equal(writes + 1, rig.Store.Writes);
        Assert.Equal(1, chosen);
    }

    [Fact]
    public void The_tree_is_built_once_however_often_the_screen_opens()
    {
        using var rig = new MenuRig();
        var tree = OpenStudy(rig);
        // Slots and arrows are children of this object, so building the tree a second time would
        // raise the count.
        int children = tree.perentCCCP!.Children.Count;

        rig.Panel(StudyPanelBuilder.PanelName).Hide();
        rig.Open(StudyPanelBuilder.PanelName);

        Assert.Equal(children, tree.perentCCCP.Children.Count);
    }
}
