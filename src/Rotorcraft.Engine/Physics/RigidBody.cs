using System.Numerics;
using nkast.Aether.Physics2D.Dynamics;
using Rotorcraft.Engine.Objects;

namespace Rotorcraft.Engine.Physics;

/// <summary>
/// Makes its object a body of the scene's physics: it falls, is pushed by forces and contacts, and its
/// placement follows the simulation after every step. Colliders on the object and on children without a
/// body of their own make up its shape. The body exists while the object is shown in a scene; settings made
/// before that (or while hidden) are kept and applied when it appears.
/// </summary>
public sealed class RigidBody : Component
{
    private float mass = 1f;
    private float addedMass;
    private bool massFromDensity;
    private float gravityScale = 1f;
    private Vector2 centreOfMass;
    private bool hasCentreOfMass;
    private Vector2 linearVelocity;
    private float angularVelocity;
    private bool isSimulated = true;
    private BodyKind kind = BodyKind.Dynamic;
    private float linearDamping;
    private float angularDamping = 0.05f;
    private bool fixedRotation;
    private bool continuousCollision;
    private bool sweepAgainstFixedOnly;
    private bool sleepRequested;
    private Vector2 pendingForce;
    private float pendingTorque;
    // Forces pushed at points: their sum and their moment about a reference point near the body (for float
    // precision far from the origin). The torque about the centre of mass is worked out when they are
    // applied, because a flip or a new shape may move the centre in between.
    private Vector2 pendingPointForce;
    private float pendingPointMoment;
    private Vector2 momentReference;

    /// <summary>Base mass in kilograms (ignored with <see cref="MassFromDensity"/>).</summary>
    public float Mass
    {
        get => massFromDensity && Host is { } h && h.Body.BodyType == BodyType.Dynamic ? h.Body.Mass - addedMass : mass;
        set
        {
            mass = float.IsFinite(value) && value > 0 ? value : mass;
            ApplyMass();
        }
    }

    /// <summary>Extra kilograms carried (cargo, a hooked load), added to the base mass at the centre of mass.</summary>
    public float AddedMass
    {
        get => addedMass;
        set
        {
            addedMass = float.IsFinite(value) && value > 0 ? value : 0f;
            ApplyMass();
        }
    }

    /// <summary>The mass that moves: base plus added.</summary>
    public float TotalMass => Host is { } h && h.Body.BodyType == BodyType.Dynamic ? h.Body.Mass : mass + addedMass;

    /// <summary>When set, the base mass is the sum of the colliders' density times area instead of <see cref="Mass"/>.</summary>
    public bool MassFromDensity
    {
        get => massFromDensity;
        set
        {
            massFromDensity = value;
            ApplyMass();
        }
    }

    /// <summary>Multiplies the world's gravity for this body (2 falls twice as hard, -2 rises). A change wakes a resting body, so it falls or rises at once.</summary>
    public float GravityScale
    {
        get => gravityScale;
        set
        {
            float scale = float.IsFinite(value) ? value : 1f;
            bool changed = scale != gravityScale;
            gravityScale = scale;
            if (Host is { } h)
            {
                h.Body.IgnoreGravity = gravityScale != 1f;
                if (changed && h.Body.BodyType == BodyType.Dynamic) h.Body.Awake = true;
            }
        }
    }

    /// <summary>
    /// Centre of mass in the object's own axes (before mirroring: a negative x scale mirrors it with the shapes).
    /// Until set, it is the centre of the colliders' area.
    /// </summary>
    public Vector2 CentreOfMass
    {
        get
        {
            if (hasCentreOfMass || Host is not { } h || h.Body.BodyType != BodyType.Dynamic) return centreOfMass;
            return Placement.PointToLocal(h.Body.WorldCenter.ToNumerics());
        }
        set
        {
            centreOfMass = value;
            hasCentreOfMass = true;
            ApplyMass();
        }
    }

    public bool HasCentreOfMass => hasCentreOfMass;

    /// <summary>The centre of mass in world coordinates.</summary>
    public Vector2 WorldCentreOfMass => Host is { } h ? h.Body.WorldCenter.ToNumerics() : Placement.PointToWorld(centreOfMass);

    /// <summary>Goes back to the centre of the colliders' area.</summary>
    public void ResetCentreOfMass()
    {
        hasCentreOfMass = false;
        ApplyMass();
    }

