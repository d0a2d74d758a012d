/*
 * Exercises the hangar menu on real content: the strip of helicopter slots, the large pictures
 * behind it, and the rotor blades drawn on those pictures. Most tests start a HangarMenuRig,
 * change rows of the static GoogleServices.studyArray, run a frame or rebuild the panel, and then
 * read the resulting objects. In that array the row is the helicopter id; column 0 marks research,
 * column 1 presence in the hangar and column 2 the chosen skin. Because this state is static, both
 * classes belong to the GameStatics collection, whose tests do not run in parallel with each
 * other.
 */
using System.Numerics;
using Rotorcraft.Engine.Drawing;
using Rotorcraft.Engine.Objects;
using Rotorcraft.Engine.Ui;
using Rotorcraft.Game.Menus.Hangar;
using Rotorcraft.Game.Progress;
using Rotorcraft.Game.Tests.Progress;

namespace Rotorcraft.Game.Tests.Menus.Hangar;

[Collection("GameStatics")]
public sealed class HangarTests
{
    private static ConstructorSelectionPanel Panel(HangarMenuRig rig) => rig.Get<ConstructorSelectionPanel>(HangarBuilder.SelectionPanelName);

    /// <summary>
    /// Picture lookup relies on child index being equal to helicopter id, which holds because child
    /// 0 is an entry without art.
    /// </summary>
    private static SceneObject HangarPicture(HangarMenuRig rig, int id) => rig.Find(HangarBuilder.HangarObjectName).Children[id];

    /// <summary>
    /// The array is indexed by helicopter id with null where there is no slot, so the non-null
    /// indexes come out as ids in ascending order.
    /// </summary>
    private static int[] SlotIds(ConstructorSelectionPanel panel) =>
        panel.objCreateArray.Select((slot, i) => (slot, i)).Where(p => p.slot is not null).Select(p => p.i).ToArray();

    [Fact]
    public void Default_progress_gives_one_slot_for_helicopter_one()
    {
        using var rig = new HangarMenuRig(settings: false);
        rig.Run.Host.RunFrames(1);
        var panel = Panel(rig);

        Assert.Equal(Catalogue.Helicopters.Count, panel.objCreateArray.Length);
        Assert.Equal([1], SlotIds(panel));
        // One slot is 375 wide, and the strip is exactly as wide as the slots it holds.
        Assert.Equal(375f, panel.perentTransform!.Get<UiRect>()!.Size.X);
        var slot = panel.objCreateArray[1]!;
        Assert.Equal(1, slot.Get<HelSelSlotAction>()!.id);
        Assert.Equal("VA-115", slot.FindChild(ConstructorSelectionPanel.NameLabelName)!.Get<Label>()!.Text);
        Assert.Equal(new Vector2(1.5f, 3.5f), slot.Placement.LocalScale);
        Assert.Equal(new Vector2(375, 120), slot.Get<UiRect>()!.CanvasRect.Size);
        // VA-115 carries passengers only: one badge.
        var first = slot.FindChild(ConstructorSelectionPanel.FirstBadgeName)!;
        Assert.True(first.ShownSelf);
        Assert.Equal(HangarBuilder.PassengerArt, first.FindChild(ConstructorSelectionPanel.BadgeIconName)!.Get<ImageWidget>()!.Sprite);
        Assert.Equal("1", first.FindChild(ConstructorSelectionPanel.BadgeCountName)!.Get<Label>()!.Text);
        Assert.False(slot.FindChild(ConstructorSelectionPanel.SecondBadgeName)!.ShownSelf);
    }

