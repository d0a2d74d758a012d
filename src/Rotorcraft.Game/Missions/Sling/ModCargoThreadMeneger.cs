using System.Numerics;
using Rotorcraft.Engine.Diagnostics;
using Rotorcraft.Engine.Drawing;
using Rotorcraft.Engine.Objects;
using Rotorcraft.Engine.Physics;
using Rotorcraft.Engine.Timing;
using Rotorcraft.Game.Progress;

namespace Rotorcraft.Game.Missions.Sling;

/// <summary>
/// The sling of a helicopter: it sits on the rope, whose first child is the hook (the rope's last link).
/// Flying the hook within <see cref="HookReach"/> of a load on the ground hooks it: the load leaves the
/// ground and the hook takes on its picture, shape and mass, so it swings on the rope and pulls on the
/// helicopter. Bringing the hook within <see cref="DropReach"/> of the drop-off mark (tag "ExitGroup")
/// sets it down just below the hook, and each load set down at the mark is one step of mission progress.
/// Every hook-up and release locks the hook for <see cref="LockSeconds"/>. Distances are metres.
/// </summary>
public sealed class ModCargoThreadMeneger : Component
{
    public const string MarkTag = "ExitGroup";

    /// <summary>The hook picks up a load whose centre is closer than this.</summary>
    public const float HookReach = 10f;

    /// <summary>The hook lets go of its load when the mark is closer than this.</summary>
    public const float DropReach = 20f;

    public const float LockSeconds = 10f;

    /// <summary>Metres a second under which the hook and the helicopter count as standing still.</summary>
    public const float RestingSpeed = 0.15f;

    /// <summary>The empty hook's mass, kilograms.</summary>
    public const float EmptyHookMass = 0.5f;

    public bool cargo;
    public bool active = true;
    public CargoBoxSkriptebleObj? cargoBoxSkriptebleObj;

    /// <summary>The load on the hook, or the one last set down.</summary>
    public SceneObject? BoxTrans;

    public SceneObject? ExitTarget;
    public SceneObject? objLendingCargoBox;
    public string cargoHookSprite = "";

    private SpriteRenderer? hookSprite;
    private RigidBody? hookBody;
    private RigidBody? helicopterBody;
    private BoxCollider? hookCollider;
    private Vector2 emptySpriteSize;
    private Vector2 emptySpritePivot;
    private Vector2 emptyColliderSize;
    private Vector2 emptyColliderOffset;
    private readonly List<SlingLoad> loads = [];

    /// <summary>The hook's position in the world.</summary>
    public Vector2 HookPosition => objLendingCargoBox?.Placement.Position ?? Vector2.Zero;

    protected override void OnFirstFrame()
    {
        loads.Clear();
        loads.AddRange(Scene.FindComponents<SlingLoad>());
        foreach (var load in loads) load.Apply();
        BoxTrans = loads.Count > 0 ? loads[0].Object : null;
        cargoBoxSkriptebleObj = loads.Count > 0 ? loads[0].Record : null;
        ExitTarget = Scene.FindByTag(MarkTag);
        // The rope hangs under its frame in every mission: a scene without loads is no sling mission (its
        // "ExitGroup" may be a cargo put-down point) and the rope just hangs; a sling mark without a load is a fault.
        if (loads.Count == 0 && ExitTarget?.Get<SpriteRenderer>()?.Art == SlingActors.MarkArt) Log.Error("null finding cargo elements");

        objLendingCargoBox = Object.Children.Count > 0 ? Object.Children[0] : null;
        hookSprite = objLendingCargoBox?.Get<SpriteRenderer>();
        hookBody = objLendingCargoBox?.Get<RigidBody>();
        helicopterBody = Object.Parent?.Get<RigidBody>();
        hookCollider = objLendingCargoBox?.Get<BoxCollider>();
        if (hookSprite is not null)
        {
            cargoHookSprite = hookSprite.Art ?? "";
            emptySpriteSize = hookSprite.Size;
            emptySpritePivot = hookSprite.Pivot;
        }
        if (hookCollider is not null)
        {
            emptyColliderSize = hookCollider.Size;
            emptyColliderOffset = hookCollider.Offset;
        }
    }

