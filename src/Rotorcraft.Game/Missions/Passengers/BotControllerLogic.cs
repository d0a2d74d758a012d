using System.Numerics;
using Rotorcraft.Engine.Diagnostics;
using Rotorcraft.Engine.Drawing;
using Rotorcraft.Engine.Objects;
using Rotorcraft.Engine.Physics;
using Rotorcraft.Game.Progress;

namespace Rotorcraft.Game.Missions.Passengers;

/// <summary>
/// One passenger. Each frame it decides whether to stand, walk to the landed helicopter's door and board,
/// or walk to the destination mark; reaching the mark is one step of mission progress. All distances are
/// horizontal, because the ground under people is treated as flat.
/// </summary>
public sealed class BotControllerLogic : Component
{
    /// <summary>Walking is only worth starting below this helicopter speed (m/s): nobody boards a moving machine.</summary>
    public const float BoardingSpeed = 0.1f;

    /// <summary>Close enough to the door to step in.</summary>
    public const float DoorReach = 0.1f;

    /// <summary>Close enough to the destination mark to count as arrived.</summary>
    public const float ArrivalReach = 1f;

    /// <summary>How much wider than <see cref="distanceActive"/> the destination pulls passengers in.</summary>
    public const float DestinationReachFactor = 4f;

    public const float AnimationSpeed = 0.75f;

    public const string RunParameter = "Run";

    public SpriteAnimation? anim;

    /// <summary>Reach of the passenger in world units: the door within it draws them, the mark within 4 times it.</summary>
    public float distanceActive = 20f;

    /// <summary>The seated look for the current helicopter; a preset value is kept when <see cref="list"/> has no match.</summary>
    public string? spriteSit;

    /// <summary>Seated looks per helicopter type.</summary>
    public List<SpriteAtlas> list = [];

    /// <summary>Walking speed, world units per second.</summary>
    public float Force = 1.8f;

    public SceneObject? objHel;
    public Placement? transHel;
    public RigidBody? rbHel;

    /// <summary>The helicopter's door point (tag "LandingBotTarget").</summary>
    public Placement? targetLending;

    /// <summary>The destination mark (tag "ExitBotTarget").</summary>
    public Placement? targetExit;

    public BotMeneger? botMeneger;

    /// <summary>Set once the passenger has reached the destination, so the arrival counts once.</summary>
    public bool stop;

    protected override void OnFirstFrame()
    {
        anim ??= Object.Get<SpriteAnimation>();
        if (anim is not null) anim.Speed = AnimationSpeed;

        targetLending = Scene.FindByTag("LandingBotTarget")?.Placement;
        targetExit = Scene.FindByTag("ExitBotTarget")?.Placement;
        objHel = Scene.FindByTag("Helicopter");
        transHel = objHel?.Placement;
        rbHel = objHel?.Get<RigidBody>();
        botMeneger = Scene.FindByTag("BotMeneger")?.Get<BotMeneger>();

        ChooseSeatedLook(GoogleServices.idMainSelectedHelicopter);
    }

    /// <summary>The last entry of <see cref="list"/> that names the helicopter wins; none leaves the preset.</summary>
    public void ChooseSeatedLook(int helicopterId)
    {
        foreach (var entry in list)
        {
            if (entry?.idHels is null) continue;
            if (Array.IndexOf(entry.idHels, helicopterId) >= 0) spriteSit = entry.spriteSit;
        }
        if (string.IsNullOrEmpty(spriteSit)) Log.Plain("Error Find Hel");
    }

    protected override void OnFrame()
    {
        float x = Placement.Position.X;

        if (targetExit is not null)
        {
            float toExit = targetExit.Position.X - x;
            float d = MathF.Abs(toExit);
            if (d <= DestinationReachFactor * distanceActive)
            {
                if (stop) return;
                if (d <= ArrivalReach)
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
        }

        SetRun(false);
        // Without a helicopter, its door or its cabin there is nothing to board: the passenger waits.
        if (rbHel is null || targetLending is null || botMeneger is null) return;
        if (rbHel.LinearVelocity.Length() >= BoardingSpeed) return;

        float toDoor = targetLending.Position.X - x;
        float door = MathF.Abs(toDoor);
        if (door > distanceActive) return;
        if (door <= DoorReach)
        {
            Log.Plain("Lending");
            botMeneger.Add(Object);
            Object.Hide();
            return;
        }
        SetRun(true);
        Walk(toDoor >= 0 ? 1f : -1f);
    }

    private void SetRun(bool on) => anim?.SetBool(RunParameter, on);

    /// <summary>Steps along the passenger's own horizontal axis and turns the picture to face the way it goes.</summary>
    private void Walk(float direction)
    {
        if (direction == 0) return;
        var scale = Placement.LocalScale;
        float facing = direction > 0 ? -MathF.Abs(scale.X) : MathF.Abs(scale.X); // pictures face left at +1
        if (scale.X != facing) Placement.LocalScale = new Vector2(facing, scale.Y);
        var axis = Angles.Rotate(Vector2.UnitX, Placement.Rotation);
        Placement.Position += axis * (direction * Force * Clock.FrameTime);
    }
}
