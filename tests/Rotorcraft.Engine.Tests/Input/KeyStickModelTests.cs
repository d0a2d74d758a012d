/*
 * Checks how KeyStickModel turns held keys or a gamepad stick into a deflection inside the unit
 * circle. Each test fills an InputState, calls Update with a fixed step of 1/60 s, then reads the
 * model. Held keys build the value up over several updates, while the gamepad stick and the
 * release of a key take full effect in one.
 */
using System.Numerics;
using Rotorcraft.Engine.Input;

namespace Rotorcraft.Engine.Tests.Input;

public class KeyStickModelTests
{
    private const float Frame = 1f / 60f;

    [Theory]
    // keys, frames, expected x, expected y (6 per second: 0.1 per frame)
    [InlineData("D", 3, 0.3f, 0f)]
    [InlineData("D", 20, 1f, 0f)]
    [InlineData("Left", 20, -1f, 0f)]
    [InlineData("W", 20, 0f, 1f)]
    [InlineData("Down", 20, 0f, -1f)]
    [InlineData("D,W", 20, 0.70711f, 0.70711f)] // a diagonal stays inside the circle
    [InlineData("A,D", 20, 0f, 0f)]
    public void Keys_slide_the_stick_toward_their_direction(string keys, int frames, float x, float y)
    {
        var input = new InputState();
        foreach (var key in keys.Split(',')) input.PressKey(key);
        var model = new KeyStickModel();

        // Three updates with D give 3 x 0.1 = 0.3. Twenty would give 2, but the value stops at the
        // rim of the circle.
        for (int i = 0; i < frames; i++) model.Update(input, Frame);

        Assert.Equal(x, model.Value.X, 4);
        Assert.Equal(y, model.Value.Y, 4);
    }

    [Fact]
    public void Letting_go_returns_to_the_centre_at_once_and_goes_inactive()
    {
        var input = new InputState();
        var model = new KeyStickModel();
        input.PressKey("D");
        model.Update(input, Frame);
        Assert.True(model.IsActive);

        input.ReleaseKey("D");
        model.Update(input, Frame);

        Assert.Equal(Vector2.Zero, model.Value);
        Assert.False(model.IsActive);
    }

    [Theory]
    [InlineData(0.5f, -0.5f, 0.5f, -0.5f, true)]
    [InlineData(1f, 1f, 0.70711f, 0.70711f, true)] // a square gate's corner is brought inside the circle
    [InlineData(0.1f, 0.05f, 0f, 0f, false)]      // resting noise
    public void The_gamepad_stick_sets_the_deflection_directly(float sx, float sy, float x, float y, bool active)
    {
        var input = new InputState { GamepadStick = new Vector2(sx, sy) };
        var model = new KeyStickModel();

        // A single update has to be enough: at the rate used for keys it would reach only 0.1.
        model.Update(input, Frame);

        Assert.Equal(x, model.Value.X, 4);
        Assert.Equal(y, model.Value.Y, 4);
        Assert.Equal(active, model.IsActive);
    }
}