    /// <summary>Metres per second, world axes.</summary>
    public Vector2 LinearVelocity
    {
        get => Host is { } h ? h.Body.LinearVelocity.ToNumerics() : linearVelocity;
        set
        {
            linearVelocity = value;
            if (Host is { } h) h.Body.LinearVelocity = value.ToAether();
        }
    }

    /// <summary>Degrees per second, counter-clockwise.</summary>
    public float AngularVelocity
    {
        get => Host is { } h ? h.Body.AngularVelocity * Angles.RadToDeg : angularVelocity;
        set
        {
            angularVelocity = value;
            if (Host is { } h) h.Body.AngularVelocity = value * Angles.DegToRad;
        }
    }

    /// <summary>Off: the body leaves the simulation (no motion, no contacts) but keeps its settings.</summary>
    public bool IsSimulated
    {
        get => isSimulated;
        set
        {
            if (isSimulated == value) return;
            isSimulated = value;
            Host?.World.SetSimulated(this, value);
        }
    }

    public BodyKind Kind
    {
        get => kind;
        set
        {
            if (kind == value) return;
            kind = value;
            Host?.World.SetKind(this);
        }
    }

    public bool IsKinematic
    {
        get => kind == BodyKind.Kinematic;
        set => Kind = value ? BodyKind.Kinematic : BodyKind.Dynamic;
    }

    public float LinearDamping
    {
        get => linearDamping;
        set
        {
            linearDamping = Math.Max(0, value);
            if (Host is { } h) h.Body.LinearDamping = linearDamping;
        }
    }

    public float AngularDamping
    {
        get => angularDamping;
        set
        {
            angularDamping = Math.Max(0, value);
            if (Host is { } h) h.Body.AngularDamping = angularDamping;
        }
    }

    /// <summary>The body never turns.</summary>
    public bool FixedRotation
    {
        get => fixedRotation;
        set
        {
            fixedRotation = value;
            ApplyMass();
        }
    }

    /// <summary>
    /// Sweeps fast small bodies so they cannot pass through thin ground in one step. Off by default: the
    /// library's sweep allocates a little for every nearby contact every step.
    /// </summary>
    public bool ContinuousCollision
    {
        get => continuousCollision;
        set
        {
            continuousCollision = value;
            if (Host is { } h)
            {
                h.Body.IsBullet = SweptAgainstMoving;
                h.Body.IgnoreCCD = !value;
            }
        }
    }

    /// <summary>The library's bullet flag: swept against moving bodies too.</summary>
    private bool SweptAgainstMoving => continuousCollision && !sweepAgainstFixedOnly;

    /// <summary>
    /// While set, a <see cref="ContinuousCollision"/> body is swept against fixed bodies (the ground) only,
    /// not against other moving ones: that second sweep allocates for every moving shape near the body every
    /// step, and is worth nothing while everything round it stands still.
    /// </summary>
    public bool SweepAgainstFixedOnly
    {
        get => sweepAgainstFixedOnly;
        set
        {
            sweepAgainstFixedOnly = value;
            if (Host is { } h) h.Body.IsBullet = SweptAgainstMoving;
        }
    }

    /// <summary>World position of the object (setting it moves the body by hand).</summary>
    public Vector2 Position
    {
        get => Placement.Position;
        set => Placement.Position = value;
    }

    /// <summary>World rotation of the object, degrees counter-clockwise (setting it turns the body by hand).</summary>
    public float Rotation
    {
        get => Placement.Rotation;
        set => Placement.Rotation = value;
    }

    public bool IsAwake => Host is { } h ? h.Body.Awake : !sleepRequested;

    /// <summary>True while the body is part of the simulation (its object shown in a scene).</summary>
    public bool IsInWorld => Host is not null;

    /// <summary>The force pushed since the last step (world axes); it acts on the next step and is then cleared.</summary>
    public Vector2 PendingForce => pendingForce + pendingPointForce;

    public float PendingTorque => pendingTorque;

    /// <summary>A continuous force through the centre of mass, in newtons, acting on the next physics step.</summary>
    public void PushForce(Vector2 force, ForceAxes axes = ForceAxes.World)
    {
        if (!float.IsFinite(force.X) || !float.IsFinite(force.Y)) return;
        pendingForce += axes == ForceAxes.Body ? Placement.DirectionToWorld(force) : force;
    }

