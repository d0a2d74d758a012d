/*
 * Checks how pitch is simulated, from choosing a target to the resulting gravity vector. TargetOf
 * picks the target from keys and stick, Update moves the model's Y toward it, and Acceleration
 * combines Y with a sideways part. The last test takes another path: a script line runs in a
 * headless host and the result is read from the runtime's Input.Tilt. Vectors are in g, with Z
 * negative when face up.
 */
using System.Numerics;
using Rotorcraft.Engine.Automation;
using Rotorcraft.Engine.Hosting;
using Rotorcraft.Engine.Input;
using Rotorcraft.Engine.Scenes;

namespace Rotorcraft.Engine.Tests.Input;

public class PitchModelTests
{
    [Theory]
    // flat key, upright key, stick y, target pitch
    [InlineData(false, false, 0f, PitchModel.Rest)]
    [InlineData(true, false, 0f, PitchModel.Flat)]
    [InlineData(false, true, 0f, PitchModel.Upright)]
    [InlineData(true, true, 0f, PitchModel.Rest)]    // both at once: as held
    [InlineData(false, false, 1f, PitchModel.Flat)]
    [InlineData(false, false, -1f, PitchModel.Upright)]
    [InlineData(false, false, 0.5f, PitchModel.Rest / 2)]
    [InlineData(false, true, 1f, PitchModel.Upright)] // keys win over the stick
    public void Keys_and_stick_tip_the_phone_flat_or_upright_from_how_it_rests_in_the_hands(bool flat, bool upright, float stickY, float expected)
    {
        // The stick blends from Rest toward Flat, which is 0, so half a push gives half of Rest.
        Assert.Equal(expected, PitchModel.TargetOf(flat, upright, stickY), 4);
    }

    [Fact]
    public void It_moves_toward_the_target_at_its_rate_and_is_always_one_g_face_up()
    {
        var model = new PitchModel();
        Assert.True(model.AtRest);
        var rest = model.Acceleration(0);
        // With nothing sideways, Z is -sqrt(1 - Y²), so -0.848 goes with a resting Y of about
        // -0.53.
        Assert.Equal(-0.848f, rest.Z, 2);

        model.Update(PitchModel.Flat, 0.1f);
        // 0.15 in 0.1 s is a rate of 1.5 per second. The full second that follows is more than the
        // rest of the way needs, so Y must stop exactly on Flat.
        Assert.Equal(PitchModel.Rest + 0.15f, model.Y, 4);
        for (int i = 0; i < 60; i++) model.Update(PitchModel.Flat, 1f / 60f);
        Assert.Equal(PitchModel.Flat, model.Y);
        Assert.Equal(new Vector3(0, 0, -1), model.Acceleration(0));

        var tipped = model.Acceleration(0.5f);
        Assert.Equal(1f, tipped.Length(), 4);
        Assert.True(tipped.Z < 0);
    }

    [Theory]
    [InlineData("tilt 0.3", 0.3f, 0f, -1f)]                 // sideways only: lying flat, as before
    [InlineData("tilt 0.3 -0.8", 0.3f, -0.5196f, -0.8f)]    // and face up -0.8: the rest of gravity runs down the screen
    [InlineData("tilt 0 0", 0f, -1f, 0f)]                   // held upright
    public void The_script_tilt_holds_the_sideways_and_face_up_acceleration(string line, float x, float y, float z)
    {
        var catalog = new SceneCatalog();
        catalog.Register(0, "zero", new SceneRecipe(_ => { }));
        using var host = new HeadlessHost(catalog);
        host.Runtime.Scenes.LoadImmediately(0);
        // Three frames run after the command, so the tilt has to outlast the end of a frame.
        var outcome = HeadlessScript.Run(host, line + "\nframes 3", new StringWriter(), new StringWriter());
        Assert.Equal(ScriptOutcome.Completed, outcome);
        var tilt = host.Runtime.Input.Tilt;
        Assert.Equal(x, tilt.X, 3);
        // For "tilt 0.3 -0.8", y is -sqrt(1 - 0.09 - 0.64) = -0.5196.
        Assert.Equal(y, tilt.Y, 3);
        Assert.Equal(z, tilt.Z, 3);
    }
}
