using System.Text.Json;
using Rotorcraft.Engine.Automation;
using Rotorcraft.Engine.Content;
using Rotorcraft.Engine.Hosting;
using Rotorcraft.Engine.Storage;
using Rotorcraft.Game.Progress;
using Rotorcraft.Game.Tests.Progress;

namespace Rotorcraft.Game.Tests.PlayThroughs;

/// <summary>The Mi-2's chance start, the Mi-4's start window, the cargo hold and the carrier's deck, flown headless by their scripts in shipped scenes (the missions of scenes 7 to 19 are flown whole by the mission table).</summary>
[Collection("GameStatics")]
public class NewMissionsAndTypesPlayThroughTests
{
    [Fact]
    public void The_Mi2_starts_by_chance_in_its_band_with_the_seeded_draws()
    {
        var (outcome, prints, errors) = PlayThroughTests.Fly("mi2-chance-start.txt");
        Assert.True(outcome == ScriptOutcome.Completed, errors);
        int firstDraw = prints[0].GetInt32();
        Assert.InRange(firstDraw, 0, 100);
        Assert.Equal(firstDraw < 91, prints[1].GetBoolean()); // the left engine runs exactly when the draw was below 91
        Assert.Equal(0f, prints[2].GetSingle()); // the attempt used the charge up
        Assert.Equal(firstDraw < 91, prints[3].GetSingle() > 0); // the truck leaves only on a start
        Assert.True(prints[5].GetBoolean());
        Assert.True(prints[6].GetBoolean()); // the selector now points at the right engine
        Assert.True(prints[7].GetBoolean());
        Assert.True(prints[8].GetSingle() > 0.9f, "both engines drive the rotor");
    }

    [Fact]
    public void A_full_charge_lies_outside_every_band_and_the_start_fails()
    {
        var (outcome, prints, errors) = PlayThroughTests.Fly("mi2-failed-start.txt");
        Assert.True(outcome == ScriptOutcome.Completed, errors);
        Assert.True(prints[0].GetBoolean()); // "0%" in the log
        Assert.Equal(0f, prints[1].GetSingle());
        Assert.False(prints[2].GetBoolean());
        Assert.Equal(-1, prints[3].GetInt32()); // no draw was made
        Assert.Equal(0f, prints[4].GetSingle());
        Assert.Equal(0f, prints[5].GetSingle()); // refuelling stays open
    }

    [Fact]
    public void The_boxes_in_the_hold_weigh_on_the_climb()
    {
        var (loadedOutcome, loaded, loadedErrors) = PlayThroughTests.Fly("cargo-climb-loaded.txt");
        Assert.True(loadedOutcome == ScriptOutcome.Completed, loadedErrors);
        var (emptyOutcome, empty, emptyErrors) = PlayThroughTests.Fly("cargo-climb-empty.txt");
        Assert.True(emptyOutcome == ScriptOutcome.Completed, emptyErrors);

        var chairs = Catalogue.CargoBoxes.Single(b => b.id == 4);
        Assert.Equal(empty[0].GetSingle() + 3 * chairs.mass, loaded[0].GetSingle(), 3);
        float loadedClimb = loaded[2].GetSingle() - loaded[1].GetSingle();
        float emptyClimb = empty[2].GetSingle() - empty[1].GetSingle();
        Assert.True(loadedClimb > 0 && loadedClimb < 0.6f * emptyClimb, $"loaded {loadedClimb} m, empty {emptyClimb} m");
    }

    [Fact]
    public void The_Mi4_starts_only_inside_its_start_window_and_the_start_takes_supply_fuel()
    {
        var (outcome, prints, errors) = PlayThroughTests.Fly("mi4-cold-start.txt");
        Assert.True(outcome == ScriptOutcome.Completed, errors);
        Assert.True(prints[0].GetSingle() > 0.1f && prints[1].GetSingle() > 0f, "the pumps filled the supply stores");
        Assert.False(prints[2].GetBoolean()); // pressed before the window
        Assert.Equal(0f, prints[3].GetSingle()); // the press spent the starter
        Assert.InRange(prints[4].GetSingle(), 0.45f, 0.55f);
        Assert.True(prints[5].GetBoolean());
        Assert.Equal(prints[0].GetSingle() - 0.1f, prints[6].GetSingle(), 3);
        Assert.True(prints[7].GetSingle() > 0.8f, "the rotor follows the engine");
        Assert.True(prints[8].GetBoolean()); // the landing light is lit
    }

    [Fact]
    public void A_helicopter_that_misses_the_carrier_deck_sinks_into_the_sea_and_the_mission_fails()
    {
        var (outcome, prints, errors) = PlayThroughTests.Fly("mi2-misses-the-deck.txt");
        Assert.True(outcome == ScriptOutcome.Completed, errors);
        Assert.True(prints[1].GetSingle() < 200f, "it came down short of the ship"); // the deck starts at x = 265
        Assert.True(prints[2].GetSingle() < 0f, $"the wreck floats with its body under the surface, at y = {prints[2]}");
        Assert.True(prints[3].GetBoolean());
        Assert.Equal(prints[0].GetInt32(), prints[4].GetInt32()); // nothing booked
    }

    [Fact]
    public void A_box_is_not_steered_while_the_helicopter_moves_and_loads_once_it_rests()
    {
        var (outcome, prints, errors) = PlayThroughTests.Fly("cargo-no-drag-in-flight.txt");
        Assert.True(outcome == ScriptOutcome.Completed, errors);
        Assert.Equal(8f, prints[0].GetSingle(), 1); // the box stayed where it lay
        Assert.Equal(0, prints[1].GetInt32());
        Assert.Equal(1, prints[2].GetInt32());
    }

    [Fact]
    public void The_Mi8s_hold_takes_four_boxes_and_their_mass()
    {
        var (outcome, prints, errors) = PlayThroughTests.Fly("mi8-hold.txt");
        Assert.True(outcome == ScriptOutcome.Completed, errors);
        Assert.Equal(4f, prints[0].GetSingle());
        var frame = Rotorcraft.Game.SceneBuilding.Frames.FrameReader.Read(new ContentStore(ContentStore.FindDefaultRoot()), "mi8").Frame;
        float chairs = Catalogue.CargoBoxes.Single(b => b.id == 4).mass;
        Assert.Equal(frame.body.mass + 2 * chairs, prints[1].GetSingle(), 3);
    }
}
