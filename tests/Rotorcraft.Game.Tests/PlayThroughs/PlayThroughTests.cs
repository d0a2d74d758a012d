using System.Text.Json;
using Rotorcraft.Engine.Automation;
using Rotorcraft.Engine.Content;
using Rotorcraft.Engine.Hosting;
using Rotorcraft.Engine.Storage;
using Rotorcraft.Game.Progress;

namespace Rotorcraft.Game.Tests.PlayThroughs;

/// <summary>Whole missions flown by automation scripts, headless, through the same interpreter as the command line.</summary>
[Collection("GameStatics")]
public class PlayThroughTests
{
    /// <summary>A fresh headless game with its menu built and drawn once, on a store of its own.</summary>
    internal static HeadlessHost MenuHost()
    {
        Progress.GameTestRun.ResetGameStatics();
        var content = new ContentStore(ContentStore.FindDefaultRoot());
        var host = new HeadlessHost(GameSetup.CreateScenes(content), new MemoryKeyValueStore(), content);
        GameSetup.Install(host.Runtime);
        host.Runtime.Scenes.LoadImmediately(0);
        host.RunFrame();
        return host;
    }

    /// <summary>Flies a script of this folder from the menu, with the helicopter chosen and the scene loaded first.</summary>
    internal static (ScriptOutcome Outcome, List<JsonElement> Prints, string Errors) Fly(int scene, string scriptFile, int helicopterId)
    {
        using var host = MenuHost();
        GoogleServices.idMainSelectedHelicopter = helicopterId;
        host.Runtime.Scenes.LoadImmediately(scene);
        return Run(host, scriptFile);
    }

    /// <summary>Flies a script of this folder from the menu as it stands (the script chooses and loads).</summary>
    internal static (ScriptOutcome Outcome, List<JsonElement> Prints, string Errors) Fly(string scriptFile)
    {
        using var host = MenuHost();
        return Run(host, scriptFile);
    }

    private static (ScriptOutcome Outcome, List<JsonElement> Prints, string Errors) Run(HeadlessHost host, string scriptFile)
    {
        var output = new StringWriter();
        var errors = new StringWriter();
        var script = File.ReadAllText(Path.Combine(AppContext.BaseDirectory, "PlayThroughs", scriptFile));
        var outcome = HeadlessScript.Run(host, script, output, errors);
        var prints = output.ToString().Split('\n', StringSplitOptions.RemoveEmptyEntries)
            .Select(line => JsonDocument.Parse(line).RootElement.GetProperty("value").Clone()).ToList();
        return (outcome, prints, errors.ToString());
    }

    [Theory]
    [InlineData(1, "va115-evening-flight.txt", 1, 2)]
    [InlineData(1, "va115-keyboard-only.txt", 1, 2)] // keys alone: E, W/S held, A/D held, Enter
    [InlineData(1, "va115-gamepad.txt", 1, 2)] // the modelled gamepad alone: A, the triggers, the left stick, B
    [InlineData(0, "menu-first-mission.txt", 1, 2)] // from the menu's mission board, back to the menu after
    [InlineData(0, "mi1-bad-weather.txt", 2, 5)] // starts in scene 0, chooses the Mi-1 in the save line, loads scene 4
    public void A_passenger_mission_is_flown_and_booked_by_the_reward_rule(int scene, string script, int helicopterId, int missionId)
    {
        var (outcome, prints, errors) = Fly(scene, script, helicopterId);
        Assert.True(outcome == ScriptOutcome.Completed, errors);
        // money before; fuel left and its full price; oil left and its full price; money after; the save line
        int before = prints[0].GetInt32();
        float fuelLeft = prints[1].GetSingle(), fuelPrice = prints[2].GetSingle();
        float oilLeft = prints[3].GetSingle(), oilPrice = prints[4].GetSingle();
        int after = prints[5].GetInt32();
        string line = prints[6].GetString()!;

        var mission = Catalogue.FindMission(missionId)!;
        var helicopter = Catalogue.FindHelicopter(helicopterId)!;
        float sum = fuelPrice * fuelLeft + oilPrice * oilLeft;
        int bill = (int)Math.Round((double)sum, MidpointRounding.ToEven);
        int booked = (int)MathF.Round(helicopter.farm * (mission.reward - bill), MidpointRounding.ToEven);
        Assert.True(booked > 0);
        Assert.Equal(before + booked, after);
        Assert.Contains($".{missionId};", line); // the completed-missions field ends with this mission
        Assert.StartsWith(after + ";", line);
    }

    /// <summary>The start coach leads a first flight of the Mi-1 from the cold cockpit into the air.</summary>
    [Fact]
    public void The_start_coach_leads_the_Mi_1_from_cold_into_the_air()
    {
        var (outcome, prints, errors) = Fly(0, "mi1-coach.txt", helicopterId: 2);
        Assert.True(outcome == ScriptOutcome.Completed, errors);
        Assert.False(prints[0].GetBoolean()); // the early press started nothing
        Assert.True(prints[1].GetBoolean());
        Assert.Equal(1, prints[2].GetInt32()); // the coach stays on, and was offered for this type
        Assert.Equal(1, prints[3].GetInt32());
    }

