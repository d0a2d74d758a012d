/*
 * Checks which missions the board offers a helicopter, in which row and order, and what its slots
 * and buttons do. The constructor writes a small set of helicopter and mission records, and each
 * test opens a headless BoardRun on them and reads the rows back from the built scene. Most
 * expectations follow from the categories and counts in those records, so changing one record can
 * alter several tests. The class shares the GameStatics collection because the selected helicopter
 * is static state.
 */
using Rotorcraft.Engine.Drawing;
using Rotorcraft.Engine.Ui;
using Rotorcraft.Game.Menus.Board;
using Rotorcraft.Game.Missions;
using Rotorcraft.Game.Tests.Content;

namespace Rotorcraft.Game.Tests.Menus.Board;

[Collection("GameStatics")]
public sealed class MissionBoardTests : IDisposable
{
    /// <summary>
    /// Colour of the star before a mission is completed, in the form the record stores it; Gold
    /// below is the one for afterwards. They differ so that a test can tell from the star which
    /// state a slot shows.
    /// </summary>
    private static readonly Dictionary<string, float> Grey = new() { ["R"] = 0.5f, ["G"] = 0.5f, ["B"] = 0.5f, ["A"] = 1f };
    private static readonly Dictionary<string, float> Gold = new() { ["R"] = 1f, ["G"] = 0.8f, ["B"] = 0.2f, ["A"] = 1f };

    private readonly ContentFixture content = new();

    public MissionBoardTests()
    {
        // The counts are chosen around the limits. Passenger missions need 0, 4 and 5 against
        // helicopters that carry 4 or 5, cargo needs 1 and 3, and modification needs 1 and 2, so
        // both a fitting and a failing case exist on each side of a limit.
        content.Helicopter(0, 0, f => f["typeOne"] = "None");
        Heli(1, "Passenger", 4, "None", 0, false);
        Heli(2, "Passenger", 4, "Passenger", 5, false);
        Heli(3, "Modification", 2, "Cargo", 3, true);
        Heli(4, "Modification", 2, "None", 0, false);
        Heli(5, "Military", 1, "Cargo", 1, false);
        Heli(6, "Cargo", 3, "Modification", 2, true);

        Mission(1, "Passenger", 0);
        Mission(2, "Passenger", 4);
        Mission(3, "Passenger", 5);
        Mission(4, "Cargo", 1, scene: 2);
        Mission(5, "Cargo", 3);
        Mission(6, "Modification", 1);
        Mission(7, "Modification", 2);
        Mission(8, "Military", 1);
        Mission(9, "None", 0);
    }

    /// <summary>
    /// A helicopter has two categories, each with its own count, and a mission may fit through
    /// either. The modValueEven flag narrows the modification missions further.
    /// </summary>
    private void Heli(int id, string typeOne, float countOne, string typeTwo, float countTwo, bool modValueEven) =>
        content.Helicopter(id, 0, f =>
        {
            f["typeOne"] = typeOne;
            f["countOne"] = countOne;
            f["typeTwo"] = typeTwo;
            f["countTwo"] = countTwo;
            f["modValueEven"] = modValueEven;
        });

    /// <summary>
    /// Without a scene argument the scene index is 10 + id, so mission 5 loads scene 15. The title
    /// is looked up at group 2, array id, which is where the text table keeps mission titles.
    /// </summary>
    private void Mission(int id, string type, int count, int? scene = null) =>
        content.Mission(id, f =>
        {
            f["type"] = type;
            f["count"] = count;
            // Scene indexes differ from mission ids, so a mix-up of the two shows.
            f["idSceneLoad"] = scene ?? 10 + id;
            f["colorStarBefor"] = Grey;
            f["colorStarAfter"] = Gold;
            f["groupIDShort"] = 2;
            f["masIDShort"] = id;
        });

    public void Dispose() => content.Dispose();

    /// <summary>
    /// Each case lists the helicopter id, then the expected mission ids of the passenger, cargo,
    /// modification and military rows. Order counts, because the ids are read from left to right.
    /// For helicopter 6, mission 7 needs 2 and would fit countTwo, but countOne is 3, so it is left
    /// out.
    /// </summary>
    public static TheoryData<int, int[], int[], int[], int[]> FilterCases => new()
    {
        // Passenger up to 4 only: the mission needing 5 and every other category stay off the board,
        // and so does the mission without a category although its count 0 fits the empty second category.
        { 1, [1, 2], [], [], [] },
        // Needing more than countOne is still offered when the second category is the same and fits countTwo.
        { 2, [1, 2, 3], [], [], [] },
        // modValueEven: modification missions only at exactly countOne (1 <= 2 is not enough).
        { 3, [], [4, 5], [7], [] },
        // Without modValueEven every modification mission up to countOne is offered.
        { 4, [], [], [6, 7], [] },
        { 5, [], [4], [], [8] },
        // modValueEven compares with countOne even when modification is the second category.
        { 6, [], [4, 5], [], [] },
    };