    /// <summary>A continuous force applied at a world point: it also turns the body about its centre of mass.</summary>
    public void PushForceAt(Vector2 force, Vector2 worldPoint, ForceAxes axes = ForceAxes.World)
    {
        if (!float.IsFinite(force.X) || !float.IsFinite(force.Y) || !float.IsFinite(worldPoint.X) || !float.IsFinite(worldPoint.Y)) return;
        var world = axes == ForceAxes.Body ? Placement.DirectionToWorld(force) : force;
        if (pendingPointForce == Vector2.Zero && pendingPointMoment == 0f) momentReference = Placement.Position;
        pendingPointForce += world;
        pendingPointMoment += AetherConvert.Cross(worldPoint - momentReference, world);
    }

    /// <summary>A continuous torque in newton-metres, positive counter-clockwise, acting on the next physics step.</summary>
    public void Torque(float torque)
    {
        if (float.IsFinite(torque)) pendingTorque += torque;
    }

    /// <summary>Velocity of the body at a world point (its own motion plus its turning).</summary>
    public Vector2 PointVelocity(Vector2 worldPoint)
    {
        if (Host is { } h) return h.Body.GetLinearVelocityFromWorldPoint(worldPoint.ToAether()).ToNumerics();
        var r = worldPoint - WorldCentreOfMass;
        float w = angularVelocity * Angles.DegToRad;
        return linearVelocity + new Vector2(-w * r.Y, w * r.X);
    }

    public void Sleep()
    {
        sleepRequested = true;
        if (Host is { } h) h.Body.Awake = false;
    }

    public void Wake()
    {
        sleepRequested = false;
        if (Host is { } h) h.Body.Awake = true;
    }

    internal BodyHost? Host { get; set; }

    internal static BodyType ToLibrary(BodyKind kind) => kind switch
    {
        BodyKind.Kinematic => BodyType.Kinematic,
        BodyKind.Static => BodyType.Static,
        _ => BodyType.Dynamic,
    };

    /// <summary>Copies every setting into a newly made body.</summary>
    internal void Configure(Body body)
    {
        body.LinearDamping = linearDamping;
        body.AngularDamping = angularDamping;
        body.IgnoreGravity = gravityScale != 1f;
        body.IsBullet = SweptAgainstMoving;
        body.IgnoreCCD = !continuousCollision;
        body.FixedRotation = fixedRotation;
        body.LinearVelocity = linearVelocity.ToAether();
        body.AngularVelocity = angularVelocity * Angles.DegToRad;
        if (sleepRequested) body.Awake = false;
        body.Enabled = isSimulated;
    }

    /// <summary>Keeps the motion of a body that leaves the world, so it goes on from there when shown again.</summary>
    internal void Capture(Body body)
    {
        linearVelocity = body.LinearVelocity.ToNumerics();
        angularVelocity = body.AngularVelocity * Angles.RadToDeg;
    }

    internal Vector2 CentreOfMassSetting => centreOfMass;

    internal float BaseMassSetting => mass;

    /// <summary>Applies the forces gathered since the last step (and gravity other than the world's own), then forgets them.</summary>
    internal void FlushForces(Body body, Vector2 gravity)
    {
        if (body.BodyType == BodyType.Dynamic && body.Enabled)
        {
            // The library's one-argument force acts at the body's origin, not its centre of mass: always give the centre.
            var centre = body.WorldCenter;
            if (gravityScale != 1f && gravityScale != 0f && body.Awake)
            {
                var weight = (gravity * (gravityScale * body.Mass)).ToAether();
                body.ApplyForce(ref weight, ref centre);
            }
            var total = pendingForce + pendingPointForce;
            if (total != Vector2.Zero)
            {
                var force = total.ToAether();
                body.ApplyForce(ref force, ref centre);
            }
            float torque = pendingTorque + pendingPointMoment - AetherConvert.Cross(centre.ToNumerics() - momentReference, pendingPointForce);
            if (torque != 0f) body.ApplyTorque(torque);
        }
        pendingForce = Vector2.Zero;
        pendingTorque = 0f;
        pendingPointForce = Vector2.Zero;
        pendingPointMoment = 0f;
    }

    private void ApplyMass()
    {
        if (Host is { } h) h.World.ApplyMass(h);
    }

    protected override void OnCreated() => Scene.Physics.AddBody(this);

    protected override void OnShown() => Scene.Physics.AddBody(this);

    protected override void OnHidden() => Host?.World.RemoveBody(this);

    protected override void OnDestroyed() => Host?.World.RemoveBody(this);

    protected override void OnCloned()
    {
        Host = null;
        pendingForce = Vector2.Zero;
        pendingTorque = 0f;
        pendingPointForce = Vector2.Zero;
        pendingPointMoment = 0f;
    }
}
