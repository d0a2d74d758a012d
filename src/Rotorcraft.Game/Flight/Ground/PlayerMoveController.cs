using System.Numerics;
using Rotorcraft.Engine.Drawing;
using Rotorcraft.Engine.Objects;
using Rotorcraft.Game.Progress;

namespace Rotorcraft.Game.Flight.Ground;

/// <summary>
/// The walking pilot: steps left or right while a walk button is held, at <see cref="Force"/> metres per
/// physics step times the player's speed setting, its feet kept on the ground below it. The figure faces
/// left at x scale +1 and turns to the way it walks.
/// </summary>
public sealed class PlayerMoveController : Component
{
    public const string RunParameter = "Run";

    public SpriteAnimation? anim;
    public float Force = 0.06f;
    public bool left;
    public bool righ;

    /// <summary>How far above its feet the figure looks for the ground, and how far below, metres.</summary>
    public float groundSearch = 2f;

    protected override void OnCreated()
    {
        anim ??= Object.Get<SpriteAnimation>();
        float factor = SaveMenegerSettings.playerSpeed;
        // A speed setting that never loaded (0) would leave the pilot stuck beside the helicopter.
        if (!float.IsFinite(factor) || factor <= 0) factor = 1f;
        Force *= factor;
        if (anim is not null) anim.Speed *= factor;
    }

    protected override void OnPhysicsStep()
    {
        if (left && righ)
        {
            left = false;
            righ = false;
            anim?.SetBool(RunParameter, false);
            return;
        }
        if (!left && !righ) return;
        var p = Placement.Position;
        float step = left ? -Force : Force;
        Placement.Position = new Vector2(p.X + step, GroundUnder(p.X + step, p.Y));
        var s = Placement.LocalScale;
        float facing = left ? 1f : -1f;
        if (s.X != facing) Placement.LocalScale = new Vector2(facing * MathF.Abs(s.X), s.Y);
    }

    /// <summary>The ground's height under x near the feet at y; y itself when there is none within reach.</summary>
    private float GroundUnder(float x, float y)
    {
        var hit = Scene.Physics.RayCast(new Vector2(x, y + groundSearch), new Vector2(0, -1), 2 * groundSearch);
        return hit is { } h && h.Object.Tag is "Ground" or "Building" ? h.Point.Y : y;
    }

    public void ButtonLeftDown()
    {
        anim?.SetBool(RunParameter, true);
        left = true;
    }

    public void ButtonRightDown()
    {
        anim?.SetBool(RunParameter, true);
        righ = true;
    }

    public void ButtonLeftUp() => Stop();

    public void ButtonRightUp() => Stop();

    private void Stop()
    {
        anim?.SetBool(RunParameter, false);
        left = false;
        righ = false;
    }
}