    /// <summary>The start coach leads the Mi-8 through its two-engine cold start, the start window included.</summary>
    [Fact]
    public void The_start_coach_leads_the_Mi_8_through_both_engines_into_the_air()
    {
        var (outcome, prints, errors) = Fly(0, "mi8-coach.txt", helicopterId: 5);
        Assert.True(outcome == ScriptOutcome.Completed, errors);
        Assert.Matches(@"^Start window in \d+\.\d\u00a0s$", prints[0].GetString()!);
        Assert.True(prints[1].GetBoolean());
        Assert.True(prints[2].GetBoolean());
        Assert.True(prints[3].GetSingle() > 5);
    }

    /// <summary>The start coach leads the Mi-4 through its start window into the air.</summary>
    [Fact]
    public void The_start_coach_leads_the_Mi_4_through_its_start_window_into_the_air()
    {
        var (outcome, prints, errors) = Fly(0, "mi4-coach.txt", helicopterId: 4);
        Assert.True(outcome == ScriptOutcome.Completed, errors);
        Assert.True(prints[0].GetBoolean());
    }

    /// <summary>The start coach leads the Mi-26 through both press-and-release starts, the throttles backed off, into the air.</summary>
    [Fact]
    public void The_start_coach_leads_the_Mi_26_through_both_windows_and_a_cool_throttle_into_the_air()
    {
        var (outcome, prints, errors) = Fly(0, "mi26-coach.txt", helicopterId: 7);
        Assert.True(outcome == ScriptOutcome.Completed, errors);
        Assert.Matches(@"^Start window in \d+\.\d\u00a0s$", prints[0].GetString()!);
        Assert.True(prints[1].GetBoolean());
        Assert.True(prints[2].GetBoolean());
        Assert.False(prints[3].GetBoolean()); // below 0.8 of full speed nothing burns
        Assert.False(prints[4].GetBoolean());
        Assert.True(prints[5].GetSingle() > 12f, "it lifted off");
    }

    /// <summary>The start coach leads the Ka-32 through both engines' starts (an early press answered) into the air.</summary>
    [Fact]
    public void The_start_coach_leads_the_Ka_32_through_both_engines_into_the_air()
    {
        var (outcome, prints, errors) = Fly(0, "ka32-coach.txt", helicopterId: 9);
        Assert.True(outcome == ScriptOutcome.Completed, errors);
        Assert.True(prints[0].GetBoolean());
        Assert.True(prints[1].GetBoolean());
        Assert.False(prints[2].GetBoolean()); // below the hot mark nothing burns
        Assert.True(prints[3].GetSingle() > 5f, "it lifted off");
    }

    /// <summary>The start coach leads the Mi-24 through its booster starts (a press in stop mode answered) into the air.</summary>
    [Fact]
    public void The_start_coach_leads_the_Mi_24_through_its_booster_starts_into_the_air()
    {
        var (outcome, prints, errors) = Fly(0, "mi24-coach.txt", helicopterId: 13);
        Assert.True(outcome == ScriptOutcome.Completed, errors);
        Assert.True(prints[0].GetBoolean());
        Assert.True(prints[1].GetBoolean());
        Assert.False(prints[2].GetBoolean()); // below the heat mark nothing burns
        Assert.True(prints[3].GetSingle() > 5f, "it lifted off");
    }

    /// <summary>The start coach leads the Mi-2 into its best charge band for each start, answers a press below every band, and flies it into the air.</summary>
    [Fact]
    public void The_start_coach_leads_the_Mi_2_through_its_chance_starts_into_the_air()
    {
        var (outcome, prints, errors) = Fly(0, "mi2-coach.txt", helicopterId: 3);
        Assert.True(outcome == ScriptOutcome.Completed, errors);
        Assert.Equal("The start did nothing: charge outside the bands", prints[0].GetString());
        Assert.False(prints[1].GetBoolean());
        Assert.True(prints[2].GetBoolean());
        Assert.True(prints[3].GetBoolean());
        Assert.True(prints[4].GetSingle() > 5f, "it lifted off");
    }

    /// <summary>The mission panel's replay flies the last attempt again and ends where it ended, to the last digit.</summary>
    [Fact]
    public void A_replay_of_the_last_attempt_ends_exactly_where_the_attempt_ended()
    {
        var (outcome, prints, errors) = Fly(0, "va115-replay.txt", helicopterId: 1);
        Assert.True(outcome == ScriptOutcome.Completed, errors);
        Assert.Equal(10, prints.Count);
        for (int i = 0; i < 4; i++) Assert.Equal(prints[i].GetSingle(), prints[i + 5].GetSingle()); // x, y, rotation, fuel
        Assert.True(prints[0].GetSingle() > 250, $"the attempt ended at x {prints[0]}, short of the landing site");
        Assert.Equal(prints[4].GetInt32(), prints[9].GetInt32()); // the replay books nothing
    }

