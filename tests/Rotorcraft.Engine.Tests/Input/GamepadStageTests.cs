/*
 * Drives the modelled gamepad of a headless host and checks what the input, and a button on a
 * canvas, make of it. A test sets buttons or axes on the pad, runs a frame so the stage passes the
 * state on, and then reads key names, stick or tilt from Runtime.Input. Changes between two frames
 * therefore arrive together.
 */
using System.Numerics;
using Rotorcraft.Engine.Input;

using Rotorcraft.Engine.Ui;

namespace Rotorcraft.Engine.Tests.Input;

/// <summary>The modelled gamepad reaches the input under its names, its left bumper shifting the others.</summary>
public class GamepadStageTests
{
    /// <summary>
    /// The shifted name replaces the plain one: with the bumper down, A is heard as "PadLB+A" and
    /// no longer as "PadA", so a control bound to plain A does not fire as well.
    /// </summary>
    [Theory]
    [InlineData(false, "PadA", "PadLB+A")]
    [InlineData(true, "PadLB+A", "PadA")]
    public void A_button_is_held_under_its_name_or_its_shifted_name(bool shift, string heard, string notHeard)
    {
        using var host = TestHost.WithScene(_ => { });
        var pad = GamepadStage.Of(host.Runtime).Modelled();
        pad.SetButton(GamepadButton.LeftBumper, shift);
        pad.SetButton(GamepadButton.A, true);
        host.RunFrame();
        Assert.True(host.Runtime.Input.IsKeyHeld(heard));
        Assert.False(host.Runtime.Input.IsKeyHeld(notHeard));
        // The bumper is also held under a name of its own, whatever other button is down.
        Assert.Equal(shift, host.Runtime.Input.IsKeyHeld(GamepadNames.Shift));

        pad.SetButton(GamepadButton.A, false);
        host.RunFrame();
        Assert.False(host.Runtime.Input.IsKeyHeld(heard));
    }

    [Theory]
    [InlineData(GamepadAxis.RightTrigger, 0.6f, "PadRT")]
    [InlineData(GamepadAxis.LeftTrigger, 1f, "PadLT")]
    [InlineData(GamepadAxis.RightY, 0.8f, "PadRightUp")]
    [InlineData(GamepadAxis.RightX, -0.9f, "PadRightLeft")]
    public void Triggers_and_the_right_stick_press_past_half_their_travel(GamepadAxis axis, float value, string name)
    {
        using var host = TestHost.WithScene(_ => { });
        var pad = GamepadStage.Of(host.Runtime).Modelled();
        // First 0.4 in the same direction, which is short of half the travel and must not press;
        // Sign keeps the side, so -0.9 is preceded by -0.4.
        pad.SetAxis(axis, MathF.Sign(value) * 0.4f);
        host.RunFrame();
        Assert.False(host.Runtime.Input.IsKeyHeld(name));
        pad.SetAxis(axis, value);
        host.RunFrame();
        Assert.True(host.Runtime.Input.IsKeyHeld(name));
    }

    [Fact]
    public void The_left_stick_is_the_gamepad_stick_and_tilts_the_phone_headless_too()
    {
        using var host = TestHost.WithScene(_ => { });
        var pad = GamepadStage.Of(host.Runtime).Modelled();
        pad.SetAxis(GamepadAxis.LeftX, 1);
        // Y has to come out as exactly 0 below; a NaN let through would make the stick unequal to
        // (1, 0) and could spread into the tilt.
        pad.SetAxis(GamepadAxis.LeftY, float.NaN); // not a number reads as rest
        host.RunFrames(30);
        Assert.Equal(new Vector2(1, 0), host.Runtime.Input.GamepadStick);
        // The tilt is only given a lower bound after 30 frames, so the test does not depend on its
        // exact size.
        Assert.True(host.Runtime.Input.Tilt.X > 0.4f, $"tilt {host.Runtime.Input.Tilt}");
        pad.SetAxis(GamepadAxis.LeftX, 0);
        host.RunFrames(30);
        Assert.Equal(Vector2.Zero, host.Runtime.Input.GamepadStick);
        Assert.Equal(0, host.Runtime.Input.Tilt.X, 3);
    }

    [Fact]
    public void A_button_bound_to_a_pad_control_clicks_from_the_pad()
    {
        Button? button = null;
        int clicks = 0;
        using var host = TestHost.WithScene(scene =>
        {
            var canvas = scene.CreateObject("Canvas");
            canvas.Add<Canvas>();
            var obj = canvas.AddChild("Start");
            obj.Add<UiRect>().Size = new Vector2(50, 50);
            button = obj.Add(new Button { KeyHint = "E", PadKey = "PadLB+A" });
            button.Clicked += () => clicks++;
        });
        WidgetAutomation.Install(host.Runtime);
        host.RunFrame();
        var pad = GamepadStage.Of(host.Runtime).Modelled();
        pad.SetButton(GamepadButton.A, true);
        host.RunFrame();
        Assert.Equal(0, clicks); // plain A is not the bound control
        // Release A and run a frame, so that the next press is a new one and not a continued hold.
        pad.SetButton(GamepadButton.A, false);
        host.RunFrame();
        pad.SetButton(GamepadButton.LeftBumper, true);
        // Bumper and A go down in the same frame, and that already counts as the combination and
        // gives exactly one click.
        pad.SetButton(GamepadButton.A, true);
        host.RunFrame();
        Assert.Equal(1, clicks);
    }
}
