/*
 * Drives the cockpit layout editor through headless scripts and checks where a control ends up on
 * screen and in the store. Run starts a fresh host on the SQLite store in the test's folder, plays
 * a script and returns its printed values with the captured log. Game statics are reset at the
 * start of a run, so a second Run in the same test acts as a restart that shares only the stored
 * data. Tests read the prints by position, so adding or moving a print in a script shifts the
 * indexes of the asserts below it.
 */
using System.Text.Json;
using Rotorcraft.Engine.Automation;
using Rotorcraft.Engine.Content;
using Rotorcraft.Engine.Hosting;
using Rotorcraft.Engine.Storage;
using Rotorcraft.Game.Progress;

namespace Rotorcraft.Game.Tests.PlayThroughs;

/// <summary>The cockpit layout editor in a shipped scene, over two runs of the game on one store file.</summary>
[Collection("GameStatics")]
public class LayoutPlayThroughTests : IDisposable
{
    /// <summary>
    /// Store key of the start button's place. The scripts spell the same key out literally, so the
    /// two must change together.
    /// </summary>
    private const string Key = "1cockpit.va115.StartEngine";
    /// <summary>
    /// xUnit builds a new instance for each test case, so the random name gives each one an empty
    /// store, kept across the runs within that case.
    /// </summary>
    private readonly string folder = Path.Combine(Path.GetTempPath(), "rotorcraft-layout-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        // A folder that was never created or is still in use raises an IOException, which must not
        // fail a test that has already passed.
        try { Directory.Delete(folder, recursive: true); } catch (IOException) { }
    }

    private (List<JsonElement> Prints, string Log) Run(string script, Action<IKeyValueStore>? prepareStore = null)
    {
        Progress.GameTestRun.ResetGameStatics();
        var content = new ContentStore(ContentStore.FindDefaultRoot());
        using var host = new HeadlessHost(GameSetup.CreateScenes(content), SqliteKeyValueStore.Open(folder), content);
        GameSetup.Install(host.Runtime);
        // Seeding comes before any scene loads, so the cockpit finds the prepared value on its
        // first read.
        prepareStore?.Invoke(host.Runtime.Store);
        using var log = Rotorcraft.Engine.Diagnostics.Log.Capture();
        host.Runtime.Scenes.LoadImmediately(0);
        var output = new StringWriter();
        var errors = new StringWriter();
        var outcome = HeadlessScript.Run(host, script, output, errors);
        Assert.True(outcome == ScriptOutcome.Completed, errors.ToString());
        // Each output line is a JSON object; Clone detaches its value from the JsonDocument that
        // parsed it.
        var prints = output.ToString().Split('\n', StringSplitOptions.RemoveEmptyEntries)
            .Select(line => JsonDocument.Parse(line).RootElement.GetProperty("value").Clone()).ToList();
        return (prints, string.Join('\n', log.Lines.Select(l => l.Text)));
    }