    /// <summary>A flight made only by clicks, sets and the stick replays as exactly as one made by keys: the recorder keeps those presses too.</summary>
    [Fact]
    public void A_replay_of_an_attempt_flown_by_clicks_and_the_stick_ends_at_the_same_wreck()
    {
        var (outcome, prints, errors) = Fly(0, "mi1-click-replay.txt", helicopterId: 2);
        Assert.True(outcome == ScriptOutcome.Completed, errors);
        Assert.Equal(10, prints.Count);
        for (int i = 0; i < 4; i++) Assert.Equal(prints[i].GetSingle(), prints[i + 5].GetSingle()); // x, y, rotation, fuel
        Assert.False(prints[4].GetBoolean()); // the press held and let go was one click of the brake
        Assert.False(prints[9].GetBoolean());
        Assert.True(MathF.Abs(prints[0].GetSingle()) > 3f, $"the attempt flew off before it crashed (x {prints[0]})");
    }

    [Fact]
    public void A_crash_ends_in_Failed_and_books_nothing()
    {
        var (outcome, prints, errors) = Fly(1, "va115-crash.txt", helicopterId: 1);
        Assert.True(outcome == ScriptOutcome.Completed, errors);
        Assert.Equal(prints[0].GetInt32(), prints[1].GetInt32());
        Assert.DoesNotContain(";.2;", prints[2].ValueKind == JsonValueKind.String ? prints[2].GetString()! : "");
    }

    /// <summary>The crash of a shipped scene: wreck, the frame's switch-off list, and the burning sound that repeats.</summary>
    [Theory]
    [InlineData(1, "va115-wreck-burns.txt", 1, 1)] // the rotor zone's box
    [InlineData(0, "mi1-wreck-burns.txt", 2, 3)] // both wheels and the rotor zone's box
    public void A_crash_shows_the_wreck_switches_off_its_list_and_the_fire_is_heard_until_the_end(int scene, string script, int helicopterId, int switchedOff)
    {
        var (outcome, prints, errors) = Fly(scene, script, helicopterId);
        Assert.True(outcome == ScriptOutcome.Completed, errors);
        Assert.Equal(switchedOff, prints[0].GetInt32());
        Assert.True(prints[1].GetInt32() >= 2, $"the fire was started {prints[1]} times");
    }

    [Fact]
    public void The_mission_advert_doubles_the_booked_reward_and_the_camera_zooms_and_pans()
    {
        var (outcome, prints, errors) = Fly(1, "va115-double-reward.txt", helicopterId: 1);
        Assert.True(outcome == ScriptOutcome.Completed, errors);
        Assert.Equal("Menu", prints[0].GetString()); // the text table's caption
        // One zoom step of the wheel is 0.6: three notches in.
        Assert.Equal(prints[1].GetSingle() - 1.8f, prints[2].GetSingle(), 3);
        // Panned: the view now sits to the right of where it was, ahead of the helicopter standing still.
        float cameraBefore = prints[3].GetSingle(), cameraAfter = prints[4].GetSingle(), helicopter = prints[5].GetSingle();
        Assert.True(cameraAfter > cameraBefore + 1f, $"camera {cameraBefore} -> {cameraAfter}");
        Assert.True(cameraAfter > helicopter + 1f, $"camera {cameraAfter}, helicopter {helicopter}");
        Assert.Equal(1, prints[6].GetInt32()); // "Done" announced once
        Assert.True(prints[7].GetInt32() >= 1, "the completion chime and the presses play on the button source");

        int before = prints[8].GetInt32();
        float fuelLeft = prints[9].GetSingle(), fuelPrice = prints[10].GetSingle();
        float oilLeft = prints[11].GetSingle(), oilPrice = prints[12].GetSingle();
        string panel = prints[13].GetString()!;
        int after = prints[14].GetInt32();
        var mission = Catalogue.FindMission(2)!;
        var helicopter1 = Catalogue.FindHelicopter(1)!;
        int bill = (int)Math.Round((double)(fuelPrice * fuelLeft + oilPrice * oilLeft), MidpointRounding.ToEven);
        int booked = (int)MathF.Round(helicopter1.farm * (2 * mission.reward - bill), MidpointRounding.ToEven);
        Assert.Equal(before + booked, after);
        // The panel showed the very amount that was booked.
        Assert.EndsWith($": {booked}◆", panel);
    }

    [Fact]
    public void Setting_down_on_the_tundra_lake_destroys_the_helicopter_and_the_wreck_floats()
    {
        var (outcome, prints, errors) = Fly(6, "va115-lake.txt", helicopterId: 1);
        Assert.True(outcome == ScriptOutcome.Completed, errors);
        float overLake = prints[0].GetSingle(), sunk = prints[1].GetSingle(), touched = prints[2].GetSingle(), floating = prints[3].GetSingle();
        // The scene's lake spans x 389 to 450 at level 2.6.
        Assert.InRange(overLake, 389f, 450f);
        Assert.InRange(sunk, 389f, 450f);
        Assert.InRange(touched, 1f, 6f);       // destroyed by the water, where it touched
        Assert.InRange(floating, 0.5f, 5f);    // and the wreck stays at the surface
        Assert.Equal(prints[4].GetInt32(), prints[5].GetInt32()); // nothing booked
    }
}
