/*
 * Checks the ways a helicopter can be lost: a fast impact, a rotor strike, water, and health
 * running out. Each test builds a Rig, puts an obstacle in its way or hits its health, runs some
 * frames and reads the outcome. The static Destruction flag reports any loss, while Module.crush
 * is set only by an impact, so several tests compare the two. Wreck, hull and blades show which
 * parts changed their look.
 */
using System.Numerics;
using Rotorcraft.Engine.Hosting;
using Rotorcraft.Engine.Objects;
using Rotorcraft.Engine.Physics;
using Rotorcraft.Game.Flight.Damage;

namespace Rotorcraft.Game.Tests.Flight;

/// <summary>
/// Destruction is static, so these tests must not run in parallel with others that read or set it.
/// </summary>
[Collection("GameStatics")]
public class CrashTests
{
    /// <summary>A helicopter with a body, a crash trigger, a rotor zone and a water float, over a world without gravity.</summary>
    private sealed class Rig : IDisposable
    {
        public HeadlessHost Host = null!;
        public SceneObject Heli = null!, Hull = null!, Wreck = null!, Blades = null!;
        public RigidBody Body = null!;
        public DestructionHelicopterModule Module = null!;
        public HelicopterHealth Health = null!;
        public PhysicsInWater Water = null!;
        public BoxCollider Solid = null!;

        /// <summary>
        /// Gravity is off, so the helicopter moves only as a test tells it to. The trigger box
        /// reaches 0.2 beyond the solid one on each side, to y 8.8 below and 11.2 above. The rotor
        /// zone spans y 11.45 to 11.75 and is wider than the body, so an obstacle can touch it
        /// alone.
        /// </summary>
        public Rig()
        {
            DestructionHelicopterModule.Destruction = true; // left over from an earlier mission
            Host = GameTestHost.WithScene(scene =>
            {
                Heli = scene.CreateObject("heli", new Vector2(0, 10));
                Heli.Tag = "Helicopter";
                Body = Heli.Add(new RigidBody { Mass = 500, GravityScale = 0 });
                Solid = Heli.Add(new BoxCollider { Size = new Vector2(4, 2) });
                Heli.Add(new BoxCollider { Size = new Vector2(4.4f, 2.4f), IsTrigger = true });
                Hull = Heli.AddChild("hull");
                Wreck = Heli.AddChild("wreck");
                Wreck.Hide();
                var rotor = Heli.AddChild("rotor");
                rotor.Placement.LocalPosition = new Vector2(0, 1.6f);
                rotor.Add(new BoxCollider { Size = new Vector2(8, 0.3f), IsTrigger = true });
                Blades = rotor.AddChild("blades");
                rotor.Add(new DestructionScrew { objsDestructions = [Blades] });
                Module = Heli.Add(new DestructionHelicopterModule
                {
                    speedToDestructions = 5f,
                    objsArrayHel = [Hull],
                    objDestructions = [Wreck],
                });
                // These are the parts a crash switches off: the impact test expects the collider
                // disabled and the body no longer simulated.
                Module.components = [Solid, Body];
                Health = Heli.Add(new HelicopterHealth { destructionHelicopterModule = Module });
                Water = Heli.Add<PhysicsInWater>();
            });
        }

        /// <summary>
        /// Places a box centred on the given point. The tag decides how the helicopter reacts to
        /// it, and the object must be added after the rig's scene exists.
        /// </summary>
        public SceneObject Obstacle(string tag, Vector2 at, Vector2 size, bool trigger = false)
        {
            var o = Host.Scene!.CreateObject(tag, at);
            o.Tag = tag;
            o.Add(new BoxCollider { Size = size, IsTrigger = trigger });
            return o;
        }

        public void Dispose() => Host.Dispose();
    }

    [Fact]
    public void A_new_helicopter_clears_the_flag_when_it_is_created()
    {
        using var rig = new Rig();
        // The rig sets the flag to true before it builds the scene, and no frame has run yet, so
        // false shows that creation alone clears it.
        Assert.False(DestructionHelicopterModule.Destruction);
    }

