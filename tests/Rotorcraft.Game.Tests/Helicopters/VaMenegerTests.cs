/*
 * Exercises VaMeneger in two ways. Some tests create it bare and call its methods directly, to
 * check battery arithmetic, the symbol's movement and the text field it is drawn in. The others
 * start a FlightRig, work the cockpit's buttons and fuel slider, run the host for some frames or
 * seconds, and read the labels and lamps back. StartEngine is a toggle, so the same call or button
 * both starts and stops the engine. Timed expectations follow from a burn of 0.005 of a tank per
 * second.
 */
using Rotorcraft.Engine.Objects;
using Rotorcraft.Engine.Ui;
using Rotorcraft.Game.Helicopters.MiOne;
using Rotorcraft.Game.Helicopters.Va115;

namespace Rotorcraft.Game.Tests.Helicopters;

/// <summary>The VA-115's battery, status screen and bouncing symbol.</summary>
[Collection("GameStatics")]
public class VaMenegerTests
{
    [Fact]
    public void A_full_battery_pays_for_ten_starts_stopping_is_free_and_the_eleventh_start_is_refused()
    {
        var va = new VaMeneger();
        // Each pass calls StartEngine twice: the first call starts the engine and costs 10, the
        // second stops it for nothing. Pass 3 therefore ends at 70 and pass 10 at 0.
        for (int start = 1; start <= 10; start++)
        {
            va.StartEngine();
            Assert.True(va.engineJob);
            Assert.Equal(100 - 10 * start, va.battery);
            va.StartEngine();
            Assert.False(va.engineJob);
            Assert.Equal(100 - 10 * start, va.battery);
        }
        // With nothing left to pay, the call must leave the engine off and must not take the
        // battery below 0.
        va.StartEngine();
        Assert.False(va.engineJob);
        Assert.Equal(0, va.battery);
    }

    /// <summary>
    /// x is the row (0 to 4) and y the column (0 to 12). The step comes first, then the direction
    /// turns if the new cell lies on a border: (1, 10) moving (-1, 1) lands on (0, 11), where row 0
    /// turns dx to 1 and column 11, one short of the edge, leaves dy alone.
    /// </summary>
    [Theory]
    [InlineData(3, 5, 1, 1, 4, 6, -1, 1)]     // row 3 moving down reaches row 4 and turns in the same move
    [InlineData(3, 11, 1, 1, 4, 12, -1, -1)]  // the corner (4, 12) turns both ways
    [InlineData(1, 10, -1, 1, 0, 11, 1, 1)]   // row 0 turns the row only
    [InlineData(2, 1, 1, -1, 3, 0, 1, 1)]     // column 0 turns the column only
    [InlineData(2, 5, 1, 1, 3, 6, 1, 1)]      // inside: unchanged
    public void The_symbol_moves_and_turns_back_on_the_border_cells(int x, int y, int dx, int dy, int nx, int ny, int ndx, int ndy)
    {
        var va = new VaMeneger();
        var position = new IntVectorTwo(x, y);
        var direction = new IntVectorTwo(dx, dy);
        // Keeps the position from before the call, so the last assertion catches a move that
        // writes into the existing vector instead of assigning a new one through the ref.
        var before = position;
        va.UpdateSymbolPosition(va.map, ref position, ref direction);
        Assert.Equal(new IntVectorTwo(nx, ny), position);
        Assert.Equal(new IntVectorTwo(ndx, ndy), direction);
        Assert.Equal(new IntVectorTwo(x, y), before); // a new position, the old one untouched
    }

    [Fact]
    public void Bouncing_from_inside_the_field_never_leaves_it()
    {
        var va = new VaMeneger();
        var position = new IntVectorTwo(2, 7);
        var direction = new IntVectorTwo(1, 1);
        // A row bounce repeats after 8 moves and a column bounce after 24, so 500 moves go round
        // the whole path more than 20 times.
        for (int i = 0; i < 500; i++)
        {
            va.UpdateSymbolPosition(va.map, ref position, ref direction);
            Assert.InRange(position.x, 0, VaMeneger.Rows - 1);
            Assert.InRange(position.y, 0, VaMeneger.Columns - 1);
        }
    }

    [Fact]
    public void The_field_holds_exactly_one_symbol_as_five_lines_of_thirteen()
    {
        var va = new VaMeneger();
        // Both calls draw into the same map, so the second must wipe the symbol at (1, 1), or the
        // count below would be 2.
        va.UpdateFrame(va.map, '0', new IntVectorTwo(1, 1));
        string text = va.UpdateFrame(va.map, '0', new IntVectorTwo(4, 12));
        var lines = text.Split('\n');
        Assert.Equal(5, lines.Length);
        Assert.All(lines, l => Assert.Equal(13, l.Length));
        Assert.Equal(1, text.Count(c => c == '0'));
        Assert.Equal('0', lines[4][12]);
        Assert.False(text.EndsWith('\n'));
    }

