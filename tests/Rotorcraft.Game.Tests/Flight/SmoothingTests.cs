using Rotorcraft.Game.Flight;

namespace Rotorcraft.Game.Tests.Flight;

public class SmoothingTests
{
    [Theory]
    [InlineData(1f, 0.5f, 1f, 0.1f, 0.85f)]    // from above: steps by the sum (1 + 0.5) × 0.1
    [InlineData(0f, 1f, 2f, 0.1f, 0.2f)]       // from below: closes 20 % of the gap
    [InlineData(0.4f, 0f, 1f, 0.5f, 0.2f)]     // toward 0 from above
    [InlineData(-0.4f, 0f, 1f, 0.5f, -0.2f)]   // toward 0 from below: the same amount
    [InlineData(0.5f, 0.5f, 1f, 0.1f, 0.4f)]   // at the target counts as above
    public void LeadToSlow_uses_the_sum_rule_from_above(float one, float two, float time, float dt, float expected)
    {
        Smoothing.LeadToSlow(ref one, two, time, dt);
        Assert.Equal(expected, one, 5);
    }

    [Theory]
    [InlineData(0.9f, 1f, 0.5f, 1f, 0.4f, 1.1f)]    // passes the target, no clamp
    [InlineData(1.1f, 1f, 0.5f, 1f, 0.4f, 1f)]      // the next call snaps it
    [InlineData(0.3f, 1f, 0.6f, -1f, 1f, -0.3f)]    // a drain keeps falling below 0
    [InlineData(1.2f, 1f, 0.6f, -1f, 1f, 1f)]       // a drain at or above 1 sets 1
    [InlineData(-0.5f, 0f, 1f, 1f, 0.1f, 0f)]       // target 0 from below: set at once
    [InlineData(0.5f, 0f, 1f, 1f, 0.1f, 0.4f)]      // target 0 from above: ramps down
    public void LeadTo_picks_its_direction_by_the_target(float one, float two, float time, float step, float dt, float expected)
    {
        Smoothing.LeadTo(ref one, two, time, step, dt);
        Assert.Equal(expected, one, 5);
    }

    [Theory]
    [InlineData(0.5f, 0f, 1f, 1f, 0.1f, 0f)]     // zero counts as a positive target: set at once
    [InlineData(-0.5f, 0f, 1f, 1f, 0.1f, -0.4f)] // below zero ramps up
    [InlineData(-2f, -1f, 1f, 1f, 2f, -1f)]      // clamped approach from below
    [InlineData(0f, -1f, 1f, 1f, 0.5f, -0.5f)]   // from above a negative target: no clamp
    public void LeadTo1_clamps_from_below_for_negative_targets(float one, float two, float time, float step, float dt, float expected)
    {
        Smoothing.LeadTo1(ref one, two, time, step, dt);
        Assert.Equal(expected, one, 5);
    }

    public static TheoryData<string, float, float, bool, bool, float, float> EngineCases => new()
    {
        // name, slider, fuel, on, destroyed, expected fuel, expected speed (from speed 0.5, rate 1, consumption 1, dt 0.1)
        { "runs: toward 1, burns with the throttle", 0.6f, 1f, true, false, 0.94f, 0.55f },
        { "throttle 0.05: no fuel, decays twice as fast", 0.05f, 1f, true, false, 1f, 0.4f },
        { "switched off", 0.6f, 1f, false, false, 1f, 0.4f },
        { "destroyed", 0.6f, 1f, true, true, 1f, 0.4f },
        { "last drop: fuel goes slightly negative once", 0.6f, 0.01f, true, false, -0.05f, 0.55f },
        { "empty", 0.6f, 0f, true, false, 0f, 0.4f },
    };

    [Theory]
    [MemberData(nameof(EngineCases))]
    public void The_single_engine_model(string name, float slider, float fuel, bool on, bool destroyed, float expectedFuel, float expectedSpeed)
    {
        float speed = 0.5f;
        Smoothing.Engine(on, ref fuel, ref speed, slider, 1f, 1f, followThrottle: false, destroyed, 0.1f);
        Assert.True(Math.Abs(expectedFuel - fuel) < 1e-5, $"{name}: fuel {fuel}");
        Assert.True(Math.Abs(expectedSpeed - speed) < 1e-5, $"{name}: speed {speed}");
    }

    [Fact]
    public void A_throttle_of_exactly_point_one_in_single_precision_counts_as_above()
    {
        float fuel = 1, speed = 0;
        Smoothing.Engine(true, ref fuel, ref speed, 0.1f, 1f, 1f, false, false, 0.1f);
        Assert.True(speed > 0);
    }

    [Theory]
    [InlineData(false, 1f)]
    [InlineData(true, 0.6f)]
    public void Engines_settle_at_full_or_at_the_throttle(bool followThrottle, float settled)
    {
        float fuel = 1000, speed = 0;
        for (int i = 0; i < 2000; i++) Smoothing.Engine(true, ref fuel, ref speed, 0.6f, 0.5f, 0.001f, followThrottle, false, 1 / 60f);
        Assert.InRange(speed, settled - 0.01f, settled + 0.001f);
    }

    [Theory]
    [InlineData(20f, true)]
    [InlineData(40f, false)]
    [InlineData(-30f, true)]
    public void HorizontalPush_acts_only_inside_its_window(float tiltDegrees, bool pushes)
    {
        float q = MathF.Sin(tiltDegrees * MathF.PI / 180f / 2f);
        float push = Smoothing.HorizontalPush(q, -0.03102511f, 1000f, 0.02f);
        Assert.Equal(pushes, push != 0);
        if (pushes) Assert.Equal(-(q + 0.03102511f) * 1000f * 0.02f, push, 3);
    }

    [Fact]
    public void HorizontalPush_window_includes_its_ends()
    {
        Assert.NotEqual(0f, Smoothing.HorizontalPush(0.3f, 0f, 10f, 1f));
        Assert.NotEqual(0f, Smoothing.HorizontalPush(-0.3f, 0f, 10f, 1f));
        Assert.Equal(0f, Smoothing.HorizontalPush(0.30001f, 0f, 10f, 1f));
    }
}
