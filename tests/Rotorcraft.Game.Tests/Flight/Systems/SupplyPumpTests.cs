using Rotorcraft.Game.Flight.Systems;

namespace Rotorcraft.Game.Tests.Flight.Systems;

public class SupplyPumpTests
{
    private const float Dt = 0.02f;

    [Theory]
    // needs valve, switch, valve open, voltage, tank, store -> runs, voltage, tank, store
    [InlineData(true, true, true, 0.5f, 0.5f, 0f, true, 0.495f, 0.498f, 0.002f)]
    [InlineData(true, true, false, 0.5f, 0.5f, 0f, false, 0.5f, 0.5f, 0f)] // valves shut: nothing, no voltage drawn
    [InlineData(false, true, false, 0.5f, 0.5f, 0f, true, 0.495f, 0.498f, 0.002f)] // the oil pump has no valve
    [InlineData(true, true, true, 0f, 0.5f, 0f, false, 0f, 0.5f, 0f)] // no voltage
    [InlineData(true, true, true, 0.5f, 0f, 0f, false, 0.5f, 0f, 0f)] // empty tank
    [InlineData(true, true, true, 0.5f, 0.5f, 0.2f, false, 0.5f, 0.5f, 0.2f)] // store full
    [InlineData(true, false, true, 0.5f, 0.5f, 0f, false, 0.5f, 0.5f, 0f)] // switched off
    [InlineData(true, true, true, 0.5f, 1f, 0f, true, 0.495f, 0.997f, 0.002f)] // a full tank starts draining
    public void A_pump_moves_a_tenth_a_second_from_tank_to_store_for_a_quarter_volt(bool needsValve, bool on, bool valve,
        float v0, float tank0, float store0, bool runs, float v1, float tank1, float store1)
    {
        var pump = new SupplyPump { NeedsOpenValve = needsValve };
        float v = v0, tank = tank0, store = store0;
        Assert.Equal(runs, pump.Run(on, valve, ref v, ref tank, ref store, Dt));
        Assert.Equal(v1, v, 5);
        Assert.Equal(tank1, tank, 5);
        Assert.Equal(store1, store, 5);
    }
}
