/*
 * Checks refuelling from the truck: slider levels and price texts, the truck's departure, the
 * hose's retraction and the curve its pieces follow. Rig builds a small scene around a
 * FuelCarManager and a HoseFuelCar and runs one frame; a test then calls the manager or the hose
 * directly and lets the host's clock run the timed parts. Rig also writes a static of
 * MissionController, so the class sits in the GameStatics collection, whose tests do not run in
 * parallel with one another.
 */
using System.Numerics;
using Rotorcraft.Engine.Objects;
using Rotorcraft.Engine.Ui;
using Rotorcraft.Game.Flight.FuelCar;
using Rotorcraft.Game.Missions;

namespace Rotorcraft.Game.Tests.Flight;

[Collection("GameStatics")]
public class FuelCarTests
{
    private sealed class Rig : IDisposable
    {
        public Rotorcraft.Engine.Hosting.HeadlessHost Host = null!;
        public FuelCarManager Manager = null!;
        public HoseFuelCar Hose = null!;
        public SceneObject Socket = null!;
        public SceneObject Wheel = null!;

        public Rig(float fuel = 0.5f, float oil = 0.25f, float agent = 0f, bool goRight = false)
        {
            // Static, so it outlives a rig; writing it for each new rig keeps one test's direction
            // from leaking into the next.
            MissionController.FuelCarGoRight = goRight;
            Host = GameTestHost.WithScene(scene =>
            {
                var canvas = scene.CreateObject("canvas");
                canvas.Add<Canvas>();
                Slider NewSlider(string name, float value)
                {
                    var s = canvas.AddChild(name).Add<Slider>();
                    s.Object.Add<UiRect>();
                    s.Value = value;
                    return s;
                }
                Label NewLabel(string name) => canvas.AddChild(name).Add<Label>();

                Socket = scene.CreateObject("socket", new Vector2(0, 2));
                // The hose is handed p1 to p3 but not the socket, which can be told apart in the
                // scene by this tag.
                Socket.Tag = "ConnectHousePoint";
                var truck = scene.CreateObject("truck", new Vector2(10, 0));
                Wheel = truck.AddChild("wheel");
                var piece = new SceneObject("hose piece");
                var hoseObject = scene.CreateObject("hose");
                Hose = hoseObject.Add<HoseFuelCar>();
                Hose.p1 = scene.CreateObject("p1", new Vector2(3, 0));
                Hose.p2 = scene.CreateObject("p2", new Vector2(6, 0));
                // A child of the truck, so this end of the curve moves along when the truck drives
                // off.
                Hose.p3 = truck.AddChild("p3");
                Hose.cubeCreate = piece;

                Manager = scene.CreateObject("fuel").Add<FuelCarManager>();
                Manager.sliderFuel = NewSlider("sliderFuel", fuel);
                Manager.sliderOil = NewSlider("sliderOil", oil);
                Manager.sliderPirant = NewSlider("sliderPirant", agent);
                Manager.txtFuel = NewLabel("txtFuel");
                Manager.txtOil = NewLabel("txtOil");
                Manager.txtPirant = NewLabel("txtPirant");
                Manager.transObjFuelCar = truck;
                Manager.wheelArray = [Wheel];
                Manager.hoseFuelCar = Hose;
            });
            // The tests read levels, texts and hose pieces straight after construction, so one
            // frame has to pass here first.
            Host.RunFrame();
        }

        public void Dispose() => Host.Dispose();
    }

    [Theory]
    [InlineData(0.5f, 999f, "500$")]   // 499.5: the half goes to the even 500
    [InlineData(0.25f, 999f, "250$")]  // 249.75
    [InlineData(0f, 999f, "0$")]
    [InlineData(1f, 120f, "120$")]
    public void Slider_prices_round_halves_to_even(float value, float max, string text) =>
        Assert.Equal(text, FuelCarManager.PriceText(value, max));

    [Fact]
    public void The_sliders_set_the_levels_and_texts_while_refuelling_is_open()
    {
        using var rig = new Rig();
        Assert.True(rig.Manager.statsuFuels);
        Assert.Equal(0.5f, rig.Manager.fuel);
        Assert.Equal("500$", rig.Manager.txtFuel!.Text);
        Assert.Equal("250$", rig.Manager.txtOil!.Text);

        rig.Manager.SetMaxPrise(3, 0, 0);
        Assert.Equal("500$", rig.Manager.txtFuel!.Text); // prices do not refresh the texts by themselves
        // With oil at 0 the total rests on fuel alone: 0.5 × 3 = 1.5.
        rig.Manager.oil = 0;
        Assert.Equal(2, rig.Manager.GetPrice()); // 1.5 rounds to even
    }