    /// <summary>
    /// The cases cover gaps between ids, the highest id, and an empty hangar. In the last one no
    /// slot is expected, the position loop does not run, and the strip must shrink to width 0.
    /// </summary>
    [Theory]
    [InlineData(new[] { 1, 3, 5 }, new[] { 2, 4 })]
    [InlineData(new[] { 2, 13 }, new[] { 1 })]
    [InlineData(new int[0], new[] { 1, 2 })]
    public void Rebuild_places_a_slot_for_each_hangar_helicopter_in_id_order(int[] inHangar, int[] researchedOnly)
    {
        using var rig = new HangarMenuRig(settings: false);
        rig.Run.Host.RunFrames(1);
        var panel = Panel(rig);
        // Kept from the first build to prove that a rebuild replaces the old slot even when
        // helicopter 1 stays in the hangar.
        var before = panel.objCreateArray[1]!;

        // Clears the hangar column on all rows first, otherwise helicopter 1 from the default
        // progress would appear in the cases that do not list it.
        for (int i = 0; i < GoogleServices.StudyRows; i++) GoogleServices.studyArray[i, 1] = "0";
        // The root row is marked too: it must never get a slot.
        GoogleServices.studyArray[0, 1] = "1";
        foreach (int id in inHangar) GoogleServices.studyArray[id, 0] = GoogleServices.studyArray[id, 1] = "1";
        // Research alone, column 0 without column 1, must not produce a slot.
        foreach (int id in researchedOnly) GoogleServices.studyArray[id, 0] = "1";
        panel.UpdatePanel();
        rig.Run.Host.RunFrames(1);

        Assert.Equal(inHangar, SlotIds(panel));
        Assert.True(before.IsDestroyed);
        for (int n = 0; n < inHangar.Length; n++)
        {
            var slot = panel.objCreateArray[inHangar[n]]!;
            Assert.Equal(inHangar[n], slot.Get<HelSelSlotAction>()!.id);
            // The offset follows the position n in the row, not the id: for ids 1, 3, 5 helicopter
            // 5 has n = 2 and starts 750 from the strip's left edge.
            Assert.Equal(n * 375f, slot.Get<UiRect>()!.CanvasRect.Left - panel.perentTransform!.Get<UiRect>()!.CanvasRect.Left, 3);
        }
        Assert.Equal(inHangar.Length * 375f, panel.perentTransform!.Get<UiRect>()!.Size.X);
        // Destroyed children are left out of the count, so an old slot still listed under the
        // parent does not matter, while a surviving one does.
        Assert.Equal(inHangar.Length, panel.perentTransform.Children.Count(c => !c.IsDestroyed));
    }

    [Fact]
    public void A_type_with_two_categories_shows_both_badges()
    {
        using var rig = new HangarMenuRig(settings: false);
        // Set after the scene is created but before its first frame, which is when the slots are
        // filled from the array. Column 0 is left alone here, so the slot depends on the hangar
        // column only.
        GoogleServices.studyArray[13, 1] = "1";
        rig.Run.Host.RunFrames(1);
        var slot = Panel(rig).objCreateArray[13]!;

        var first = slot.FindChild(ConstructorSelectionPanel.FirstBadgeName)!;
        var second = slot.FindChild(ConstructorSelectionPanel.SecondBadgeName)!;
        // The badge order is fixed as well: military takes the first place and passenger the
        // second.
        Assert.Equal(HangarBuilder.MilitaryArt, first.FindChild(ConstructorSelectionPanel.BadgeIconName)!.Get<ImageWidget>()!.Sprite);
        Assert.Equal(HangarBuilder.PassengerArt, second.FindChild(ConstructorSelectionPanel.BadgeIconName)!.Get<ImageWidget>()!.Sprite);
        Assert.True(first.ShownSelf && second.ShownSelf);
    }

    [Fact]
    public void Tapping_a_slot_saves_the_choice_at_once_and_shows_that_helicopter_in_its_skin()
    {
        // The test keeps its own reference to the store so it can read the line that the click
        // writes.
        var store = new CountingStore();
        using var rig = new HangarMenuRig(store, settings: false);
        GoogleServices.studyArray[2, 0] = GoogleServices.studyArray[2, 1] = "1";
        // Skin 5 of helicopter 2 must lead to the cherry picture checked below, in place of the
        // classic one that the hangar is built with.
        GoogleServices.studyArray[2, 2] = "5";
        rig.Run.Host.RunFrames(1);
        var panel = Panel(rig);
        Assert.True(HangarPicture(rig, 1).ShownSelf);

        // The button sits on the slot's background child, not on the slot object itself.
        panel.objCreateArray[2]!.FindChild(ConstructorSelectionPanel.BackgroundName)!.Get<Button>()!.Click();

        Assert.Equal(2, GoogleServices.idMainSelectedHelicopter);
        // No frame runs between the click and this check, so the save must happen inside the
        // click. The selected id is the last filled field of the line; trailing separators are
        // trimmed, and the leading semicolon in the pattern stops an id such as 12 from matching.
        Assert.EndsWith(";2", store.GetString(rig.Get<GoogleServices>("GoogleServices").StoreKey).TrimEnd(';'));
        // Collecting all visible pictures proves that the earlier one was hidden, not merely that
        // the new one was shown.
        var shown = rig.Find(HangarBuilder.HangarObjectName).Children.Where(c => c.ShownSelf).ToList();
        Assert.Equal([HangarPicture(rig, 2)], shown);
        Assert.Equal("Helicopters/mi1/cherry_outside.svg", HangarPicture(rig, 2).Get<SpriteRenderer>()!.Art);

        // Back to the VA-115, whose chosen skin is "0": its picture is shown as it was.
        var vaArt = HangarPicture(rig, 1).Get<SpriteRenderer>()!.Art;
        panel.objCreateArray[1]!.FindChild(ConstructorSelectionPanel.BackgroundName)!.Get<Button>()!.Click();
        Assert.Equal(1, GoogleServices.idMainSelectedHelicopter);
        Assert.True(HangarPicture(rig, 1).ShownSelf);
        Assert.False(HangarPicture(rig, 2).ShownSelf);
        Assert.Equal(vaArt, HangarPicture(rig, 1).Get<SpriteRenderer>()!.Art);
    }

