/*
 * These tests check how CargoMeneger places, limits and weighs the boxes it takes aboard, and
 * which start chance MiTwoMeneger gives for a voltage. The hold tests build their objects by hand
 * through Hold and Box and run no frames, so all they check comes straight from AddBox. The
 * voltage test calls a static function and shares nothing with the others.
 */
using System.Numerics;
using Rotorcraft.Engine.Objects;
using Rotorcraft.Game.Helicopters.MiTwo;
using Rotorcraft.Game.Missions.Cargo;
using Rotorcraft.Game.Progress;

namespace Rotorcraft.Game.Tests.Missions.Cargo;

public class CargoHoldTests
{
    private static CargoBoxSkriptebleObj Box(int id, float mass, float x, float y) => new() { id = id, mass = mass, sizeX = x, sizeY = y, sprite = "Cargo/crate.svg" };

    /// <summary>
    /// The helicopter's X scale is its facing, so -1 mirrors it. The hold is limited to two boxes,
    /// which the refusal test relies on.
    /// </summary>
    private static (CargoMeneger Hold, SceneObject Helicopter) Hold(float facing, params CargoBoxSkriptebleObj[] records)
    {
        var helicopter = new SceneObject("Helicopter");
        helicopter.Placement.LocalScale = new Vector2(facing, 1);
        var group = helicopter.AddChild("CargoHold");
        var hold = new CargoMeneger { arrayCargoBox = records, helGroup = group, helTrans = helicopter, maxCountBox = 2, indent = 9 };
        return (hold, helicopter);
    }

    [Theory]
    [InlineData(1f, 1.5f)]
    [InlineData(-1f, -1.5f)]
    public void Boxes_lie_edge_to_edge_from_the_first_and_stand_on_the_floor(float facing, float secondX)
    {
        // Centres lie half of each width apart: (9 + 18) / 2 = 13.5, and over the indent of 9 that
        // is 1.5. Facing left turns the sign.
        var (hold, _) = Hold(facing, Box(1, 0.5f, 9, 22.5f), Box(2, 0.5f, 18, 9));
        Assert.True(hold.AddBox(1, new SceneObject("a")));
        Assert.True(hold.AddBox(2, new SceneObject("b")));
        Assert.Equal(new Vector2(0, 1), hold.listBox[0].Obj.Placement.LocalPosition);
        Assert.Equal(secondX, hold.listBox[1].Obj.Placement.LocalPosition.X, 4);
    }

    [Fact]
    public void A_full_hold_refuses_and_unloading_is_last_in_first_out()
    {
        // A single record serves for three boxes: the id names a kind of box, not one object.
        var (hold, _) = Hold(1f, Box(1, 0.5f, 1, 1));
        SceneObject a = new("a"), b = new("b"), c = new("c");
        Assert.True(hold.AddBox(1, a));
        Assert.True(hold.AddBox(1, b));
        Assert.False(hold.AddBox(1, c));
        Assert.Same(b, hold.listBox[^1].ObjActiveBox);
        Assert.Equal(2, hold.Count);
    }

    [Fact]
    public void A_box_without_mass_adds_nothing_to_the_helicopter()
    {
        var (hold, helicopter) = Hold(1f, Box(1, 0f, 1, 1), Box(2, 0.4f, 1, 1));
        var body = helicopter.Add(new Rotorcraft.Engine.Physics.RigidBody { Mass = 4f });
        hold.rbHel = body;
        Assert.True(hold.AddBox(1, new SceneObject("empty")));
        Assert.Equal(0f, body.AddedMass);
        Assert.True(hold.AddBox(2, new SceneObject("full")));
        Assert.Equal(0.4f, body.AddedMass, 4);
    }

    /// <summary>
    /// A higher voltage is not simply better, as the chance drops to 0 between bands: 0.22 gives
    /// 21, 0.3 gives 0, 0.45 gives 51.
    /// </summary>
    [Theory]
    [InlineData(0.05f, 0)]
    [InlineData(0.06f, 21)]
    [InlineData(0.22f, 21)]
    [InlineData(0.3f, 0)]
    [InlineData(0.45f, 51)]
    [InlineData(0.55f, 0)]
    [InlineData(0.7f, 91)]
    [InlineData(0.86f, 91)]
    [InlineData(1f, 0)]
    public void The_Mi2_start_chance_follows_its_voltage_bands(float voltage, int chance) =>
        Assert.Equal(chance, MiTwoMeneger.StartChance(voltage));
}
