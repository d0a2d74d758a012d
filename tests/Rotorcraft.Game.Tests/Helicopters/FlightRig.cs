/*
 * Builds a headless flight scene for the tests and gives them the handles to drive it. Start
 * resets the static game state, opens a host with an in-memory store and runs Build as the scene's
 * builder, which fills in the helicopter, body, cockpit and fuel properties. Tests then advance
 * time through Host and work the cockpit with Slider and Click, or run the type's own script with
 * ColdStart. The content store and the registry are static and shared between rigs, while each rig
 * owns its host and disposes it.
 */
using System.Numerics;
using Rotorcraft.Engine.Content;
using Rotorcraft.Engine.Hosting;
using Rotorcraft.Engine.Objects;
using Rotorcraft.Engine.Physics;
using Rotorcraft.Engine.Scenes;
using Rotorcraft.Engine.Storage;
using Rotorcraft.Game.Flight;
using Rotorcraft.Engine.Ui;
using Rotorcraft.Game.Flight.FuelCar;
using Rotorcraft.Game.Helicopters.Cockpits;
using Rotorcraft.Game.Localisation;
using Rotorcraft.Game.Progress;
using Rotorcraft.Game.Helicopters;
using Rotorcraft.Game.SceneBuilding;
using Rotorcraft.Game.SceneBuilding.Frames;
using Rotorcraft.Game.Tests.Progress;

namespace Rotorcraft.Game.Tests.Helicopters;

/// <summary>
/// A mission-like scene built from the shipped content: ground, fuel truck, a canvas, one helicopter
/// spawned from its template with its cockpit built and wired.
/// </summary>
internal sealed class FlightRig : IDisposable
{
    /// <summary>
    /// Must stay declared above Registry: static initialisers run in textual order, and Registry is
    /// built from this store.
    /// </summary>
    public static readonly ContentStore Content = new(ContentStore.FindDefaultRoot());

    private FlightRig(HeadlessHost host) => Host = host;

    public HeadlessHost Host { get; }
    public SceneObject Helicopter { get; private set; } = null!;
    public RigidBody Body { get; private set; } = null!;
    public Cockpit Cockpit { get; private set; } = null!;
    public FuelCarManager FuelCar { get; private set; } = null!;

    public static FlightRig Start(string slug, float spawnHeight = 0f, float joystickSetting = 1f)
    {
        // Static state outlives a rig, so it is reset first and this rig's settings are written
        // over it afterwards.
        GameTestRun.ResetGameStatics();
        SaveMenegerSettings.joystick = joystickSetting;
        SaveMenegerSettings.engineVolume = 1f;
        TextData.LoadFrom(Content);
        var host = new HeadlessHost(new SceneCatalog(), new MemoryKeyValueStore(), Content);
        host.Runtime.RethrowHookErrors = true;
        var rig = new FlightRig(host);
        host.Runtime.Scenes.StartNew("flight", scene => rig.Build(scene, slug, spawnHeight));
        return rig;
    }

    private void Build(Scene scene, string slug, float spawnHeight)
    {
        // The box is 2 high and centred at y = -1, so its top surface lies at -1 + 2 / 2 = 0, the
        // height the stand height below counts from.
        var ground = scene.CreateObject("ground", new Vector2(0, -1));
        ground.Tag = "Ground";
        ground.Add(new BoxCollider { Size = new Vector2(600, 2), Friction = 0.8f });

        var truck = scene.CreateObject("fuelCar", new Vector2(-20, 0.5f));
        FuelCar = scene.CreateObject("FuelCarManager").Add(new FuelCarManager { transObjFuelCar = truck });

        var canvas = scene.CreateObject("Canvas");
        canvas.Add<Canvas>();

        var template = Registry.BuildHelicopter(slug)!;
        // The template stands with its wheels or skids on the ground at y = 0.
        var frame = FrameReader.Read(Content, slug).Frame;
        // With spawnHeight 0 the helicopter starts standing; with 12 it starts 12 above that and
        // falls unless it is flown.
        float standHeight = frame.groundClearance;
        Helicopter = scene.Spawn(template, new Vector2(0, standHeight + spawnHeight));
        Body = Helicopter.Get<RigidBody>()!;

        Cockpit = CockpitBuilder.Build(scene, canvas, CockpitLayouts.Load(Content, frame.cockpit)); // a variant flies its base type's cockpit
        // The cockpit is wired to both objects because its widgets name members of either the
        // manager or the FuelCar, which therefore has to exist by now.
        Cockpit.WireTo(Helicopter.Get<HelicopterConstructor>()!);
        Cockpit.WireTo(FuelCar);
    }

    public T Manager<T>() where T : class => Helicopter.Get<T>()!;

    /// <summary>The shipped types and fittings, fresh for the rig.</summary>
    public static readonly GameRegistry Registry = GameModules.CreateRegistry(Content);

    /// <summary>The registered type of the spawned helicopter.</summary>
    public HelicopterType Type => Registry.Types.All.Single(t => t.ManagerClass == Helicopter.Get<HelicopterConstructor>()!.GetType());

    /// <summary>Runs the type's cold start: "frames N", "wait S", "click Name", "set Name Value".</summary>
    public void ColdStart()
    {
        // Steps run in script order, and only "frames" and "wait" let game time pass; clicks and
        // sets take none. Numbers are parsed with the invariant culture, so "0.5" reads the same
        // on every machine.
        foreach (var line in Type.ColdStart)
        {
            var words = line.Split(' ', StringSplitOptions.RemoveEmptyEntries);
            switch (words[0])
            {
                case "frames": Host.RunFrames(int.Parse(words[1], System.Globalization.CultureInfo.InvariantCulture)); break;
                case "wait": Host.RunSeconds(double.Parse(words[1], System.Globalization.CultureInfo.InvariantCulture)); break;
                case "click": Click(words[1]); break;
                case "set": Slider(words[1]).Value = float.Parse(words[2], System.Globalization.CultureInfo.InvariantCulture); break;
                // An unknown verb stops the test instead of being skipped, which would leave a
                // half-started helicopter.
                default: throw new InvalidOperationException($"cold start of {Type.Manager}: cannot run \"{line}\"");
            }
        }
    }

    public Slider Slider(string name) => Cockpit.Find<Slider>(name)!;

    public void Click(string name) => Cockpit.Find<Button>(name)!.Click();

    public float Height => Helicopter.Placement.Position.Y;

    public void Dispose() => Host.Dispose();
}
