/*
 * Checks how held keys or the gamepad stick tilt the simulated device sideways. The first two
 * tests call TiltModel.Update with a fixed step, so the expected values are rate times time,
 * capped at the target. The last one adds a SimulatedTiltStage to the loop's input stages and runs
 * whole frames, to see when the stage takes over Input.Tilt.
 */
using System.Numerics;
using Rotorcraft.Engine.Input;

namespace Rotorcraft.Engine.Tests.Input;

public class TiltModelTests
{
    private const float Frame = 1f / 60f;

    [Theory]
    // keys held, stick x, frames, expected tilt (full tilt 0.5 g, 2 g per second)
    [InlineData("D", 0f, 6, 0.2f)]        // ramping: 0.1 s at 2 g/s
    [InlineData("D", 0f, 30, 0.5f)]       // then held at full tilt
    [InlineData("Right", 0f, 30, 0.5f)]
    [InlineData("A", 0f, 3, -0.1f)]
    [InlineData("Left", 0f, 60, -0.5f)]
    [InlineData("A,D", 0f, 30, 0f)]       // both ways at once: level
    [InlineData("", 0.5f, 60, 0.25f)]     // the stick tilts in proportion
    [InlineData("", -1f, 60, -0.5f)]
    [InlineData("", 0.1f, 60, 0f)]        // inside the stick's dead zone
    [InlineData("D", -1f, 60, 0.5f)]      // keys win over the stick
    public void Keys_and_stick_tilt_toward_their_target_at_a_limited_rate(string keys, float stickX, int frames, float expected)
    {
        var input = new InputState();
        // Dropping empty entries lets the stick-only cases press no key at all.
        foreach (var key in keys.Split(',', StringSplitOptions.RemoveEmptyEntries)) input.PressKey(key);
        input.GamepadStick = new Vector2(stickX, 0);
        var model = new TiltModel();

        for (int i = 0; i < frames; i++) model.Update(input, Frame);

        Assert.Equal(expected, model.X, 4);
    }

    [Fact]
    public void Letting_go_levels_the_tilt_at_the_same_rate()
    {
        var input = new InputState();
        var model = new TiltModel();
        input.PressKey("D");
        for (int i = 0; i < 30; i++) model.Update(input, Frame);

        input.ReleaseKey("D");
        for (int i = 0; i < 6; i++) model.Update(input, Frame);
        // Six frames are 0.1 s, which at 2 g/s takes 0.2 off the full 0.5. The remaining 0.3 needs
        // nine more frames, so the next 30 end exactly at 0.
        Assert.Equal(0.3f, model.X, 4);
        for (int i = 0; i < 30; i++) model.Update(input, Frame);

        Assert.Equal(0f, model.X);
    }

    [Fact]
    public void The_tilt_stage_writes_the_device_tilt_only_while_keys_tilt()
    {
        using var host = new Rotorcraft.Engine.Hosting.HeadlessHost(new Rotorcraft.Engine.Scenes.SceneCatalog());
        host.Runtime.Scenes.StartNew("t", _ => { });
        var stage = new SimulatedTiltStage();
        host.Runtime.Loop.InputStages.Add(stage);
        var input = host.Runtime.Input;

        input.Tilt = new Vector3(0.3f, 0, -0.95f); // a script's tilt command
        host.RunFrames(10);
        // The stage is installed but no key is down, so the value set directly must survive.
        Assert.Equal(0.3f, input.Tilt.X);

        input.PressKey("A");
        // Enough frames from either start: reaching -0.5 takes 15 from level or 24 from 0.3.
        host.RunFrames(30);
        Assert.Equal(-0.5f, input.Tilt.X, 4);
        Assert.Equal(-MathF.Sqrt(0.75f), input.Tilt.Z, 4);

        input.ReleaseKey("A");
        host.RunFrames(30);
        // Releasing the key ends at level, not back at the 0.3 set before it.
        Assert.Equal(0f, input.Tilt.X);
    }
}
