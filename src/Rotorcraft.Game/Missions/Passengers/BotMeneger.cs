using System.Numerics;
using Rotorcraft.Engine.Drawing;
using Rotorcraft.Engine.Objects;
using Rotorcraft.Engine.Physics;
using Rotorcraft.Engine.Timing;

namespace Rotorcraft.Game.Missions.Passengers;

/// <summary>
/// The helicopter's cabin: who is aboard (in boarding order), which window seat shows whom, whether the
/// machine has really come to rest, and letting the passengers out one per second at the destination.
/// It belongs to the helicopter's template, so each type brings its own seats.
/// </summary>
public sealed class BotMeneger : Component
{
    /// <summary>At or below this speed (m/s) a sample finds the helicopter at rest.</summary>
    public const float RestSpeed = RestWatch.RestSpeed;

    /// <summary>Seconds between at-rest samples: two in a row at rest mean it has landed, not just paused.</summary>
    public const float RestSampleSeconds = RestWatch.SampleSeconds;

    /// <summary>Seconds between two passengers stepping out.</summary>
    public const float ExitIntervalSeconds = 1f;

    /// <summary>The helicopter's root object.</summary>
    public SceneObject? helTrans;

    /// <summary>Taken from <see cref="helTrans"/> when not set.</summary>
    public RigidBody? rbHel;

    /// <summary>Passengers aboard, in boarding order; never shrinks, the let-out routine walks it by index.</summary>
    public List<SceneObject> objsBot = [];

    /// <summary>The cabin seats; seat k shows the k-th boarded passenger.</summary>
    public List<SpriteRenderer> helSpriteBotLending = [];

    /// <summary>Horizontal distance from the destination mark within which passengers are let out.</summary>
    public float ExitDistance = 20f;

    /// <summary>Helicopter position minus the first passenger's at boarding: where everyone steps out again.</summary>
    public Vector2 saveShift;

    public Placement? targetExit;

    public bool curExitBool;

    /// <summary>Consecutive at-rest samples.</summary>
    public int cheker;

    public bool helStop;

    protected override void OnFirstFrame()
    {
        helTrans ??= RootOf(Object);
        rbHel ??= helTrans.Get<RigidBody>();
        targetExit = Scene.FindByTag("ExitBotTarget")?.Placement;
        StartRoutine(chekStopHel());
    }

    protected override void OnFrame()
    {
        if (targetExit is null || curExitBool || !NearExit()) return;
        curExitBool = true;
        StartRoutine(curExit());
    }

    /// <summary>A passenger reached the door: take them aboard and show them in the next seat.</summary>
    public void Add(SceneObject objBot)
    {
        if (objsBot.Count == 0) saveShift = HelicopterPosition - objBot.Placement.Position;
        objsBot.Add(objBot);
        int seat = objsBot.Count - 1;
        // More passengers than seats is a scene mistake; the extra ones still travel, just unseen.
        if (seat >= helSpriteBotLending.Count || helSpriteBotLending[seat] is not { } renderer) return;
        renderer.Art = objBot.Get<BotControllerLogic>()?.spriteSit;
        renderer.Object.Show();
    }

    /// <summary>The at-rest watch: helStop turns on at the second of two rest samples in a row, off at the first moving one.</summary>
    private IEnumerator<Wait> chekStopHel()
    {
        RestWatch.First(Speed, ref cheker);
        yield return Wait.ForSeconds(RestSampleSeconds);
        while (true)
        {
            RestWatch.Next(Speed, ref cheker, ref helStop);
            yield return Wait.ForSeconds(RestSampleSeconds);
        }
    }

    /// <summary>Lets the next passenger out each second while the helicopter rests near the mark.</summary>
    private IEnumerator<Wait> curExit()
    {
        int i = 0;
        while (true)
        {
            if (NearExit() && helStop && i < objsBot.Count)
            {
                var bot = objsBot[i];
                if (!bot.IsDestroyed)
                {
                    bot.Placement.Position = HelicopterPosition - saveShift;
                    bot.Show();
                }
                ClearSeat(i);
                i++;
            }
            yield return Wait.ForSeconds(ExitIntervalSeconds);
        }
    }

    private void ClearSeat(int seat)
    {
        if (seat >= helSpriteBotLending.Count || helSpriteBotLending[seat] is not { } renderer) return;
        renderer.Art = null;
        renderer.Object.Hide();
    }

    private bool NearExit() => targetExit is not null && MathF.Abs(HelicopterPosition.X - targetExit.Position.X) <= ExitDistance;

    private Vector2 HelicopterPosition => (helTrans ?? Object).Placement.Position;

    // A helicopter without a body (a prop in a cut scene) never moves by itself.
    private float Speed => rbHel?.LinearVelocity.Length() ?? 0f;

    private static SceneObject RootOf(SceneObject o)
    {
        while (o.Parent is not null) o = o.Parent;
        return o;
    }
}
