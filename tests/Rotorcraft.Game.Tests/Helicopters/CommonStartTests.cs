/*
 * Starts registered helicopter types in a flight rig and checks what is in place after the first
 * frames. The shared checks run over the types with the joystick setting on and off and read the
 * manager's fields by name. The remaining ones use the Mi-1 for its horizon, view button, skin and
 * tilt steering.
 */
using Rotorcraft.Engine.Ui;
using Rotorcraft.Game.Helicopters.MiOne;
using Rotorcraft.Game.Helicopters.Va115;

namespace Rotorcraft.Game.Tests.Helicopters;

/// <summary>What every type does when its scene starts: fuel truck, sound sources, joysticks, skin, view button.</summary>
[Collection("GameStatics")]
public class CommonStartTests
{
    /// <summary>Every registered type, with the joystick setting on and off.</summary>
    public static TheoryData<string, float, bool> TypesAndJoystickModes()
    {
        // Two rows for each type: setting 1 expects the stick to be shown, setting 0 expects it
        // hidden.
        var data = new TheoryData<string, float, bool>();
        foreach (var row in HelicopterTypeTests.RegisteredTypes())
        {
            data.Add(row, 1f, true);
            data.Add(row, 0f, false);
        }
        return data;
    }

    [Theory]
    [MemberData(nameof(TypesAndJoystickModes))]
    public void The_start_finds_the_truck_and_sounds_and_shows_the_joystick_only_in_joystick_mode(string slug, float setting, bool shown)
    {
        using var rig = FlightRig.Start(slug, joystickSetting: setting);
        rig.Host.RunFrames(1);
        var stick = rig.Cockpit.Find("objsJoystick")!;
        Assert.Equal(shown, stick.ShownSelf);
        // Every manager keeps what the common start finds in fields of the same names.
        var manager = rig.Helicopter.Get<Rotorcraft.Game.Flight.HelicopterConstructor>()!;
        // Reads a public field by name from the concrete manager. A renamed or non-public field
        // gives null here and the test fails with an exception.
        T Field<T>(string name) => (T)manager.GetType().GetField(name)!.GetValue(manager)!;
        Assert.Same(rig.FuelCar, Field<Rotorcraft.Game.Flight.FuelCar.FuelCarManager>("fuelCarManager"));
        Assert.Equal("Audio Source Engine", Field<Rotorcraft.Engine.Audio.SoundSource>("asEngine").Object.Tag);
        Assert.Equal("Audio Source Rotor", Field<Rotorcraft.Engine.Audio.SoundSource>("asRotor").Object.Tag);
        Assert.Single(Field<List<Joystick>>("joysticks"));
    }

    [Fact]
    public void The_Mi1_horizon_starts_off_by_a_random_amount()
    {
        using var rig = FlightRig.Start(MiOneType.Slug);
        rig.Host.RunFrames(1);
        // Both ends are included, so -50 and 49 are allowed values.
        Assert.InRange(rig.Manager<MiOneMeneger>().rndHorizont, -50f, 49f);
    }

    [Fact]
    public void The_view_button_switches_the_outside_picture_and_the_chosen_skin_is_on()
    {
        using var rig = FlightRig.Start(MiOneType.Slug);
        rig.Host.RunFrames(1);
        var outside = rig.Helicopter.FindChild("spriteOutside")!;
        Assert.True(outside.ShownSelf);
        // The picture has to change within the click, as no frame follows before the check.
        rig.Click("ViewButton");
        Assert.False(outside.ShownSelf);
        rig.Click("ViewButton");
        Assert.True(outside.ShownSelf);
        Assert.StartsWith("Helicopters/mi1/", outside.Get<Rotorcraft.Engine.Drawing.SpriteRenderer>()!.Art);
    }

    [Theory]
    [InlineData(0.04f, false)]
    [InlineData(0.06f, true)]
    public void Phone_tilt_turns_the_Mi1_only_once_the_engine_turns_faster_than_five_hundredths(float engine, bool turns)
    {
        using var rig = FlightRig.Start(MiOneType.Slug, spawnHeight: 30f, joystickSetting: 0f);
        var mi = rig.Manager<MiOneMeneger>();
        rig.Host.RunFrames(1);
        rig.Host.Runtime.Input.Tilt = new System.Numerics.Vector3(0.5f, 0, -0.87f);
        // The engine speed is written again before each frame, so the manager's own changes cannot
        // carry it across the threshold during the 20 frames.
        for (int i = 0; i < 20; i++)
        {
            mi.speedEngine = engine;
            rig.Host.RunFrames(1);
        }
        // Tilting towards positive x must turn the body in the negative direction, and faster than
        // 1 to count as turning.
        Assert.Equal(turns, rig.Body.AngularVelocity < -1f);
    }
}
