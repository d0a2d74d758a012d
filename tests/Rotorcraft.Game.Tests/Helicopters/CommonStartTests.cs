using Rotorcraft.Engine.Ui;
using Rotorcraft.Game.Helicopters.MiOne;
using Rotorcraft.Game.Helicopters.Va115;

namespace Rotorcraft.Game.Tests.Helicopters;

/// <summary>What every type does when its scene starts: fuel truck, sound sources, joysticks, skin, view button.</summary>
[Collection("GameStatics")]
public class CommonStartTests
{
    [Theory]
    [InlineData(Va115Type.Slug, 1f, true)]
    [InlineData(Va115Type.Slug, 0f, false)]
    [InlineData(MiOneType.Slug, 1f, true)]
    [InlineData(MiOneType.Slug, 0f, false)]
    public void The_start_finds_the_truck_and_sounds_and_shows_the_joystick_only_in_joystick_mode(string slug, float setting, bool shown)
    {
        using var rig = FlightRig.Start(slug, joystickSetting: setting);
        rig.Host.RunFrames(1);
        var stick = rig.Cockpit.Find("objsJoystick")!;
        Assert.Equal(shown, stick.ShownSelf);
        if (rig.Helicopter.Get<VaMeneger>() is { } va)
        {
            Assert.Same(rig.FuelCar, va.fuelCarManager);
            Assert.Equal("Audio Source Engine", va.asEngine!.Object.Tag);
            Assert.Equal("Audio Source Rotor", va.asRotor!.Object.Tag);
            Assert.Single(va.joysticks);
        }
        else
        {
            var mi = rig.Manager<MiOneMeneger>();
            Assert.Same(rig.FuelCar, mi.fuelCarManager);
            Assert.Equal("Audio Source Engine", mi.asEngine!.Object.Tag);
            Assert.Single(mi.joysticks);
            Assert.InRange(mi.rndHorizont, -50f, 49f);
        }
    }

    [Fact]
    public void The_view_button_switches_the_outside_picture_and_the_chosen_skin_is_on()
    {
        using var rig = FlightRig.Start(MiOneType.Slug);
        rig.Host.RunFrames(1);
        var outside = rig.Helicopter.FindChild("spriteOutside")!;
        Assert.True(outside.ShownSelf);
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
        for (int i = 0; i < 20; i++)
        {
            mi.speedEngine = engine;
            rig.Host.RunFrames(1);
        }
        Assert.Equal(turns, rig.Body.AngularVelocity < -1f);
    }
}