    [Fact]
    public void The_hangar_has_one_picture_per_helicopter_id_standing_on_the_floor_in_view()
    {
        using var rig = new HangarMenuRig(settings: false);
        var hangar = rig.Find(HangarBuilder.HangarObjectName);
        // Ids 1 to 13 plus the entry at index 0 make 14 children; that first entry has no art and
        // only keeps index and id equal.
        Assert.Equal(14, hangar.Children.Count);
        Assert.Null(hangar.Children[0].Get<SpriteRenderer>()!.Art);
        Assert.Equal("Helicopters/mi1/classic_outside.svg", hangar.Children[2].Get<SpriteRenderer>()!.Art);
        foreach (var picture in hangar.Children.Skip(1))
        {
            var renderer = picture.Get<SpriteRenderer>()!;
            Assert.StartsWith("Helicopters/", renderer.Art);
            // The upper bounds 15 and 6.5 carry 0.01 of slack for float rounding; the lower bounds
            // catch a picture that was scaled down to almost nothing.
            Assert.True(renderer.Size.X is > 3 and <= 15.01f && renderer.Size.Y is > 1 and <= 6.51f, $"{renderer.Art}: {renderer.Size}");
            // With the pivot on the bottom edge, a picture's position is where it touches the
            // floor, so hulls of different heights stand on one line.
            Assert.Equal(0f, renderer.Pivot.Y);
        }
    }
}

/// <summary>
/// Checks that a tap moves a panel among its siblings, and that the rotors on the hangar pictures
/// agree with those of the flying helicopters without the menu having to build the flying
/// templates.
/// </summary>
[Collection("GameStatics")]
public sealed class HierarchicalMovementTests
{
    /// <summary>
    /// The place is the index the panel has after the move: A moved to 2 in A B C gives B C A. A
    /// place past the end, such as 9, puts the panel last.
    /// </summary>
    [Theory]
    [InlineData("A", 2, "B C A")]
    [InlineData("C", 0, "C A B")]
    [InlineData("A", 1, "B A C")]
    [InlineData("B", 9, "A C B")]
    public void Tap_moves_the_panel_to_its_place_among_its_siblings(string moved, int place, string order)
    {
        using var run = new GameTestRun();
        HierarchicalMovement movement = null!;
        SceneObject parent = null!;
        run.StartScene(scene =>
        {
            parent = scene.CreateObject("Panels");
            foreach (var name in new[] { "A", "B", "C" }) parent.AddChild(name);
            movement = scene.CreateObject("Button").Add(new HierarchicalMovement { obj = parent.FindChild(moved), id = place });
        });

        movement.Tap();

        Assert.Equal(order, string.Join(" ", parent.Children.Select(c => c.Name)));
    }