    [Fact]
    public void The_truck_leaves_once_and_the_hose_retracts_after_its_time()
    {
        using var rig = new Rig();
        var truck = rig.Manager.transObjFuelCar!;
        rig.Manager.StartMoveFuelCar(10, 0.02f);
        Assert.False(rig.Manager.statsuFuels);

        // Moves the slider after the start and refreshes by hand: an open manager would take level
        // 1 and show 999$, a closed one keeps 0.5 and 500$.
        rig.Manager.sliderFuel!.Value = 1f;
        rig.Manager.UpdateStatus();
        Assert.Equal(0.5f, rig.Manager.fuel); // closed: the slider no longer sets the level
        Assert.Equal("500$", rig.Manager.txtFuel!.Text);

        rig.Manager.StartMoveFuelCar(10, 0.5f); // a second start changes nothing
        Assert.Equal(0.02f, rig.Manager.speed);

        // Brackets the retraction between 2.9 and 3.1 s after the first start; the ignored second
        // start must not restart that time.
        rig.Host.RunSeconds(2.9);
        Assert.True(rig.Hose.Enabled);
        rig.Host.RunSeconds(0.2);
        Assert.False(rig.Hose.Enabled);
        Assert.All(rig.Hose.createObjsArray, p => Assert.Equal(0f, p.Placement.LocalScale.X, 4));

        // Brings the total to 28.1 s, enough for the whole drive. The 0.1 units of slack below
        // equal five steps of 0.02.
        rig.Host.RunSeconds(25);
        // 10 / 0.01 = 1000 steps of 0.02 units toward +x (the truck's own x, departure flag false).
        Assert.InRange(truck.Placement.Position.X, 10 + 19.9f, 10 + 20.1f);
        Assert.Equal(0f, rig.Manager.speed);
        // The wheel's angle follows from the truck's x, not from a count of steps: near x = 30 it
        // is about -1140 degrees, not wrapped at 360.
        Assert.Equal(-38f * truck.Placement.Position.X, rig.Wheel.Placement.LocalRotation, 2);
    }

    [Fact]
    public void A_tiny_distance_closes_refuelling_without_moving_the_truck()
    {
        using var rig = new Rig(goRight: true);
        // 0.005 / 0.01 is half a step, so no whole step is made and x stays exactly 10, yet the
        // hose still retracts in its time.
        rig.Manager.StartMoveFuelCar(0.005f, 0.02f);
        rig.Host.RunSeconds(4);
        Assert.Equal(10f, rig.Manager.transObjFuelCar!.Placement.Position.X);
        Assert.False(rig.Hose.Enabled);
    }

    [Fact]
    public void The_hose_pieces_join_successive_points_of_the_curve()
    {
        using var rig = new Rig();
        var pieces = rig.Hose.createObjsArray;
        Assert.Equal(7, pieces.Length);
        Assert.Equal(0f, pieces[0].Placement.LocalScale.X, 4); // the first piece has no length at the socket

        Vector3 At(SceneObject o) => new(o.Placement.Position, 0);
        var q0 = At(rig.Socket);
        var q1 = At(rig.Hose.p1);
        var q2 = At(rig.Hose.p2);
        var q3 = At(rig.Hose.p3);
        // Lays the pieces out at once, without a frame. Piece i spans the curve from (i - 1) / 6
        // to i / 6, so the last of the seven runs from 5/6 to 1; it sits at the middle of that
        // chord, with the chord's length as x scale and the given 0.2 as y scale.
        rig.Hose.SetLine(rig.Socket, rig.Hose.p1, rig.Hose.p2, rig.Hose.p3, null, pieces, 0.2f);
        var a = Bezier.GetPoint(q0, q1, q2, q3, 5f / 6f);
        var b = Bezier.GetPoint(q0, q1, q2, q3, 1f);
        var middle = (a + b) / 2;
        Assert.Equal(middle.X, pieces[6].Placement.Position.X, 4);
        Assert.Equal(middle.Y, pieces[6].Placement.Position.Y, 4);
        Assert.Equal(Vector3.Distance(a, b), pieces[6].Placement.LocalScale.X, 4);
        Assert.Equal(0.2f, pieces[6].Placement.LocalScale.Y);
    }

    /// <summary>
    /// At t = 0.5 the cubic weights are 1/8, 3/8, 3/8, 1/8, so x = 10 × (3/8 + 1/8) = 5 and y = 2 ×
    /// (3/8 + 3/8) = 1.5.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f, 0f)]
    [InlineData(1f, 10f, 0f)]
    [InlineData(0.5f, 5f, 1.5f)]
    public void Bezier_matches_the_polynomial(float t, float x, float y)
    {
        var p = Bezier.GetPoint(new Vector3(0, 0, 0), new Vector3(0, 2, 0), new Vector3(10, 2, 0), new Vector3(10, 0, 0), t);
        Assert.Equal(x, p.X, 4);
        Assert.Equal(y, p.Y, 4);
    }
}
