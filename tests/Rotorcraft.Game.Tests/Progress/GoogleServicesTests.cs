/*
 * Checks how GoogleServices turns the player's progress into one stored line and back. The line
 * has five fields split by semicolons: money, a grid of 101 rows, owned skins, completed missions
 * and the selected helicopter. Starting the component reads the line into class-wide values, and
 * the record methods change a value and write the whole line again. Tests therefore prepare the
 * store before starting a scene, and reset the class-wide values when they want to prove that
 * something was really read back.
 */
using Rotorcraft.Engine.Diagnostics;
using Rotorcraft.Game.Progress;

namespace Rotorcraft.Game.Tests.Progress;

[Collection("GameStatics")]
public sealed class GoogleServicesTests
{
    /// <summary>
    /// The end of the key is the component's saveKey, "Data" here; with saveKey "Other" the line
    /// goes under saveLineGoogleServicesOther.
    /// </summary>
    private const string Key = "saveLineGoogleServicesData";

    [Fact]
    public void First_run_stores_the_default_line_without_its_trailing_empty_fields()
    {
        using var run = new GameTestRun();
        run.StartProgressScene();

        string stored = run.Store.GetString(Key);
        // DefaultLine ends in 13 extra semicolons, which the stored line drops. What remains ends
        // in ";0;;1": skin 0 owned, no missions, helicopter 1 selected.
        Assert.Equal(GoogleServices.DefaultLine[..^13], stored);
        Assert.EndsWith(";0;;1", stored);
        Assert.EndsWith(";0;;1" + new string(';', 13), GoogleServices.DefaultLine);
        Assert.StartsWith("0;0.1.0.0|1.1.1.0|2.0.0.0|", stored);
        Assert.Contains("|100.0.0.0;", stored);

        Assert.Equal(0, GoogleServices.money);
        Assert.Equal(1, GoogleServices.idMainSelectedHelicopter);
        Assert.Equal(["0"], GoogleServices.skinsArray);
        Assert.Equal(new[] { "1", "1", "0" }, Row(1));
        Assert.Equal(new[] { "1", "0", "0" }, Row(0));
        Assert.Equal(new[] { "0", "0", "0" }, Row(100));
    }

    [Fact]
    public void Completing_mission_3_from_the_default_state_keeps_the_empty_entry_in_front()
    {
        using var run = new GameTestRun();
        var gs = run.StartProgressScene();

        gs.recordMission(3);

        // The empty mission field reads as one empty entry, not as an empty list. Adding 3 gives
        // two entries, which join with a dot to ".3".
        Assert.Equal(["", "3"], gs.missionArray);
        Assert.Equal(".3", Field(run.Store.GetString(Key), 3));
    }

    /// <summary>
    /// In the first row 2147483600 + 100 is 2147483700, above the largest int of 2147483647, so the
    /// result stops there. The third row does the same at the lower end, and the last shows that an
    /// ordinary sum may go below zero.
    /// </summary>
    [Theory]
    [InlineData(2147483600, 100, int.MaxValue)]
    [InlineData(int.MaxValue, 1, int.MaxValue)]
    [InlineData(-2147483600, -100, int.MinValue)]
    [InlineData(50, -80, -30)]
    public void Money_is_held_within_the_int_range_instead_of_wrapping(int money, int change, int after)
    {
        using var run = new GameTestRun();
        var gs = run.StartProgressScene();
        // Set after the scene has started, because starting reads money from the store and would
        // overwrite it.
        GoogleServices.money = money;

        gs.recordMoney(change);

        Assert.Equal(after, GoogleServices.money);
        Assert.Equal(after.ToString(System.Globalization.CultureInfo.InvariantCulture), Field(run.Store.GetString(Key), 0));
    }

    [Fact]
    public void Recording_a_mission_twice_writes_the_store_once()
    {
        var store = new CountingStore();
        using var run = new GameTestRun(store);
        var gs = run.StartProgressScene();
        gs.recordMission(7);
        // The count is taken after the first recording, so any write by the second one shows up as
        // a difference.
        int writes = store.Writes;

        gs.recordMission(7);

        Assert.Equal(writes, store.Writes);
        Assert.Equal(["", "7"], gs.missionArray);
    }

    [Fact]
    public void Money_may_go_negative_and_owned_skins_may_repeat()
    {
        using var run = new GameTestRun();
        var gs = run.StartProgressScene();

        gs.recordMoney(-50);
        // Skin 0 is already owned by default. Buying it again appends a second entry, which gives
        // "0.0" in the stored line.
        gs.recordSkinsBuy(0);
        gs.recordMainSelectedHelicopter(5);

        string stored = run.Store.GetString(Key);
        Assert.Equal("-50", Field(stored, 0));
        Assert.Equal("0.0", Field(stored, 2));
        Assert.Equal("5", Field(stored, 4));

        // A new scene reads the same values back.
        GameTestRun.ResetGameStatics();
        run.StartProgressScene();
        Assert.Equal(-50, GoogleServices.money);
        Assert.Equal(["0", "0"], GoogleServices.skinsArray);
        Assert.Equal(5, GoogleServices.idMainSelectedHelicopter);
        Assert.True(GoogleServices.OwnsSkin(0));
    }