    [Theory]
    [InlineData(1, new[] { "mainRotorTwo", "mainRotorOne" })]
    [InlineData(2, new[] { "mainRotorAnim", "helpRotor" })]
    public void Hangar_pictures_carry_their_rotor_blades_above_the_hull(int id, string[] rotors)
    {
        using var rig = new HangarMenuRig(settings: false);
        var picture = rig.Find(HangarBuilder.HangarObjectName).Children[id];
        var hull = picture.Get<SpriteRenderer>()!;
        foreach (string name in rotors)
        {
            var rotor = picture.FindChild(name)?.Get<SpriteRenderer>();
            Assert.NotNull(rotor);
            Assert.False(string.IsNullOrEmpty(rotor!.Art));
            // A higher order draws later, so an equal or lower value could leave the blades hidden
            // behind the hull.
            Assert.True(rotor.Order > hull.Order);
            // The hull's pivot is on its bottom edge, so local Y is height above the floor: on a
            // hull 5 high the rotor must sit above 3. The helpRotor part is exempt from this
            // height rule.
            if (name != "helpRotor") Assert.True(rotor.Object.Placement.LocalPosition.Y > hull.Size.Y * 0.6f, $"{name} at {rotor.Object.Placement.LocalPosition}");
        }
    }

    [Fact]
    public void The_menu_builds_no_helicopter_template()
    {
        using var rig = new HangarMenuRig(settings: false);
        rig.Run.Host.RunFrames(2);
        // The pictures must get their rotors without building a template, so the count has to stay
        // at zero after the menu has started and run.
        Assert.Equal(0, Rotorcraft.Game.SceneBuilding.GameRegistry.Of(rig.Run.Host.Runtime).Templates.BuiltCount);
    }

    /// <summary>Every hangar picture's rotors, read from the frame, stand where the flying template's rotors stand on its hull.</summary>
    [Fact]
    public void Hangar_rotors_read_from_the_frames_match_the_built_templates()
    {
        using var rig = new HangarMenuRig(settings: false);
        var registry = Rotorcraft.Game.SceneBuilding.GameRegistry.Of(rig.Run.Host.Runtime);
        int checkedRotors = 0;
        foreach (var record in Catalogue.Helicopters)
        {
            var picture = rig.Find(HangarBuilder.HangarObjectName).Children[record.id];
            var size = picture.Get<SpriteRenderer>()!.Size;
            // Entries without a picture or without a buildable template have nothing to compare.
            // The minimum count at the end keeps these skips from turning the test into an empty
            // pass.
            if (picture.Get<SpriteRenderer>()!.Art is null || !registry.CanBuild(record.helicopterObject)) continue;
            var template = registry.Templates.Get(record.helicopterObject)!;
            var hull = template.FindChild("spriteOutside")!.Get<SpriteRenderer>()!;
            // Converts template units to picture units by hull width: a hull 10 wide shown 15 wide
            // gives 1.5, which then applies to rotor sizes and offsets alike.
            float scale = size.X / hull.Size.X;
            // Finds the middle of the hull's bottom edge in template space, to match the origin of
            // the hangar picture. A hull of size 10 by 4 with a centred pivot gives an offset of
            // (0, -2) from its position.
            var hullBottom = hull.Object.Placement.LocalPosition + (new Vector2(0.5f, 0f) - hull.Pivot) * hull.Size;
            foreach (string name in HangarRotors.RotorNames)
            {
                var expected = template.FindChild(name)?.Get<SpriteRenderer>();
                var shown = picture.FindChild(name)?.Get<SpriteRenderer>();
                // A rotor must exist on both sides or on neither, so an extra blade in the hangar
                // fails just as a missing one does.
                Assert.True((expected is null) == (shown is null), $"{record.helicopterObject} {name}");
                if (expected is null) continue;
                Assert.Equal(expected.Art, shown!.Art);
                Assert.Equal(expected.Tint, shown.Tint);
                Assert.True(Vector2.Distance(expected.Size * scale, shown.Size) < 1e-4f, $"{record.helicopterObject} {name} size");
                // Where the picture's corner lands: a fitting may turn a part about another point (a gear leg about its strut's top).
                var expectedCorner = (expected.Object.Placement.LocalPosition - expected.Pivot * expected.Size - hullBottom) * scale;
                // Position minus pivot times size gives the lower left corner: position (2, 3),
                // pivot (0.5, 0.5) and size (4, 1) give (0, 2.5). Comparing corners lets the two
                // sides use different pivots.
                var shownCorner = shown.Object.Placement.LocalPosition - shown.Pivot * shown.Size;
                Assert.True(Vector2.Distance(expectedCorner, shownCorner) < 1e-3f, $"{record.helicopterObject} {name} corner at {shownCorner}, not {expectedCorner}");
                checkedRotors++;
            }
        }
        Assert.True(checkedRotors >= 10, $"only {checkedRotors} rotors compared");
    }
}