    [Fact]
    public void The_status_screen_shows_battery_and_engine_state_in_the_language_and_the_symbol_screen_bounces()
    {
        using var rig = FlightRig.Start(Va115Type.Slug);
        var va = rig.Manager<VaMeneger>();
        var screen = rig.Cockpit.Find<Label>("informationScreen")!;
        rig.Host.RunFrames(3);
        Assert.Equal("Battery: 100%\n...\nEngine: False", screen.Text);

        rig.Click("StartEngine");
        rig.Host.RunFrames(2);
        Assert.Equal("Battery: 90%\n...\nEngine: True", screen.Text);
        // Five seconds bring the speed to about 0.39, so it is still above 0.1 two frames after
        // the stop. The screen must already say False then, which shows that it follows engineJob
        // and not the speed.
        rig.Host.RunSeconds(5);
        rig.Click("StartEngine");
        rig.Host.RunFrames(2);
        Assert.True(va.speedEngine > 0.1f, "still spinning down");
        Assert.EndsWith("Engine: False", screen.Text);

        var symbols = rig.Cockpit.Find<Label>("textEasterEgg")!;
        Assert.False(rig.Cockpit.Find("objEasterEgg")!.ShownSelf);
        rig.Click("SetActiveTwoObj");
        Assert.True(rig.Cockpit.Find("objEasterEgg")!.ShownSelf);
        Assert.False(rig.Cockpit.Find("objDefoult")!.ShownSelf);
        rig.Host.RunSeconds(0.6);
        string first = symbols.Text;
        rig.Host.RunSeconds(0.5);
        Assert.Equal(1, symbols.Text.Count(c => c == '0'));
        Assert.NotEqual(first, symbols.Text);
    }

    [Fact]
    public void The_engine_runs_up_to_full_speed_whatever_the_lever_and_stops_when_the_tank_is_empty()
    {
        using var rig = FlightRig.Start(Va115Type.Slug);
        var va = rig.Manager<VaMeneger>();
        rig.Host.RunFrames(2);
        // At 0.005 a second, 0.05 of a tank lasts 10 seconds: 0.025 is left after 5.
        rig.Slider("sliderFuel").Value = 0.05f;
        rig.Click("StartEngine");
        rig.Host.RunSeconds(5);
        // Rate 0.1 towards 1: 1 − e^(−0.5) after 5 s; the tank loses 0.005 a second.
        Assert.InRange(va.speedEngine, 0.37f, 0.41f);
        Assert.InRange(rig.FuelCar.fuel, 0.0245f, 0.0255f);
        // Makes 11 seconds in all, one more than the fuel lasts. The battery stays at 90, so
        // running dry costs no charge.
        rig.Host.RunSeconds(6);
        Assert.False(va.engineJob);
        Assert.Equal(90, va.battery);
    }

    [Fact]
    public void The_hint_line_says_why_the_engine_does_not_run_and_when_the_tank_runs_low()
    {
        using var rig = FlightRig.Start(Va115Type.Slug);
        var va = rig.Manager<VaMeneger>();
        var hint = rig.Cockpit.Find<Label>("txtHint")!;
        var lamp = rig.Cockpit.Find("lampFuel");
        rig.Host.RunFrames(2);
        // Just above the warning level of 0.2: one second of burning leaves 0.205 and no warning,
        // 3.5 seconds leave 0.1925.
        rig.Slider("sliderFuel").Value = 0.21f;
        rig.Click("StartEngine");
        rig.Host.RunSeconds(1);
        Assert.Equal("", hint.Text);
        Assert.False(va.LowFuel);

        rig.Host.RunSeconds(2.5); // 0.005 a second: below a fifth of a tank
        Assert.True(va.LowFuel);
        Assert.Equal("Low fuel", hint.Text);
        bool litOnce = false;
        // Reads the lamp after each of 60 frames and accepts a single lit reading, so the result
        // does not hang on which frame shows it.
        for (int i = 0; i < 60; i++) { rig.Host.RunFrames(1); litOnce |= lamp!.ShownSelf; }
        Assert.True(litOnce);

        rig.Host.RunSeconds(45); // dry: the engine stops and the line says so
        Assert.False(va.engineJob);
        Assert.Equal("No fuel", hint.Text);
        Assert.False(lamp!.ShownSelf);
    }

    [Fact]
    public void A_start_refused_for_want_of_battery_says_so()
    {
        using var rig = FlightRig.Start(Va115Type.Slug);
        var va = rig.Manager<VaMeneger>();
        rig.Host.RunFrames(2);
        // Less than the 10 a start costs, so the click is refused although some charge is left.
        va.battery = 5;
        rig.Click("StartEngine");
        rig.Host.RunFrames(2);
        Assert.False(va.engineJob);
        Assert.Equal("Battery empty", rig.Cockpit.Find<Label>("txtHint")!.Text);
    }
}