    [Fact]
    public void A_control_moved_and_resized_in_edit_mode_keeps_its_place_after_a_restart()
    {
        // Run 1: the first start writes the layout's place; edit mode, drag the start button by its handle, make it bigger.
        var (first, _) = Run("""
            load 1
            print store 1cockpit.va115.StartEngine
            expect field StartEngine PanelHelControllerTransform.HandlesShown == false
            click ChengeStatus
            frames 2
            expect field StartEngine PanelHelControllerTransform.HandlesShown == true
            pointer down 661 77
            pointer move 561 177
            pointer move 461 377
            pointer up 461 377
            set StartEngineSize 1.25
            click ChengeStatus
            frames 2
            expect field StartEngine PanelHelControllerTransform.HandlesShown == false
            print field StartEngine PanelHelControllerTransform.PlaceX
            print field StartEngine PanelHelControllerTransform.PlaceY
            print store 1cockpit.va115.StartEngine
            """);
        // The stored form is size|x|y, here the layout's own place at size 1.
        Assert.Equal("1|660|14", first[0].GetString());
        // The place moves by the pointer's total travel: 661 to 461 is -200, so 660 becomes 460;
        // 77 to 377 is +300, so 14 becomes 314.
        Assert.Equal(460f, first[1].GetSingle(), 0.01f);
        Assert.Equal(314f, first[2].GetSingle(), 0.01f);
        Assert.Equal("1.25|460|314", first[3].GetString());

        // Run 2: a new start of the game on the same store file.
        var (second, _) = Run("""
            load 1
            print field StartEngine PanelHelControllerTransform.PlaceX
            print field StartEngine PanelHelControllerTransform.PlaceY
            print field StartEngine PanelHelControllerTransform.Size
            print field ViewButton PanelHelControllerTransform.PlaceX
            """);
        Assert.Equal(460f, second[0].GetSingle(), 0.01f);
        Assert.Equal(314f, second[1].GetSingle(), 0.01f);
        Assert.Equal(1.25f, second[2].GetSingle(), 0.01f);
        Assert.Equal(935f, second[3].GetSingle(), 0.01f); // the controls not moved stay where the layout has them
    }

    /// <summary>
    /// One bad part rejects the whole entry: "1.2|x|360" must give size 1 and y 14, not its
    /// readable 1.2 and 360. The last case is a valid float, yet too far out to be accepted as a
    /// place.
    /// </summary>
    [Theory]
    [InlineData("garbage")]
    [InlineData("1.2|640")]
    [InlineData("1.2|x|360")]
    [InlineData("NaN|640|360")]
    [InlineData("9|640|360")] // bigger than the size slider allows
    [InlineData("1|1e30|360")]
    public void A_damaged_stored_place_falls_back_to_the_layout_with_a_log_line(string stored)
    {
        var (prints, log) = Run("""
            load 1
            print field StartEngine PanelHelControllerTransform.PlaceX
            print field StartEngine PanelHelControllerTransform.PlaceY
            print field StartEngine PanelHelControllerTransform.Size
            """, store => store.SetString(Key, stored));
        Assert.Equal(660f, prints[0].GetSingle(), 0.01f);
        Assert.Equal(14f, prints[1].GetSingle(), 0.01f);
        Assert.Equal(1f, prints[2].GetSingle(), 0.01f);
        Assert.Contains($"cockpit layout \"{Key}\"", log);
    }

    /// <summary>
    /// The seeded entry is well formed, so the return to 660, 14 comes from the reset button and
    /// not from the fallback for damaged entries. The size returns from 1.4 to 1 as well.
    /// </summary>
    [Fact]
    public void The_reset_button_puts_a_moved_control_back_at_the_layout_place_and_saves_it()
    {
        var (prints, _) = Run("""
            load 1
            click ChengeStatus
            frames 2
            click StartEngineReset
            frames 1
            print field StartEngine PanelHelControllerTransform.PlaceX
            print store 1cockpit.va115.StartEngine
            """, store => store.SetString(Key, "1.4|100|200"));
        Assert.Equal(660f, prints[0].GetSingle(), 0.01f);
        Assert.Equal("1|660|14", prints[1].GetString());
    }

    [Fact]
    public void A_drag_never_released_saves_nothing_and_the_next_start_finds_the_last_saved_place()
    {
        var (first, _) = Run("""
            load 1
            click ChengeStatus
            frames 2
            pointer down 661 77
            pointer move 461 377
            frames 3
            print field StartEngine PanelHelControllerTransform.PlaceX
            print store 1cockpit.va115.StartEngine
            """);
        Assert.Equal(460f, first[0].GetSingle(), 0.01f); // it follows the finger
        // Without a pointer up the store still holds the place written at the first start,
        // although the control on screen has already moved.
        Assert.Equal("1|660|14", first[1].GetString());

        var (second, _) = Run("""
            load 1
            print field StartEngine PanelHelControllerTransform.PlaceX
            """);
        Assert.Equal(660f, second[0].GetSingle(), 0.01f);
    }
}
