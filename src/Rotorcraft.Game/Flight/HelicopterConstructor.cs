using System.Numerics;
using Rotorcraft.Engine.Diagnostics;
using Rotorcraft.Engine.Drawing;
using Rotorcraft.Engine.Objects;
using Rotorcraft.Engine.Physics;
using Rotorcraft.Engine.Timing;
using Rotorcraft.Game.Flight.Damage;

namespace Rotorcraft.Game.Flight;

/// <summary>
/// The toolbox every helicopter type manager is built on: value smoothing, the engine model, the forces
/// on the body, the facing flip and the flight readings. It runs nothing by itself; each type calls
/// these operations every frame with its own constants. The gauges and sounds are the other half of
/// the class (HelicopterConstructor.Cockpit.cs), the catalogue lookups a third.
/// </summary>
public partial class HelicopterConstructor : Component
{
    private const float flipCheckInterval = 0.5f;
    private const float flipMagnitudeThreshold = 2.0f;

    private float yPosHelDirection;
    private float lastYPosHelDirection;
    internal float firstPosX;
    private float centerOfMassVector3X;
    internal Routine? curFlipSystemCoroutine;

    /// <summary>The frame time (the fixed step inside physics hooks).</summary>
    protected float Dt => Clock.FrameTime;

    public void LeadToSlow(ref float one, float two, float time) => Smoothing.LeadToSlow(ref one, two, time, Dt);

    public void LeadTo(ref float one, float two, float time, float step) => Smoothing.LeadTo(ref one, two, time, step, Dt);

    public void LeadTo1(ref float one, float two, float time, float step) => Smoothing.LeadTo1(ref one, two, time, step, Dt);

    /// <summary>One engine with a full-speed target; fuel burns with the throttle.</summary>
    public virtual void EngineSimpleSingle(bool engineJob, ref float fuel, ref float speedEngine, float sliderValueEngineSpeed, float speedStartEngine, float consumptionFuel) =>
        Smoothing.Engine(engineJob, ref fuel, ref speedEngine, sliderValueEngineSpeed, speedStartEngine, consumptionFuel, followThrottle: false, DestructionHelicopterModule.Destruction, Dt);

    /// <summary>One engine whose speed follows the throttle.</summary>
    public virtual void EngineSimpleSingleV1(bool engineJob, ref float fuel, ref float speedEngine, float sliderValueEngineSpeed, float speedStartEngine, float consumptionFuel) =>
        Smoothing.Engine(engineJob, ref fuel, ref speedEngine, sliderValueEngineSpeed, speedStartEngine, consumptionFuel, followThrottle: true, DestructionHelicopterModule.Destruction, Dt);

    public void RiseInTemperatureValue(ref float tempValue, float value, float ceiling, float speed) =>
        Smoothing.RiseInTemperature(ref tempValue, value, ceiling, speed, Dt);

    /// <summary>Lift along the helicopter's own up, whatever its tilt; callers pass per-second values.</summary>
    public void SetTheLiftingForce(RigidBody rb, float force) => rb.PushForce(new Vector2(0, force * Dt), ForceAxes.Body);

    /// <summary>A continuous torque, not scaled by the frame time; positive turns counter-clockwise.</summary>
    public void SetTiltForce(RigidBody rb, float force) => rb.Torque(force);

    /// <summary>Turns tilt into a horizontal push inside a window of about ±35 degrees around the no-push attitude.</summary>
    public void HorizontalTiltForce(RigidBody rbHel, SceneObject transHel, float force, float startRotation, bool debug)
    {
        float q = transHel.Placement.QuaternionZ;
        if (debug) Log.Plain(q.ToString(System.Globalization.CultureInfo.InvariantCulture));
        float push = Smoothing.HorizontalPush(q, startRotation, force, Dt);
        if (push != 0) rbHel.PushForce(new Vector2(push, 0), ForceAxes.World);
    }

    /// <summary>
    /// Turns the helicopter to face where it travels by mirroring it, and mirrors the centre of mass
    /// with it: moving right past the threshold gives x scale −localScale, moving left +localScale.
    /// </summary>
    public void FlipSystem(RigidBody rb, SceneObject trans, ref Vector3 centerOfMassVector3, float localScale)
    {
        float x = trans.Placement.Position.X;
        if (curFlipSystemCoroutine is null)
        {
            curFlipSystemCoroutine = StartRoutine(CurFlipSystem(trans));
            centerOfMassVector3X = centerOfMassVector3.X;
            firstPosX = x;
        }
        if (!(rb.LinearVelocity.Length() > flipMagnitudeThreshold)) return;
        float d = x - firstPosX;
        var scale = trans.Placement.LocalScale;
        // The scale is set only when the facing changes: setting it moves the whole tree by hand, which would
        // jolt every body hanging below the helicopter (a sling's rope and its load) on each re-anchoring.
        if (d > flipMagnitudeThreshold)
        {
            if (scale.X != -localScale) trans.Placement.LocalScale = new Vector2(-localScale, scale.Y);
            centerOfMassVector3.X = -centerOfMassVector3X;
        }
        else if (d < -flipMagnitudeThreshold)
        {
            if (scale.X != localScale) trans.Placement.LocalScale = new Vector2(localScale, scale.Y);
            centerOfMassVector3.X = centerOfMassVector3X;
        }
        else
        {
            return;
        }
        firstPosX = x;
    }

    /// <summary>Re-anchors the flip reference while the helicopter stands still horizontally.</summary>
    public IEnumerator<Wait> CurFlipSystem(SceneObject trans)
    {
        float lastX = trans.Placement.Position.X;
        while (true)
        {
            yield return Wait.ForSeconds(flipCheckInterval);
            float x = trans.Placement.Position.X;
            if (Smoothing.ApproximatelyEqual(x, lastX)) firstPosX = x;
            lastX = x;
        }
    }

    /// <summary>
    /// Writes the centre of mass the type keeps (unmirrored body axes, x negated by the flip) into the
    /// body. The engine mirrors a body's centre with its object, so the value goes in the object's own axes.
    /// </summary>
    public static void ApplyCentreOfMass(RigidBody rb, Vector3 centerOfMassVector3)
    {
        float sign = rb.Placement.WorldScale.X < 0 ? -1f : 1f;
        rb.CentreOfMass = new Vector2(centerOfMassVector3.X * sign, centerOfMassVector3.Y);
    }

    public float GetSpeed(RigidBody rb) => rb.LinearVelocity.Length();

    public float GetHight(SceneObject trans) => trans.Placement.Position.Y;

    /// <summary>The whole speed, negative while the helicopter rose since the previous call.</summary>
    public float GetDirection(RigidBody rb, SceneObject trans)
    {
        yPosHelDirection = trans.Placement.Position.Y;
        float result = yPosHelDirection > lastYPosHelDirection ? -GetSpeed(rb) : GetSpeed(rb);
        lastYPosHelDirection = yPosHelDirection;
        return result;
    }

    public void RotorMainMove(SpriteAnimation anim, float speed) => anim.Speed = speed;

    /// <summary>Spins the tail rotor by speed × 1000 degrees a second, counter-clockwise for positive speeds.</summary>
    public void RotorHelpMove(SceneObject rotor, float speed) => rotor.Placement.LocalRotation += speed * 1000f * Dt;

    public void SmokeParticleSystem(ParticleEffect smoke, float density, float gravity)
    {
        smoke.EmissionRate = density;
        smoke.GravityFactor = gravity;
    }

    public bool OrOrBool(bool a, bool b) => a | b;

    public bool AndBool(bool a, bool b) => a & b;
}
