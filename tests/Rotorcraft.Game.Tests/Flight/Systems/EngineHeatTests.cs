using Rotorcraft.Engine.Timing;
using Rotorcraft.Game.Flight.Systems;

namespace Rotorcraft.Game.Tests.Flight.Systems;

/// <summary>Temperatures, oil pressure, fire thresholds and the extinguisher.</summary>
public class EngineHeatTests
{
    private const float Dt = 0.02f;

    [Theory]
    // speed, temperature before -> after one step
    [InlineData(0.9f, 0.5f, 0.5003f)] // above 0.7: +0.015 a second
    [InlineData(0.9f, 0.98f, 0.98f)] // at the ceiling
    [InlineData(0.5f, 0.5f, 0.49f)] // below 0.7: loses its whole value a second, proportionally
    [InlineData(0.7f, 0.5f, 0.5f)] // exactly 0.7 keeps it
    [InlineData(0f, 0.5f, 0.5f)] // a stopped engine keeps it
    public void The_temperature_rises_above_the_hot_speed_and_falls_below_it(float speed, float before, float after)
    {
        float t = before;
        new EngineTemperature().Step(speed, ref t, Dt);
        Assert.Equal(after, t, 5);
    }

    [Fact]
    public void From_cold_the_temperature_reaches_the_hot_mark_after_about_47_seconds()
    {
        var rule = new EngineTemperature();
        float t = 0f;
        int steps = 0;
        while (t < 0.7f) { rule.Step(1f, ref t, Dt); steps++; }
        Assert.InRange(steps * Dt, 46.5f, 47.2f);
    }

    [Theory]
    // rotor lever, rotor speed, pressure before -> after
    [InlineData(1f, 1f, 0.5f, 0.50002f)] // lever × 0.002 × rotor of the gap a second
    [InlineData(0.8f, 1f, 0.5f, 0.5f)] // exactly at the share: stays
    [InlineData(0f, 1f, 0.5f, 0.5f)] // lever at 0: stays
    [InlineData(0.5f, 1f, 0.5f, 0.4975f)]
    [InlineData(1f, 0f, 0.5f, 0.5f)] // the rotor must turn
    [InlineData(1f, 1f, 0.98f, 0.98f)]
    public void The_oil_pressure_follows_the_rotor_lever(float lever, float rotor, float before, float after)
    {
        float p = before;
        new OilPressure().Step(lever, rotor, ref p, Dt);
        Assert.Equal(after, p, 5);
    }

    [Fact]
    public void Thresholds_are_drawn_from_their_ranges_in_order_and_repeat_with_the_seed()
    {
        var fires = new EngineFires();
        float[] Draw(int seed)
        {
            var random = new RandomSource(seed);
            return [fires.DrawEngineThreshold(random), fires.DrawEngineThreshold(random), fires.DrawOilThreshold(random)];
        }
        for (int seed = 0; seed < 50; seed++)
        {
            var d = Draw(seed);
            Assert.InRange(d[0], 0.7f, 1f);
            Assert.InRange(d[1], 0.7f, 1f);
            Assert.InRange(d[2], 0.5f, 1f);
            Assert.Equal(d, Draw(seed));
        }
    }

    [Fact]
    public void A_fire_costs_each_tank_fifteen_percent_a_second()
    {
        var fires = new EngineFires();
        float tank = 1f;
        for (int i = 0; i < 50; i++) fires.Burn(ref tank, Dt);
        Assert.InRange(tank, 0.85f, 0.865f); // (1 − 0.003)^50
    }

    [Theory]
    // needs shut valve, temperature, valve open -> cooled, temperature after, agent after
    [InlineData(true, 0.8f, false, true, 0.792f, 0.995f)]
    [InlineData(true, 0.8f, true, false, 0.8f, 1f)] // valve open: not cooled, no agent spent
    [InlineData(false, 0.8f, true, true, 0.792f, 0.995f)] // types without valves cool whatever the valve
    [InlineData(true, 0f, false, false, 0f, 1f)] // cold engine: nothing to do
    public void The_extinguisher_cools_an_engine_behind_a_shut_valve_for_a_quarter_of_agent_a_second(bool needsShut, float t0, bool valveOpen, bool cooled, float t1, float agent1)
    {
        var ex = new Extinguisher { NeedsShutValve = needsShut };
        float t = t0, agent = 1f;
        Assert.Equal(cooled, ex.CoolEngine(ref t, valveOpen, ref agent, Dt));
        Assert.Equal(t1, t, 5);
        Assert.Equal(agent1, agent, 5);
    }

    [Theory]
    [InlineData(true, 0.5f, true)]
    [InlineData(true, 0.01f, false)] // at a hundredth it no longer works
    [InlineData(false, 0.5f, false)]
    public void The_extinguisher_works_while_switched_on_with_agent_left(bool on, float agent, bool works) =>
        Assert.Equal(works, new Extinguisher().Works(on, agent));

    [Fact]
    public void Cooling_the_oil_costs_a_fifth_of_agent_a_second()
    {
        float p = 0.9f, agent = 1f;
        Assert.True(new Extinguisher().CoolOil(ref p, ref agent, Dt));
        Assert.Equal(0.891f, p, 5);
        Assert.Equal(0.996f, agent, 5);
    }
}
