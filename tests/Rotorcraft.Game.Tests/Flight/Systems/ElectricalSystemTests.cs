using Rotorcraft.Game.Flight.Systems;

namespace Rotorcraft.Game.Tests.Flight.Systems;

public class ElectricalSystemTests
{
    private const float Dt = 0.02f;
    private static readonly ElectricalSystem Mi8 = new();

    [Theory]
    // switch, voltage before, voltage after one step
    [InlineData(true, 0f, 0.01f)]
    [InlineData(true, -0.3f, -0.29f)]
    [InlineData(true, 0.949f, 0.959f)] // still below the ceiling: one more step
    [InlineData(true, 0.95f, 0.95f)] // at the ceiling it stops
    [InlineData(false, 0.5f, 0.5f)]
    public void The_battery_charges_at_half_a_volt_a_second_below_its_ceiling(bool on, float before, float after)
    {
        float v = before;
        Mi8.Battery(on, ref v, Dt);
        Assert.Equal(after, v, 5);
    }

    [Theory]
    // switch, voltage, starter before -> voltage, starter after
    [InlineData(true, 0.5f, 0f, 0.491f, 0.001f)]
    [InlineData(true, 0f, 0.2f, 0f, 0.2f)] // no voltage, no starter
    [InlineData(true, 0.5f, 0.99f, 0.5f, 0.99f)] // full
    [InlineData(false, 0.5f, 0.2f, 0.5f, 0.2f)]
    public void The_starter_turns_voltage_into_charge(bool on, float v0, float s0, float v1, float s1)
    {
        float v = v0, s = s0;
        Mi8.Starter(on, ref v, ref s, Dt);
        Assert.Equal(v1, v, 5);
        Assert.Equal(s1, s, 5);
    }

    [Fact]
    public void The_starter_reaches_the_start_window_nine_to_eleven_seconds_after_it_is_switched_on()
    {
        var window = new StartWindow();
        float v = 0.95f, s = 0f, t = 0f;
        float first = -1, last = -1;
        while (t < 15f)
        {
            Mi8.Battery(true, ref v, Dt);
            Mi8.Starter(true, ref v, ref s, Dt);
            t += Dt;
            bool inside = window.Admits(false, s, 0.2f, 1f);
            if (inside && first < 0) first = t;
            if (inside) last = t;
        }
        Assert.InRange(first, 8.9f, 9.2f);
        Assert.InRange(last, 10.8f, 11.1f);
    }

    [Theory]
    // switch, voltage before, lit before -> voltage after, lit after
    [InlineData(true, 0.5f, false, 0.498f, true)]
    [InlineData(true, 0.011f, false, 0.009f, false)] // drained to 0.01 or below in the same frame: stays dark
    [InlineData(true, 0.011f, true, 0.009f, false)] // goes out at 0.01
    [InlineData(true, -0.5f, false, -0.502f, false)] // drains below 0 whatever the voltage
    [InlineData(false, 0.5f, true, 0.5f, false)]
    [InlineData(false, 0.5f, false, 0.5f, false)]
    public void The_light_drains_the_battery_and_is_lit_only_above_a_hundredth(bool on, float v0, bool lit0, float v1, bool lit1)
    {
        float v = v0;
        bool lit = Mi8.Light(on, ref v, lit0, Dt);
        Assert.Equal(v1, v, 5);
        Assert.Equal(lit1, lit);
    }
}