    protected override void OnFrame()
    {
        if (objLendingCargoBox is null) return;
        SweepHookAgainstFixedOnlyAtRest();
        var hook = HookPosition;
        if (!cargo && active)
        {
            var near = NearestLoad(hook);
            if (near is not null && Vector2.Distance(hook, near.Placement.Position) < HookReach)
            {
                BoxTrans = near.Object;
                cargoBoxSkriptebleObj = near.Record;
                BoxLending();
            }
        }
        else if (cargo && active && ExitTarget is not null && Vector2.Distance(hook, ExitTarget.Placement.Position) < DropReach)
        {
            BoxUnloading();
        }
    }

    /// <summary>
    /// An empty hook lying still under a helicopter standing still needs no sweep against the helicopter's
    /// moving parts (the physics library allocates for it every step near them); as soon as either moves,
    /// the full sweep is back, so a helicopter landing on its own hook never presses it through the ground.
    /// </summary>
    private void SweepHookAgainstFixedOnlyAtRest()
    {
        if (hookBody is null) return;
        const float still = RestingSpeed * RestingSpeed;
        bool atRest = !cargo && hookBody.LinearVelocity.LengthSquared() < still
            && (helicopterBody is null || helicopterBody.LinearVelocity.LengthSquared() < still);
        if (atRest != hookBody.SweepAgainstFixedOnly) hookBody.SweepAgainstFixedOnly = atRest;
    }

    /// <summary>The closest load lying on the ground (shown), or null.</summary>
    private SlingLoad? NearestLoad(Vector2 hook)
    {
        SlingLoad? best = null;
        float bestDistance = float.MaxValue;
        foreach (var load in loads)
        {
            if (!load.Object.ShownSelf || load.Record is null) continue;
            float d = Vector2.DistanceSquared(hook, load.Placement.Position);
            if (d < bestDistance)
            {
                bestDistance = d;
                best = load;
            }
        }
        return best;
    }

    /// <summary>Hooks the load: it leaves the ground and hangs from the hook with its own picture, shape and mass.</summary>
    public void BoxLending()
    {
        if (BoxTrans is null || cargoBoxSkriptebleObj is not { } record) return;
        StartRoutine(curCargoActiveTimer());
        BoxTrans.Hide();
        var size = new Vector2(record.sizeX, record.sizeY);
        if (hookBody is not null) hookBody.Mass = record.mass;
        if (hookSprite is not null)
        {
            hookSprite.Art = record.sprite;
            hookSprite.Size = size;
            // The load hangs below the hook point, its top at the hook.
            hookSprite.Pivot = new Vector2(0.5f, 1f);
        }
        if (hookCollider is not null)
        {
            hookCollider.Size = size;
            hookCollider.Offset = new Vector2(0, -size.Y / 2);
        }
        cargo = true;
        Log.Plain("Sling: load hooked");
    }

    /// <summary>Sets the load down just below the hook, where it hung, and counts it when the mark is near.</summary>
    public void BoxUnloading()
    {
        if (BoxTrans is null || cargoBoxSkriptebleObj is not { } record) return;
        StartRoutine(curCargoActiveTimer());
        var hook = HookPosition;
        var load = BoxTrans;
        // Placed before it is shown, so its body starts where the hung load was, still and upright.
        load.Placement.Position = new Vector2(hook.X, hook.Y - record.sizeY / 2);
        load.Placement.Rotation = 0f;
        load.Show();
        if (hookBody is not null) hookBody.Mass = EmptyHookMass;
        if (hookSprite is not null)
        {
            hookSprite.Art = cargoHookSprite;
            hookSprite.Size = emptySpriteSize;
            hookSprite.Pivot = emptySpritePivot;
        }
        if (hookCollider is not null)
        {
            hookCollider.Size = emptyColliderSize;
            hookCollider.Offset = emptyColliderOffset;
        }
        cargo = false;
        bool atMark = ExitTarget is not null && Vector2.Distance(hook, ExitTarget.Placement.Position) < DropReach;
        if (atMark) MissionController.Progress += 1;
        Log.Plain(atMark ? "Sling: load set down at the mark" : "Sling: load set down away from the mark");
    }

    /// <summary>Locks hooking and releasing for a while after each change, so a load is not hooked again at once.</summary>
    public IEnumerator<Wait> curCargoActiveTimer()
    {
        active = false;
        Log.Plain($"active: {active}");
        yield return Wait.ForSeconds(LockSeconds);
        active = true;
        Log.Plain($"active: {active}");
    }
}
