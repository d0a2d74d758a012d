using Rotorcraft.Game.Flight.Systems;

namespace Rotorcraft.Game.Tests.Flight.Systems;

public class FlightBlockTests
{
    private static readonly FlightBlock Mi8 = new();

    [Theory]
    // rotor, collective -> lift, push
    [InlineData(1f, 0.6f, 6600f, 25000f)] // the push counts the collective up to one half, doubled
    [InlineData(1f, 0.25f, 2750f, 12500f)]
    [InlineData(0.5f, 1f, 5500f, 12500f)]
    [InlineData(0f, 1f, 0f, 0f)]
    public void Lift_and_push_follow_rotor_and_collective(float rotor, float collective, float lift, float push)
    {
        Assert.Equal(lift, Mi8.Lift(rotor, collective), 2);
        Assert.Equal(push, Mi8.Push(rotor, collective), 2);
    }

    [Theory]
    // joystick mode, engine sum, stick, device tilt -> torque
    [InlineData(true, 1f, 0.5f, 0f, -75f)]
    [InlineData(false, 1f, 0f, 0.2f, -300f)]
    [InlineData(true, 0.05f, 1f, 0f, 0f)] // engines nearly stopped: no torque
    [InlineData(false, 0.04f, 0f, 1f, 0f)]
    public void The_stick_or_the_device_rolls_the_body_while_the_engines_run(bool joystick, float engines, float stick, float tilt, float torque) =>
        Assert.Equal(torque, Mi8.Torque(joystick, engines, stick, tilt), 3);
}