    [Theory]
    [InlineData(5.0f, true)]     // exactly the threshold destroys
    [InlineData(4.99f, false)]   // just below does not
    public void An_impact_at_the_threshold_speed_destroys(float speed, bool destroyed)
    {
        using var rig = new Rig();
        rig.Host.RunFrame();
        // Puts the top of the ground at 8.75, which is 0.05 below the trigger box's lower edge, so
        // there is no contact yet.
        rig.Obstacle("Ground", new Vector2(0, 10 - 1.2f - 0.5f - 0.05f), new Vector2(20, 1));
        // Moved by hand at the given speed: the module reads the speed of the last frame.
        rig.Body.LinearVelocity = new Vector2(0, -speed);
        // This frame gives the module a last-frame speed to read. The speed is then set again, and
        // the 0.2 step down closes the gap of 0.05.
        rig.Host.RunFrame();
        rig.Body.LinearVelocity = new Vector2(0, -speed);
        rig.Heli.Placement.Position += new Vector2(0, -0.2f);
        rig.Host.RunFrames(2);
        Assert.Equal(destroyed, DestructionHelicopterModule.Destruction);
        Assert.Equal(destroyed, rig.Module.crush);
        Assert.Equal(destroyed, rig.Wreck.ShownSelf);
        Assert.Equal(!destroyed, rig.Hull.ShownSelf);
        if (destroyed)
        {
            Assert.False(rig.Solid.Enabled);
            Assert.False(rig.Body.IsSimulated);
        }
    }

    [Theory]
    [InlineData("Chain", false)]
    [InlineData("Water", false)]
    [InlineData("Tree", true)]
    public void Chains_and_water_never_crash_by_impact(string tag, bool crashes)
    {
        using var rig = new Rig();
        rig.Host.RunFrame();
        // Four times the threshold speed, so only the tag can decide the outcome.
        rig.Body.LinearVelocity = new Vector2(20, 0);
        rig.Host.RunFrame();
        // The obstacle's left edge at x 2 already lies inside the trigger box, which ends at 2.2,
        // so contact is certain.
        rig.Obstacle(tag, new Vector2(2.5f, 10), new Vector2(1, 1));
        rig.Host.RunFrames(2);
        Assert.Equal(crashes, rig.Module.crush);
    }

    [Theory]
    [InlineData("Box", false)]
    [InlineData("Tree", true)]
    public void Only_cargo_boxes_may_touch_the_rotor(string tag, bool destroyed)
    {
        using var rig = new Rig();
        rig.Host.RunFrame();
        // Covers x 3.25 to 3.75 and y 11.35 to 11.85, inside the rotor zone but clear of the
        // body's boxes, so a loss can only come from the rotor.
        rig.Obstacle(tag, new Vector2(3.5f, 11.6f), new Vector2(0.5f, 0.5f));
        rig.Host.RunFrames(2);
        Assert.Equal(destroyed, DestructionHelicopterModule.Destruction);
        Assert.Equal(!destroyed, rig.Blades.ShownSelf);
        Assert.False(rig.Wreck.ShownSelf); // a rotor strike shows no wreck
    }

    [Fact]
    public void Water_sets_the_flag_at_any_speed_and_the_wreck_floats_at_the_contact_line()
    {
        using var rig = new Rig();
        // Gravity is switched on for this test, to let the helicopter fall into the water, whose
        // surface is at y 5.
        rig.Body.GravityScale = 1;
        rig.Host.RunFrame();
        rig.Obstacle("Water", new Vector2(0, 0), new Vector2(40, 10), trigger: true);
        rig.Host.RunSeconds(3);
        Assert.True(DestructionHelicopterModule.Destruction);
        Assert.False(rig.Module.crush); // no wreck unless the impact speed was reached too
        // The height noted at first contact. It must differ from the NotTouched marker, or the
        // range check below would compare with a meaningless line.
        float line = rig.Water.posY_Touch;
        Assert.NotEqual(PhysicsInWater.NotTouched, line);
        // Without buoyancy, eight more seconds of falling would carry the wreck far past the 4
        // units allowed.
        rig.Host.RunSeconds(8);
        Assert.InRange(rig.Heli.Placement.Position.Y, line - 4, line + 4);
    }

    [Fact]
    public void Health_falls_with_hits_and_the_second_half_destroys()
    {
        using var rig = new Rig();
        rig.Host.RunFrame();
        // Health starts at 1, so the first hit leaves 0.5 and the second reaches 0, which
        // destroys. This path shows the wreck but leaves crush false.
        rig.Health.HitHel(0.5f);
        Assert.False(DestructionHelicopterModule.Destruction);
        rig.Health.HitHel(0.5f);
        Assert.True(DestructionHelicopterModule.Destruction);
        Assert.True(rig.Wreck.ShownSelf);
        Assert.False(rig.Module.crush);
        // A hit after the loss is still subtracted, and health is not held at zero.
        rig.Health.HitHel(0.5f);
        Assert.Equal(-0.5f, rig.Health.health);
    }
}
