using System.Text.Json;
using Rotorcraft.Engine.Automation;
using Rotorcraft.Engine.Content;
using Rotorcraft.Engine.Hosting;
using Rotorcraft.Engine.Storage;
using Rotorcraft.Game.Progress;

namespace Rotorcraft.Game.Tests.PlayThroughs;

/// <summary>The menu as a player uses it, over two runs of the game on one store file.</summary>
[Collection("GameStatics")]
public class MenuPlayThroughTests : IDisposable
{
    private static readonly DateTime Today = new(2026, 12, 23, 15, 0, 0);
    private readonly string folder = Path.Combine(Path.GetTempPath(), "rotorcraft-menu-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        try { Directory.Delete(folder, recursive: true); } catch (IOException) { }
    }

    private static string Script(string file) => File.ReadAllText(Path.Combine(AppContext.BaseDirectory, "PlayThroughs", file));

    /// <summary>One run of the game from the menu on the store in the test's folder; the prints come back.</summary>
    private List<JsonElement> Run(string script, Action<IKeyValueStore>? prepareStore = null)
    {
        Progress.GameTestRun.ResetGameStatics();
        var content = new ContentStore(ContentStore.FindDefaultRoot());
        using var host = new HeadlessHost(GameSetup.CreateScenes(content), SqliteKeyValueStore.Open(folder), content);
        host.Runtime.Calendar.UseFixedTime(Today);
        GameSetup.Install(host.Runtime);
        // The shipped tables, whatever tables an earlier test left loaded.
        Rotorcraft.Game.Localisation.TextData.LoadFrom(content);
        prepareStore?.Invoke(host.Runtime.Store);
        host.Runtime.Scenes.LoadImmediately(0);
        var output = new StringWriter();
        var errors = new StringWriter();
        var outcome = HeadlessScript.Run(host, script, output, errors);
        Assert.True(outcome == ScriptOutcome.Completed, errors.ToString());
        return output.ToString().Split('\n', StringSplitOptions.RemoveEmptyEntries)
            .Select(line => JsonDocument.Parse(line).RootElement.GetProperty("value").Clone()).ToList();
    }

    [Theory]
    [InlineData(999)]
    [InlineData(-1)]
    [InlineData(0)]   // the study-tree root has nothing to fly
    [InlineData(100)]
    public void A_selection_of_no_flyable_helicopter_falls_back_to_the_start_helicopter_in_hangar_board_and_mission(int selected)
    {
        string line = GoogleServices.DefaultLine[..^13];
        line = line[..(line.LastIndexOf(';') + 1)] + selected.ToString(System.Globalization.CultureInfo.InvariantCulture);

        using var log = Rotorcraft.Engine.Diagnostics.Log.Capture();
        var prints = Run(Script("menu-bad-selection.txt"), store => store.SetString("saveLineGoogleServicesData", line));

        Assert.Equal(GoogleServices.StartHelicopterId, prints[0].GetInt32());
        Assert.Contains(log.Lines, l => l.Text.Contains($"selects helicopter {selected}, which cannot be flown; selecting the start helicopter 1", StringComparison.Ordinal));
    }

    [Fact]
    public void Choosing_a_language_reloads_the_menu_in_it_at_once()
    {
        // The language code in memory changes only when a scene is created: 3 proves the menu was rebuilt.
        var prints = Run("""
            click ButtonSettings
            frames 2
            expect static SaveMenegerSettings.language == 0
            set dropDownLanguage 3
            until static SaveMenegerSettings.language == 3 10
            frames 2
            print store language
            print scene
            """);
        Assert.Equal(3, prints[0].GetInt32());
        Assert.Equal(0, prints[1].GetInt32());
    }

    [Fact]
    public void Fly_research_select_buy_a_skin_and_find_it_all_after_a_restart()
    {
        // Run 1: the first mission from the board; the Mi-1 is still too dear.
        var first = Run(Script("menu-first-mission.txt"));
        int earned = first[5].GetInt32();
        Assert.True(earned > 0);

        // Run 2: more money has been earned meanwhile; research, keep, select, buy and choose a skin.
        int price = Catalogue.FindHelicopter(2)!.price;
        int skinPrice = Catalogue.Skins.First(s => s.id == 4).price;
        int money = earned + price + skinPrice + 100;
        string line = first[6].GetString()!;
        string richer = money + line[line.IndexOf(';')..];
        var second = Run(Script("menu-progress.txt")
            .Replace("LINE", richer)
            .Replace("AFTERBUY", (money - price).ToString())
            .Replace("AFTERSKIN", (money - price - skinPrice).ToString()),
            store =>
            {
                // Today's shop offer (the day key is the day of the month): the Mi-1's sky skin first.
                store.SetString("DataNowSave3", Today.Day.ToString("00", System.Globalization.CultureInfo.InvariantCulture));
                store.SetString("arraySkinShop3", "4.10.16.22");
            });
        string saved = second[0].GetString()!;

        // Run 3: a new start of the game on the same store.
        var third = Run(Script("menu-after-restart.txt"));
        Assert.Equal(money - price - skinPrice, third[0].GetInt32());
        Assert.Equal(2, third[1].GetInt32());
        string after = third[2].GetString()!;
        Assert.Equal(saved, after);
        var fields = after.Split(';');
        Assert.Equal("2.1.1.4", fields[1].Split('|')[2]);  // researched, in the hangar, wearing skin 4
        Assert.Contains("4", fields[2].Split('.'));         // the skin is owned
        Assert.Contains("2", fields[3].Split('.'));         // the first mission stays done
        Assert.Equal("2", fields[4]);                        // the Mi-1 is selected
    }

    [Fact]
    public void The_menu_shows_the_money_pays_the_shop_advert_clicks_and_quits()
    {
        var prints = Run(Script("menu-money-adverts-sounds.txt"), store =>
        {
            // Today's offer starts with skin 4 (the day key is the day of the month).
            store.SetString("DataNowSave3", Today.Day.ToString("00", System.Globalization.CultureInfo.InvariantCulture));
            store.SetString("arraySkinShop3", "4.10.16.22");
            // A first run's line with enough money for a skin.
            string line = GoogleServices.DefaultLine;
            store.SetString(GoogleServices.KeyBase + GoogleServices.ExpectedSaveKey, "1000" + line[line.IndexOf(';')..]);
        });
        int skinPrice = Catalogue.Skins.First(s => s.id == 4).price;
        // A new player: the money they start with is on screen.
        int start = prints[0].GetInt32();
        Assert.Equal(start + "◆", prints[1].GetString());
        int reward = prints[2].GetInt32();
        Assert.InRange(reward, 100, 250);
        Assert.Equal(start + reward, prints[3].GetInt32());
        Assert.Equal(start + reward + "◆", prints[4].GetString());
        // The skin is paid and the read-out follows at once.
        Assert.Equal(start + reward - skinPrice, prints[5].GetInt32());
        Assert.Equal(start + reward - skinPrice + "◆", prints[6].GetString());
        // Every press and release clicked, at the buttons volume (0.5 on a first run, then the slider's 0.2).
        Assert.True(prints[7].GetInt32() >= 6, $"{prints[7]} clicks");
        Assert.Equal(0.5f, prints[8].GetSingle(), 3);
        Assert.Equal(0.2f, prints[9].GetSingle(), 3);
        // After the reload (with the crash fallback on) the money is still in sight.
        Assert.Equal(start + reward - skinPrice + "◆", prints[10].GetString());
    }
}
