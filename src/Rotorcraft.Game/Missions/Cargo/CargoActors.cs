using System.Numerics;
using Rotorcraft.Engine.Diagnostics;
using Rotorcraft.Engine.Drawing;
using Rotorcraft.Engine.Objects;
using Rotorcraft.Engine.Physics;
using Rotorcraft.Engine.Scenes;
using Rotorcraft.Game.Helicopters;
using Rotorcraft.Game.Progress;
using Rotorcraft.Game.SceneBuilding.Frames;
using Rotorcraft.Game.SceneBuilding.Missions;

namespace Rotorcraft.Game.Missions.Cargo;

/// <summary>
/// Builds the objects of a cargo mission: the boxes, the unloading mark with its put-down point, and
/// the hold (its <see cref="CargoMeneger"/> and cargo door) of every helicopter whose frame has a hold.
/// Positions are world metres with y up.
/// </summary>
public static class CargoActors
{
    public const string InputTag = "TargetCargoInput";
    public const string OutputTag = "TargetCargoOutput";
    public const string ExitGroupTag = "ExitGroup";

    /// <summary>The cargo door of a frame: where a dragged box goes in (helicopter axes, at the door sill).</summary>
    public const string CargoDoorMount = "cargoDoor";

    public const string MarkArt = "Cargo/unload_mark.svg";
    public static readonly Vector2 MarkSize = new(2.2f, 2.6f);

    /// <summary>The hold of every helicopter whose frame has a hold and a cargo door; one hold point per box it takes.</summary>
    public static readonly HelicopterFitting Hold = new("cargo", [FrameMounts.Hold, CargoDoorMount],
        (helicopter, mounts) => AddHold(helicopter, mounts[FrameMounts.Hold], mounts[CargoDoorMount][0]));

    /// <summary>
    /// The hold of a helicopter or template: a child "CargoHold" at the first hold point holding the
    /// <see cref="CargoMeneger"/> and the row of box pictures, and the cargo door, a child tagged
    /// "TargetCargoInput". Both sit in the helicopter's axes, so they follow the facing flip.
    /// </summary>
    /// <param name="holdPoints">The hold's floor points in the helicopter's axes; the row starts at the first, the count is the capacity.</param>
    public static CargoMeneger AddHold(SceneObject helicopter, IReadOnlyList<Vector2> holdPoints, Vector2 doorPosition)
    {
        var door = helicopter.AddChild(InputTag);
        door.Tag = InputTag;
        door.Placement.LocalPosition = doorPosition;

        var hold = helicopter.AddChild("CargoHold");
        hold.Placement.LocalPosition = holdPoints.Count > 0 ? holdPoints[0] : Vector2.Zero;
        return hold.Add(new CargoMeneger { maxCountBox = Math.Max(1, holdPoints.Count) });
    }

    /// <summary>A box standing with its bottom on <paramref name="groundY"/>; a scene names its boxes Box0, Box1, ... in file order.</summary>
    public static BoxLogic AddBox(Scene scene, float x, float groundY, CargoBoxSkriptebleObj record, string name = "Box")
    {
        var size = new Vector2(record.sizeX, record.sizeY);
        var box = scene.CreateObject(name, new Vector2(x, groundY + size.Y / 2 + 0.02f));
        box.Tag = "Box";
        box.Add(new SpriteRenderer { Art = record.sprite, Size = size, Order = 3 });
        var body = box.Add(new RigidBody { Mass = record.mass > 0 ? record.mass : 1f, LinearDamping = 0.5f, AngularDamping = 2f });
        box.Add(new BoxCollider { Size = size, Friction = 0.8f });
        var logic = box.Add(new BoxLogic { id = record.id, rb = body });
        return logic;
    }

    /// <summary>The unloading mark (tag "TargetCargoOutput") and the put-down point (tag "ExitGroup") beside it.</summary>
    public static SceneObject AddUnloading(Scene scene, float x, float groundY, float putDownOffset)
    {
        var mark = scene.CreateObject(OutputTag, new Vector2(x, groundY));
        mark.Tag = OutputTag;
        mark.Add(new SpriteRenderer { Art = MarkArt, Size = MarkSize, Pivot = new Vector2(0.5f, 0f), Order = 1 });
        var exit = scene.CreateObject(ExitGroupTag, new Vector2(x + putDownOffset, groundY + 1.5f));
        exit.Tag = ExitGroupTag;
        return mark;
    }

    /// <summary>The scene side of a cargo mission from its scene file; a box with an unknown id is logged and left out.</summary>
    public static List<BoxLogic> AddFromSettings(MissionSceneContext context, CargoSettings settings)
    {
        var records = Catalogue.CargoBoxes;
        foreach (var problem in settings.FindProblems(records.Select(r => r.id))) Log.Error($"{context.File}: {problem}");
        float markY = settings.destinationY ?? context.GroundAt(settings.destinationX);
        var mark = AddUnloading(context.Scene, settings.destinationX, markY, settings.putDownOffset);
        var made = new List<BoxLogic>(settings.boxes.Count);
        foreach (var place in settings.boxes)
        {
            if (place is null || CargoMeneger.LoadResourcesCargoBox(records, place.id) is not { } record) continue;
            made.Add(AddBox(context.Scene, place.x, place.y ?? context.GroundAt(place.x), record, "Box" + made.Count));
        }
        mark.Add(new CargoGoal { boxes = made, destination = mark });
        if (settings.distanceOutputBox is { } d && float.IsFinite(d) && d > 0)
            context.Scene.CreateObject("CargoDistance").Add(new CargoDistanceOverride { distanceOutputBox = d });
        return made;
    }
}
