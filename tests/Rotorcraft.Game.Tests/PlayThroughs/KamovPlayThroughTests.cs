using System.Text.Json;
using Rotorcraft.Engine.Automation;
using Rotorcraft.Engine.Content;
using Rotorcraft.Engine.Hosting;
using Rotorcraft.Engine.Storage;
using Rotorcraft.Game.Progress;

namespace Rotorcraft.Game.Tests.PlayThroughs;

/// <summary>The Ka-32 family's cockpit and foam, worked headless by automation scripts in shipped scenes (its rescue and fire missions are flown whole by the mission table).</summary>
[Collection("GameStatics")]
public class KamovPlayThroughTests
{
    /// <summary>The Ka-32 started cold in a shipped scene, each step checked on its text screen, then lifted off.</summary>
    [Fact]
    public void The_Ka32_starts_cold_as_its_screen_tells_and_lifts_off()
    {
        var (outcome, prints, errors) = PlayThroughTests.Fly("ka32-cold-start.txt");
        Assert.True(outcome == ScriptOutcome.Completed, errors);
        Assert.InRange(prints[0].GetSingle(), 0.6f, 0.78f); // the rotors after a minute on throttles of 0.78
        Assert.EndsWith("Volt: True\nL E: works\nR E: works\n", prints[1].GetString()!);
    }

    [Fact]
    public void Foam_sprayed_out_of_range_empties_the_tank_and_puts_nothing_out()
    {
        var (outcome, prints, errors) = PlayThroughTests.Fly("ka32f-foam-out-of-range.txt");
        Assert.True(outcome == ScriptOutcome.Completed, errors);
        Assert.Equal(0f, prints[0].GetSingle()); // the tank
        Assert.Equal(1f, prints[1].GetSingle()); // the fire's health
        Assert.Equal(0, prints[2].GetInt32()); // progress
        Assert.False(prints[3].GetBoolean()); // no more foam
        Assert.Equal(0f, prints[4].GetSingle()); // no crackle from 146 m away
    }
}