    [Theory]
    [MemberData(nameof(FilterCases))]
    public void The_rows_hold_the_missions_the_selected_helicopter_can_fly_and_are_as_wide_as_their_slots(
        int helicopter, int[] passenger, int[] cargo, int[] modification, int[] military)
    {
        using var run = new BoardRun(content.Store);
        run.Open(helicopter);

        var expected = new[] { ("perentPas", passenger), ("perentCar", cargo), ("perentMod", modification), ("perentMil", military) };
        foreach (var (row, ids) in expected)
        {
            Assert.Equal(ids, run.MissionIdsIn(row));
            // Each slot takes 320 and the row adds 20 once, so two slots make 660 and an empty row
            // is still 20 wide.
            Assert.Equal(ids.Length * 320 + 20, run.WidthOf(row));
        }
        Assert.Equal(helicopter, run.Board.helicopterSkriptebleObj!.id);
    }

    [Fact]
    public void Completed_missions_go_behind_the_open_ones_of_their_row_with_the_after_star()
    {
        using var run = new BoardRun(content.Store);
        // The first argument is the helicopter and the rest are completed missions. Helicopter 2
        // is offered 1, 2 and 3, so only mission 2 is still open and moves to the front, while 1
        // and 3 keep their order behind it.
        run.Open(2, 1, 3);

        Assert.Equal([2, 1, 3], run.MissionIdsIn("perentPas"));
        Assert.Equal(new Rgba(0.5f, 0.5f, 0.5f), Star(run, 2));
        Assert.Equal(new Rgba(1f, 0.8f, 0.2f), Star(run, 1));
        Assert.Equal(new Rgba(1f, 0.8f, 0.2f), Star(run, 3));
        Assert.Equal(3 * 320 + 20, run.WidthOf("perentPas"));
    }

    private static Rgba Star(BoardRun run, int mission) => run.SlotOf(mission).Get<MissionSlotView>()!.StarColour;

    [Fact]
    public void A_slot_shows_its_record()
    {
        using var run = new BoardRun(content.Store);
        // Helicopter 5 is used because it is the one offered the military mission 8. The records
        // above set no reward, so the 50 comes from the fixture's default.
        run.Open(5);

        var view = run.SlotOf(8).Get<MissionSlotView>()!;
        Assert.Equal("#8", view.txtNumber!.Text);
        Assert.Equal("50\u25C6", view.txtReward!.Text);
        Assert.Equal("1", view.txtCount!.Text);
        Assert.Equal(MissionBoardBuilder.IconMilitary, view.imgBadge!.Sprite);
        Assert.Equal("Reward", view.txtRewardCaption!.Text);
        Assert.Equal("Play", view.txtPlay!.Text);
        Assert.False(string.IsNullOrEmpty(view.txtTitle!.Text));
        Assert.Equal(Rotorcraft.Game.Localisation.TextTranslate.GetText(2, 8, 0), view.txtTitle.Text);
    }

    [Fact]
    public void Showing_the_board_again_rebuilds_it_for_the_helicopter_chosen_meanwhile()
    {
        using var run = new BoardRun(content.Store);
        run.Open(1);
        Assert.Equal([1, 2], run.MissionIdsIn("perentPas"));

        // Opening hides and shows the same panel again, so this goes through the rebuild on
        // showing and not through a new scene.
        run.Open(5);

        // The old slots are gone, not just covered: each row holds only the new helicopter's slots.
        Assert.Empty(run.Row("perentPas").Children);
        Assert.Equal([4], run.MissionIdsIn("perentCar"));
        Assert.Equal([8], run.MissionIdsIn("perentMil"));
        Assert.Equal(20, run.WidthOf("perentPas"));
    }

    [Fact]
    public void The_play_button_loads_the_missions_scene_not_its_id()
    {
        // Mission 4 has scene index 2, and scenes 2 and 4 are both registered. If the button used
        // the mission id, it would find a valid scene and the assertion below would see 4 instead
        // of 2.
        using var run = new BoardRun(content.Store, sceneIndexes: [2, 4]);
        run.Open(5);

        var play = run.SlotOf(4).FindDescendant(MissionSlotTemplate.PlayButtonName)!.Get<Button>()!;
        play.Click();

        Assert.Equal(2, LoadScene.instance!.laodadingSceneOperation!.SceneIndex);
    }

    [Fact]
    public void The_close_button_hides_the_panel()
    {
        using var run = new BoardRun(content.Store);
        run.Open(1);

        run.Panel.FindChild(MissionBoardBuilder.CloseButtonName)!.Get<Button>()!.Click();

        Assert.False(run.Panel.ShownSelf);
    }

    [Fact]
    public void The_board_is_built_hidden_and_fills_on_its_first_showing()
    {
        using var run = new BoardRun(content.Store);

        // BoardRun has already run a frame by now, so a hidden board does not start by itself.
        Assert.False(run.Panel.ShownSelf);
        Assert.False(run.Board.IsStarted);

        run.Open(1);

        Assert.True(run.Board.IsStarted);
        // The array has a place for each of the nine mission records, although helicopter 1 gets
        // only two slots.
        Assert.Equal(9, run.Board.arrayObjCreate!.Length);
    }
}