    [Fact]
    public void The_row_number_part_is_ignored_and_rows_are_placed_by_position()
    {
        using var run = new GameTestRun();
        // Row 0 is given the number 7 and other values. They still land in row 0, and row 7 keeps
        // what stands at its own position.
        string line = GoogleServices.DefaultLine.Replace("0;0.1.0.0|", "0;7.1.1.5|");
        run.Store.SetString(Key, line);

        run.StartProgressScene();

        Assert.Equal(new[] { "1", "1", "5" }, Row(0));
        Assert.Equal(new[] { "0", "0", "0" }, Row(7));
    }

    [Fact]
    public void A_short_grid_fills_only_its_rows_and_encoding_still_writes_all_101()
    {
        using var run = new GameTestRun();
        // Filled in after the run's reset but before the component starts, to show that rows
        // missing from a short, undamaged grid keep what they held.
        GoogleServices.studyArray[5, 0] = "1";
        GoogleServices.studyArray[5, 1] = "0";
        GoogleServices.studyArray[5, 2] = "13";
        run.Store.SetString(Key, "120;0.1.0.0|1.1.1.3;0.3;;1");

        var gs = run.StartProgressScene();
        Assert.Equal(new[] { "1", "1", "3" }, Row(1));
        Assert.Equal(new[] { "1", "0", "13" }, Row(5));
        Assert.Equal(new[] { "", "", "" }, Row(2));

        gs.Save();
        var rows = Field(run.Store.GetString(Key), 1).Split('|');
        Assert.Equal(101, rows.Length);
        Assert.Equal("5.1.0.13", rows[5]);
        // Row 2 was neither stored nor filled, so its three columns are empty strings, and its
        // number followed by three dots is all that is written.
        Assert.Equal("2...", rows[2]);
    }

    [Fact]
    public void A_suffix_other_than_Data_is_logged_and_the_component_keeps_working()
    {
        using var log = Log.Capture();
        using var run = new GameTestRun();
        var gs = run.StartProgressScene(g => g.saveKey = "Other");

        // The wrong suffix is logged as an error but does not stop the component, which goes on
        // saving under the key built from it.
        gs.recordMoney(10);

        Assert.Contains(log.Lines, l => l.Level == LogLevel.Error && l.Text == "saveKey != Data");
        Assert.Equal("10", Field(run.Store.GetString("saveLineGoogleServicesOther"), 0));
    }

    [Fact]
    public void Diagnostics_dump_the_values_when_switched_on()
    {
        using var log = Log.Capture();
        using var run = new GameTestRun();
        var gs = run.StartProgressScene(g => g.DebugBool = true);
        gs.recordMoney(3);

        Assert.Contains(log.Lines, l => l.Text == "Save Key: Data");
        // The dump shows 0, the money before the change, while the encoded line checked further
        // down begins with the new 3.
        Assert.Contains(log.Lines, l => l.Text == "money: 0");
        Assert.Contains(log.Lines, l => l.Text == "Skins: 0 ");
        Assert.Contains(log.Lines, l => l.Text.StartsWith("0_1.0.0\n1_1.1.0\n", StringComparison.Ordinal));
        Assert.Contains(log.Lines, l => l.Text.EndsWith(" encoding", StringComparison.Ordinal) && l.Text.StartsWith("3;", StringComparison.Ordinal));
    }

    /// <summary>
    /// Fields are judged separately. In the fourth line the money "x" falls back to 0, while skins
    /// 4 and 5 and helicopter 9 are kept. 99999999999 does not fit an int and " 7" has a leading
    /// space, so both read as 0 money.
    /// </summary>
    public static TheoryData<string, int, int, string[]> DamagedLines => new()
    {
        // line, expected money, expected selected helicopter, expected skins
        { "garbage", 0, 1, ["0"] },
        { "250", 250, 1, ["0"] },
        { "250;0.1.0.0|1.1.1.0|2.1", 250, 1, ["0"] },
        { "x;0.1.0.0|1.1.1.0;4.5;;9", 0, 9, ["4", "5"] },
        { "40;0.1.0.0;0;;nine", 40, 1, ["0"] },
        { "99999999999;0.1.0.0;0;;2", 0, 2, ["0"] },
        { " 7;0.1.0.0;0;;2", 0, 2, ["0"] },
    };

