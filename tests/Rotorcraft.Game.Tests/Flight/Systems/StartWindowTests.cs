using Rotorcraft.Game.Flight.Systems;

namespace Rotorcraft.Game.Tests.Flight.Systems;

public class StartWindowTests
{
    private static readonly StartWindow Mi8 = new();

    [Theory]
    // running, starter, supply, throttle -> starts
    [InlineData(false, 0.5f, 0.2f, 0.6f, true)]
    [InlineData(false, 0.45f, 0.2f, 0.6f, false)] // the window's ends do not count
    [InlineData(false, 0.55f, 0.2f, 0.6f, false)]
    [InlineData(false, 0.3f, 0.2f, 0.6f, false)]
    [InlineData(false, 0.5f, 0.1f, 0.6f, false)] // needs more than 0.1 in the supply store
    [InlineData(false, 0.5f, 0.2f, 0.5f, false)] // the throttle must be above one half
    [InlineData(true, 0.5f, 0.2f, 0.6f, false)] // already running
    public void A_press_starts_only_inside_the_window_with_fuel_and_throttle(bool running, float starter, float supply, float throttle, bool starts) =>
        Assert.Equal(starts, Mi8.Admits(running, starter, supply, throttle));
}
