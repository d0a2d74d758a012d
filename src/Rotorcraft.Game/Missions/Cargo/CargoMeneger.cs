using System.Numerics;
using Rotorcraft.Engine.Diagnostics;
using Rotorcraft.Engine.Drawing;
using Rotorcraft.Engine.Objects;
using Rotorcraft.Engine.Physics;
using Rotorcraft.Engine.Timing;
using Rotorcraft.Game.Progress;

namespace Rotorcraft.Game.Missions.Cargo;

/// <summary>
/// The hold of a helicopter: boxes dragged to its cargo door go in (their mass is added to the body)
/// and are drawn in a row; near the unloading mark, at rest, the hold empties one box a second, last
/// box first, each one a step of mission progress. Distances are metres.
/// </summary>
public sealed class CargoMeneger : Component
{
    /// <summary>A dragged box loads when its centre comes this close to the cargo door.</summary>
    public float distanceInputBox = 2f;

    /// <summary>Unloading runs while the cargo door is this close to the unloading mark.</summary>
    public float distanceOutputBox = 15f;

    /// <summary>Unloading waits while the helicopter moves at this speed (m/s) or faster.</summary>
    public const float RestSpeed = 0.05f;

    public IReadOnlyList<CargoBoxSkriptebleObj> arrayCargoBox = [];
    public RigidBody? rbHel;
    public Placement? targetCargoOutput;
    public Placement? targetCargoInput;
    public Placement? exitGroup;
    public List<CargoBoxInformation> listBox = [];

    /// <summary>Divisor from box sizes to the hold's layout units; the records give metres, so 1.</summary>
    public float indent = 1f;

    public SceneObject? helTrans;

    /// <summary>How many boxes the hold takes.</summary>
    public float maxCountBox = 1;

    /// <summary>Parent of the box pictures in the hold.</summary>
    public SceneObject? helGroup;

    /// <summary>Drawing order of the pictures: over the hull (10) and under the rotors (12), so the row shows from outside.</summary>
    public int pictureOrder = 11;

    public int Count => listBox.Count;

    protected override void OnFirstFrame()
    {
        arrayCargoBox = Catalogue.CargoBoxes;
        // The hold belongs to the helicopter it sits in: its root is the parent, its door a sibling.
        var helicopter = Object.Parent ?? Scene.FindByTag("Helicopter");
        rbHel = helicopter?.Get<RigidBody>();
        helTrans = helicopter;
        helGroup ??= Object;
        targetCargoOutput = Scene.FindByTag(CargoActors.OutputTag)?.Placement;
        targetCargoInput = FindDoor(helicopter)?.Placement;
        exitGroup = Scene.FindByTag(CargoActors.ExitGroupTag)?.Placement;
        // Every frame with a hold carries it in every mission: where the scene has no cargo at all (no
        // unloading mark, no box; a sling's mark shares the put-down point's tag) the hold simply waits; a
        // cargo scene missing a part is a fault.
        if (targetCargoOutput is null && Scene.FindComponent<BoxLogic>() is null) return;
        if (targetCargoOutput is null || targetCargoInput is null || exitGroup is null)
        {
            Log.Plain("null finding cargo elements");
            return;
        }
        StartRoutine(curCheckOutputBoxes());
    }

    private SceneObject? FindDoor(SceneObject? helicopter)
    {
        if (helicopter is not null)
            foreach (var child in helicopter.Children)
                if (child.Tag == CargoActors.InputTag) return child;
        return Scene.FindByTag(CargoActors.InputTag);
    }

    public static CargoBoxSkriptebleObj? LoadResourcesCargoBox(IReadOnlyList<CargoBoxSkriptebleObj> arrayCargoBox, int id)
    {
        foreach (var box in arrayCargoBox)
            if (box.id == id) return box;
        return null;
    }

    /// <summary>Puts one box into the hold; false when the hold is full or the box has no record.</summary>
    public bool AddBox(int id, SceneObject objActiveBox)
    {
        if (listBox.Count >= maxCountBox) return false;
        if (LoadResourcesCargoBox(arrayCargoBox, id) is not { } record || helGroup is null) return false;
        // In a scene the picture must be a scene object to be drawn; a detached hold (a test) keeps a plain one.
        var picture = helGroup.Scene is { } scene ? scene.CreateObject("HoldBox") : new SceneObject("HoldBox");
        picture.Add(new SpriteRenderer { Art = record.sprite, Size = new Vector2(record.sizeX, record.sizeY), Order = pictureOrder });
        listBox.Add(new CargoBoxInformation(record.sizeX, record.sizeY, record.mass, record.sprite, picture, helGroup, objActiveBox));
        if (rbHel is not null) rbHel.AddedMass += MathF.Max(0f, record.mass);
        UpdateBoxesView();
        return true;
    }

    /// <summary>Takes the last box out of the hold and puts it down near the put-down point, no longer draggable.</summary>
    public void DelBox()
    {
        if (listBox.Count == 0) return;
        var box = listBox[^1];
        if (rbHel is not null) rbHel.AddedMass -= MathF.Max(0f, box.Mass);
        var active = box.ObjActiveBox;
        if (exitGroup is not null)
            active.Placement.Position = exitGroup.Position + new Vector2(Random.Range(-5, 5), Random.Range(-1, 1));
        active.Placement.Rotation = 0f;
        if (active.Get<RigidBody>() is { } body) body.LinearVelocity = Vector2.Zero;
        active.Show();
        if (active.Get<BoxLogic>() is { } logic) logic.Enabled = false;
        box.Obj.Destroy();
        listBox.RemoveAt(listBox.Count - 1);
        UpdateBoxesView();
    }

    /// <summary>The row of boxes from the first loaded, edge to edge, each standing on the hold's floor.</summary>
    public void UpdateBoxesView()
    {
        float s = 0f;
        float sign = helTrans is not null && helTrans.Placement.LocalScale.X > 0 ? 1f : -1f;
        for (int i = 0; i < listBox.Count; i++)
        {
            var box = listBox[i];
            box.Obj.Placement.LocalRotation = 0f;
            box.Obj.Placement.LocalPosition = new Vector2(s, box.SizeY / 2.5f / indent);
            if (i + 1 < listBox.Count) s += sign * (box.SizeX + listBox[i + 1].SizeX) * 0.5f / indent;
        }
    }

    /// <summary>Once a second: near the mark, at rest and with something aboard, one box comes out.</summary>
    private IEnumerator<Wait> curCheckOutputBoxes()
    {
        while (true)
        {
            if (targetCargoInput is not null && targetCargoOutput is not null
                && Vector2.Distance(targetCargoInput.Position, targetCargoOutput.Position) < distanceOutputBox
                && listBox.Count > 0
                && (rbHel?.LinearVelocity.Length() ?? 0f) < RestSpeed)
            {
                DelBox();
                MissionController.Progress++;
            }
            yield return Wait.ForSeconds(1f);
        }
    }
}