    [Theory]
    [MemberData(nameof(DamagedLines))]
    public void A_damaged_line_keeps_what_reads_defaults_the_rest_and_is_not_written_back(string line, int money, int selected, string[] skins)
    {
        using var log = Log.Capture();
        var store = new CountingStore();
        using var run = new GameTestRun(store);
        store.SetString(Key, line);
        // Counted after the test's own SetString, which is itself a write, so that equality later
        // means that loading wrote nothing.
        int writes = store.Writes;

        var gs = run.StartProgressScene();

        Assert.True(gs.LastLineDamaged);
        Assert.Equal(money, GoogleServices.money);
        Assert.Equal(selected, GoogleServices.idMainSelectedHelicopter);
        Assert.Equal(skins, GoogleServices.skinsArray);
        Assert.Equal(writes, store.Writes);
        Assert.Equal(line, store.GetString(Key));
        Assert.Single(log.Lines, l => l.Text.Contains("is damaged", StringComparison.Ordinal));

        // The next change writes a line that reads back cleanly.
        gs.recordMoney(1);
        // Without this reset the money check below could pass on values still in memory instead of
        // on the line just written.
        GameTestRun.ResetGameStatics();
        var again = run.StartProgressScene();
        Assert.False(again.LastLineDamaged);
        Assert.Equal(money + 1, GoogleServices.money);
    }

    [Fact]
    public void A_line_cut_inside_the_grid_takes_default_rows_for_what_was_lost()
    {
        using var run = new GameTestRun();
        // Row 2 is complete and is kept. Row 3 breaks off after "3.1", so it takes its default as
        // a whole, not the 1 that was still readable.
        run.Store.SetString(Key, "500;0.1.0.0|1.1.1.0|2.1.0.4|3.1");

        run.StartProgressScene();

        Assert.Equal(500, GoogleServices.money);
        Assert.Equal(new[] { "1", "0", "4" }, Row(2));
        Assert.Equal(new[] { "0", "0", "0" }, Row(3));
        Assert.Equal(new[] { "0", "0", "0" }, Row(60));
        Assert.Equal(1, GoogleServices.idMainSelectedHelicopter);
    }

    [Fact]
    public void Random_and_truncated_lines_never_crash_and_leave_every_value_present()
    {
        // The fixed seed makes a failing line come up again on the next run.
        var random = new Random(4711);
        var lines = new List<string>();
        string valid = "1500;" + string.Join('|', Enumerable.Range(0, 101).Select(r => $"{r}.{r % 2}.{r % 3}.{r % 5}")) + ";0.3.4;.2.9;5";
        for (int cut = 1; cut < valid.Length; cut += 7) lines.Add(valid[..cut]);
        const string alphabet = "0123456789;|.-ab ";
        for (int i = 0; i < 150; i++)
            lines.Add(new string(Enumerable.Range(0, random.Next(1, 120)).Select(_ => alphabet[random.Next(alphabet.Length)]).ToArray()));
        // Has 300 rows where the grid holds 101, and no semicolon, so the whole text falls into
        // the first field.
        lines.Add(string.Join('|', Enumerable.Range(0, 300).Select(r => $"{r}.1.1.1")));
        lines.Add(";;;;");
        lines.Add("|||||");

        foreach (string line in lines)
        {
            var store = new CountingStore();
            using var run = new GameTestRun(store);
            store.SetString(Key, line);

            var gs = run.StartProgressScene();

            Assert.Equal(line, store.GetString(Key));
            Assert.NotNull(GoogleServices.skinsArray);
            Assert.All(GoogleServices.skinsArray, s => Assert.NotNull(s));
            Assert.NotNull(gs.missionArray);
            Assert.Equal(101, GoogleServices.studyArray.GetLength(0));
            Assert.Equal(3, GoogleServices.studyArray.GetLength(1));
            // An entry may be empty but not null, so code that reads the grid can use the text
            // directly.
            foreach (var entry in GoogleServices.studyArray) Assert.NotNull(entry);

            // A change of 0 still writes the line, which turns whatever was stored into exactly
            // five fields again.
            gs.recordMoney(0);
            Assert.Equal(5, store.GetString(Key).Split(';').Length);
        }
    }

    /// <summary>
    /// Returns the three stored columns of a row; the row number that precedes them in the line is
    /// not part of the grid.
    /// </summary>
    private static string[] Row(int n) => [GoogleServices.studyArray[n, 0], GoogleServices.studyArray[n, 1], GoogleServices.studyArray[n, 2]];

    /// <summary>
    /// Splits without dropping empty fields, so an index keeps its meaning when the missions are
    /// empty: 0 is money, 1 the grid, 2 skins, 3 missions and 4 the selected helicopter. A line
    /// with too few fields throws here.
    /// </summary>
    private static string Field(string line, int index) => line.Split(';')[index];
}
