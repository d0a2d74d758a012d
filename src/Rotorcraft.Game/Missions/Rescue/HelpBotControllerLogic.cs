using System.Numerics;
using Rotorcraft.Engine.Diagnostics;
using Rotorcraft.Engine.Drawing;
using Rotorcraft.Engine.Objects;
using Rotorcraft.Engine.Physics;
using Rotorcraft.Game.Missions.Passengers;
using Rotorcraft.Game.Progress;

namespace Rotorcraft.Game.Missions.Rescue;

/// <summary>
/// The rescuer. He boards the rescue helicopter on its winch, is let down near the injured person,
/// walks out and picks them up (one step of progress), is hoisted back, and at the hospital walks the
/// injured person to the mark (the second step). Distances are horizontal; he waits while the
/// helicopter moves, except on his way to the mark.
/// </summary>
public sealed class HelpBotControllerLogic : Component
{
    public const float StandStillSpeed = 0.1f;
    public const float PickUpReach = 0.1f;
    public const float ArrivalReach = 1f;
    public const float AnimationSpeed = 0.75f;

    public SpriteAnimation? anim;

    /// <summary>Reach of the rescuer, world units.</summary>
    public float distanceActive = 20f;

    /// <summary>What he carries over his head: nothing at first, the injured person after the pick-up.</summary>
    public SpriteRenderer? spriteItemInHead;

    /// <summary>His seated look for the current helicopter; a preset value is kept when <see cref="list"/> has no match.</summary>
    public string? spriteSit;

    public List<SpriteAtlas> list = [];

    /// <summary>Walking speed, world units per second.</summary>
    public float Force = 1.8f;

    public SceneObject? objHel;
    public Placement? transHel;
    public RigidBody? rbHel;
    public Placement? targetLending;
    public Placement? targetExit;
    public Placement? targetVictim;
    public ModHelpBotMeneger? botMeneger;

    /// <summary>Set when he has reached the destination mark, so the arrival counts once.</summary>
    public bool stop;

    /// <summary>While he hangs on the winch cable he neither walks nor decides anything.</summary>
    public bool onCable;

    private SceneObject? victimObject;

    protected override void OnFirstFrame()
    {
        anim ??= Object.Get<SpriteAnimation>();
        if (anim is not null) anim.Speed = AnimationSpeed;
        objHel = Scene.FindByTag("Helicopter");
        transHel = objHel?.Placement;
        rbHel = objHel?.Get<RigidBody>();
        botMeneger = Scene.FindComponent<ModHelpBotMeneger>();
        // He boards under the winch; a helicopter without one offers its door.
        targetLending = botMeneger?.Placement ?? Scene.FindByTag("LandingBotTarget")?.Placement;
        targetExit = Scene.FindByTag("ExitBotTarget")?.Placement;
        victimObject = Scene.FindByTag("VictimTarget");
        targetVictim = victimObject?.Placement;
        ChooseSeatedLook(GoogleServices.idMainSelectedHelicopter);
        if (spriteItemInHead is not null)
        {
            spriteItemInHead.Art = null;
            spriteItemInHead.Object.Hide();
        }
    }

    /// <summary>The last entry of <see cref="list"/> that names the helicopter wins; none leaves the preset.</summary>
    public void ChooseSeatedLook(int helicopterId)
    {
        foreach (var entry in list)
            if (entry?.idHels is not null && Array.IndexOf(entry.idHels, helicopterId) >= 0) spriteSit = entry.spriteSit;
        if (string.IsNullOrEmpty(spriteSit)) Log.Plain("Error Find Hel");
    }

    /// <summary>Whether he carries the injured person.</summary>
    public bool Carrying => spriteItemInHead is { Art: not null };

    private bool VictimOff => victimObject is null || !victimObject.ShownSelf;

    private float HelicopterSpeed => rbHel?.LinearVelocity.Length() ?? 0f;

    protected override void OnFrame()
    {
        if (onCable) return;
        float x = Placement.Position.X;

        if (targetVictim is not null && !Carrying && MathF.Abs(targetVictim.Position.X - x) <= distanceActive)
        {
            SetRun(false);
            if (HelicopterSpeed >= StandStillSpeed) return;
            float toVictim = targetVictim.Position.X - x;
            if (MathF.Abs(toVictim) <= PickUpReach)
            {
                PickUp();
                return;
            }
            SetRun(true);
            Walk(toVictim >= 0 ? 1f : -1f);
            return;
        }

        if (targetExit is not null && VictimOff && MathF.Abs(targetExit.Position.X - x) <= distanceActive)
        {
            float toExit = targetExit.Position.X - x;
            if (stop) return;
            if (MathF.Abs(toExit) <= ArrivalReach)
            {
                SetRun(false);
                stop = true;
                MissionController.Progress++;
                Log.Plain("Finish");
            }
            else
            {
                SetRun(true);
                Walk(MathF.Sign(toExit));
            }
            return;
        }

        SetRun(false);
        if (targetLending is null || botMeneger is null) return;
        if (HelicopterSpeed >= StandStillSpeed) return;
        float toDoor = targetLending.Position.X - x;
        if (MathF.Abs(toDoor) > distanceActive) return;
        if (MathF.Abs(toDoor) <= PickUpReach)
        {
            Log.Plain("Lending");
            botMeneger.Hoist(this);
            return;
        }
        SetRun(true);
        Walk(toDoor >= 0 ? 1f : -1f);
    }

    /// <summary>Takes the injured person up over his head; the first step of the rescue.</summary>
    private void PickUp()
    {
        if (spriteItemInHead is not null && victimObject?.Get<SpriteRenderer>() is { } picture)
        {
            spriteItemInHead.Art = picture.Art;
            spriteItemInHead.Object.Show();
        }
        victimObject?.Hide();
        MissionController.Progress++;
        Log.Plain("Pick up");
    }

    /// <summary>Boards at the top of the cable: the carried person goes onto the stretcher, he onto his seat.</summary>
    public void Board()
    {
        if (botMeneger is null) return;
        if (Carrying) botMeneger.SetVictim(spriteItemInHead!.Art!);
        botMeneger.Add(Object);
        Object.Hide();
    }

    public void SetRun(bool on) => anim?.SetBool(BotControllerLogic.RunParameter, on);

    private void Walk(float direction)
    {
        var scale = Placement.LocalScale;
        float facing = direction > 0 ? -MathF.Abs(scale.X) : MathF.Abs(scale.X); // pictures face left at +1
        if (scale.X != facing) Placement.LocalScale = new Vector2(facing, scale.Y);
        var axis = Angles.Rotate(Vector2.UnitX, Placement.Rotation);
        Placement.Position += axis * (direction * Force * Clock.FrameTime);
    }
}
