using System.Numerics;
using nkast.Aether.Physics2D.Collision;
using nkast.Aether.Physics2D.Dynamics;
using Rotorcraft.Engine.Diagnostics;
using Rotorcraft.Engine.Objects;
using Rotorcraft.Engine.Scenes;
using AVector2 = nkast.Aether.Physics2D.Common.Vector2;
using ContactRemoval = Rotorcraft.Engine.Physics.ContactTracker.Removal;

namespace Rotorcraft.Engine.Physics;

/// <summary>
/// The physics of one scene. Each fixed step (see <see cref="Hosting.FrameLoop"/>): objects moved by hand
/// since the last step are copied into their bodies (shapes rebuilt if they were mirrored or rescaled), the
/// forces gathered since the last step are applied, the world steps, and body positions are written back to
/// the objects' placements. Contact and trigger events are then delivered once per pair of objects.
/// The library's world is made on first use, so scenes without physics cost nothing.
/// </summary>
public sealed class PhysicsWorld
{
    public static readonly Vector2 DefaultGravity = new(0f, -9.81f);

    private readonly ContactTracker contacts = new();
    private readonly ShapeBuilder shapes = new();
    private readonly List<BodyHost> hosts = [];
    private readonly Dictionary<SceneObject, BodyHost> staticHosts = new(ReferenceEqualityComparer.Instance);
    private readonly List<BodyHost> movedHosts = [];
    private readonly List<Collider> movedColliders = [];
    private readonly List<Joint> joints = [];
    private readonly RayCastReportFixtureDelegate rayReport;
    private readonly QueryReportFixtureDelegate insideReport;
    private World? world;
    private Body? anchorBody;
    private Vector2 gravity = DefaultGravity;
    private bool orderDirty;
    private bool anyHandMove;

    // State of the ray cast in progress (the library reports hits through a callback).
    private BodyHost? rayIgnore;
    private bool rayTriggers;
    private Fixture? rayFixture;
    private AVector2 rayPoint;
    private AVector2 rayNormal;
    private float rayFraction;
    private AVector2 rayOrigin;

    internal PhysicsWorld(Scene scene)
    {
        Scene = scene;
        rayReport = ReportRayHit;
        insideReport = ReportInside;
    }

    public Scene Scene { get; }

    /// <summary>Metres per second squared; (0, -9.81) unless changed.</summary>
    public Vector2 Gravity
    {
        get => gravity;
        set
        {
            gravity = value;
            if (world is not null) world.Gravity = value.ToAether();
        }
    }

    /// <summary>Bodies in the world: rigid bodies plus one static body per object of plain scenery colliders.</summary>
    public int BodyCount => hosts.Count;

    /// <summary>Joints currently linking bodies.</summary>
    public int JointCount
    {
        get
        {
            int n = 0;
            for (int i = 0; i < joints.Count; i++) if (joints[i].Native is not null) n++;
            return n;
        }
    }

    internal bool IsWritingBack { get; private set; }

    /// <summary>
    /// The first collider along a ray from <paramref name="origin"/> within <paramref name="distance"/> metres, or null.
    /// Colliders of <paramref name="ignore"/> and triggers are skipped unless asked for. A ray that starts
    /// inside a collider hits it at distance 0.
    /// </summary>
    public RayHit? RayCast(Vector2 origin, Vector2 direction, float distance, RigidBody? ignore = null, bool includeTriggers = false)
    {
        if (world is null || !(distance > 0) || !float.IsFinite(distance)) return null;
        if (!float.IsFinite(origin.X) || !float.IsFinite(origin.Y)) return null;
        float length = direction.Length();
        if (!(length > 1e-9f) || !float.IsFinite(length)) return null;
        var unit = direction / length;

        rayIgnore = ignore?.Host;
        rayTriggers = includeTriggers;
        rayFixture = null;
        rayOrigin = origin.ToAether();

        var box = new AABB(rayOrigin - new AVector2(1e-4f, 1e-4f), rayOrigin + new AVector2(1e-4f, 1e-4f));
        world.QueryAABB(insideReport, ref box);
        if (rayFixture is { Tag: Collider inside })
        {
            rayFixture = null;
            rayIgnore = null;
            return new RayHit(0f, origin, -unit, inside);
        }

        rayFraction = 1f;
        world.RayCast(rayReport, rayOrigin, (origin + unit * distance).ToAether());
        var hit = rayFixture;
        rayFixture = null;
        rayIgnore = null;
        if (hit?.Tag is not Collider collider) return null;
        return new RayHit(rayFraction * distance, rayPoint.ToNumerics(), rayNormal.ToNumerics(), collider);
    }

    // ---- the step, called by the frame loop ----

    internal void Step(float seconds)
    {
        if (world is null) return;
        SyncHandMoves();
        CreateMissingJoints();
        for (int i = 0; i < hosts.Count; i++)
            if (hosts[i].Rigid is { } rb) rb.FlushForces(hosts[i].Body, gravity);

        contacts.Mode = ContactRemoval.Normal;
        world.Step(seconds);
        contacts.AfterStep();
        WriteBack();
    }

    internal void DeliverEvents()
    {
        if (world is null) return;
        contacts.Deliver(Scene);
    }

    // ---- bodies ----

    internal void AddBody(RigidBody rb)
    {
        if (rb.Host is not null || !rb.IsActive) return;
        var w = EnsureWorld();
        var owner = rb.Object;
        var body = w.CreateBody(owner.Placement.Position.ToAether(), owner.Placement.Rotation * Angles.DegToRad, RigidBody.ToLibrary(rb.Kind));
        var host = new BodyHost(this, owner, rb, body);
        rb.Host = host;
        rb.Configure(body);
        hosts.Add(host);
        orderDirty = true;

        // Colliders below that were attached elsewhere (static, or a body further up) now belong here.
        foreach (var c in owner.FindAllInChildren<Collider>())
        {
            if (c.Host is null || ReferenceEquals(c.Host, host) || !c.IsActive) continue;
            if (!ReferenceEquals(HostFor(c.Object), host)) continue;
            var old = c.Host;
            RemoveFixtures(c, ContactRemoval.Rebuild);
            ForgetCollider(old, c);
            AddFixtures(host, c);
        }
        ApplyMass(host);
        CreateMissingJoints();
    }

    internal void RemoveBody(RigidBody rb)
    {
        if (rb.Host is not { } host) return;
        rb.Capture(host.Body);
        RemoveJointsOf(host);

        var detached = host.Colliders.ToArray();
        contacts.Mode = ContactRemoval.Quiet;
        world!.Remove(host.Body);
        contacts.Mode = ContactRemoval.Normal;
        host.Unsubscribe();
        hosts.Remove(host);
        host.Colliders.Clear();
        rb.Host = null;
        orderDirty = true;

        foreach (var c in detached)
        {
            c.Fixtures.Clear();
            c.Unsubscribe();
            c.Host = null;
        }
        // A body removed from a still-shown object leaves its colliders to the next body up, or to the scenery.
        foreach (var c in detached)
            if (c.IsActive) AttachCollider(c);
    }

    internal void SetSimulated(RigidBody rb, bool on)
    {
        if (rb.Host is not { } host) return;
        if (on)
        {
            host.Body.Enabled = true;
            SyncPose(host);
        }
        else
        {
            contacts.Mode = ContactRemoval.Quiet;
            host.Body.Enabled = false;
            contacts.Mode = ContactRemoval.Normal;
        }
    }

    internal void SetKind(RigidBody rb)
    {
        if (rb.Host is not { } host) return;
        contacts.Mode = ContactRemoval.Rebuild;
        host.Body.BodyType = RigidBody.ToLibrary(rb.Kind);
        contacts.Mode = ContactRemoval.Normal;
        rb.Configure(host.Body);
        ApplyMass(host);
    }

    /// <summary>
    /// Sets the body's mass, centre and turning inertia after any change of shapes or settings (the library
    /// resets the centre whenever a fixture comes or goes). The colliders' densities give the shape of the
    /// mass; the rigid body's settings give the amount and, if set, the centre.
    /// </summary>
    internal void ApplyMass(BodyHost host)
    {
        if (host.Rigid is not { } rb || host.IsRemoved) return;
        var body = host.Body;
        host.MassDirty = false;
        host.OwnerScale = host.Owner.Placement.WorldScale;
        if (body.BodyType != BodyType.Dynamic) return;
        if (body.FixedRotation != rb.FixedRotation) body.FixedRotation = rb.FixedRotation;
        body.ResetMassData();

        float shapeMass = 0f;
        for (int i = 0; i < body.FixtureList.Count; i++) shapeMass += body.FixtureList[i].Shape.MassData.Mass;
        bool hasArea = shapeMass > 1e-9f;
        var centroid = hasArea ? body.LocalCenter.ToNumerics() : Vector2.Zero;
        float centroidInertia = hasArea ? Math.Max(0f, body.Inertia - shapeMass * centroid.LengthSquared()) : 0f;

        float baseMass = rb.MassFromDensity && hasArea ? shapeMass : rb.BaseMassSetting;
        float total = Math.Max(baseMass + rb.AddedMass, 1e-4f);
        var centre = rb.HasCentreOfMass ? host.FrameOf(host.Owner).Apply(rb.CentreOfMassSetting) : centroid;
        float inertia = hasArea
            ? centroidInertia * (total / shapeMass) + total * (centroid - centre).LengthSquared()
            : total * 0.01f; // a body with no area still needs to turn: treat it as a small disc
        if (!(inertia > 1e-9f)) inertia = total * 0.01f;

        body.Mass = total;
        body.LocalCenter = centre.ToAether();
        if (!rb.FixedRotation) body.Inertia = inertia + total * centre.LengthSquared();
    }

    // ---- colliders ----

    internal void AttachCollider(Collider c)
    {
        if (c.Host is not null || !c.IsActive) return;
        var host = HostFor(c.Object);
        if (c.Host is not null) return; // making the body attached it already
        AddFixtures(host, c);
        if (host.Rigid is not null) ApplyMass(host);
    }

    internal void DetachCollider(Collider c)
    {
        if (c.Host is not { } host) return;
        RemoveFixtures(c, ContactRemoval.Quiet);
        ForgetCollider(host, c);
    }

    /// <summary>Rebuilds a collider's fixtures after a change of geometry (or of its trigger flag, which must change between the removal and the rebuild).</summary>
    internal void RebuildCollider(Collider c, bool? trigger)
    {
        if (c.Host is not { } host)
        {
            if (trigger is { } t) c.SetTriggerFlag(t);
            return;
        }
        RemoveFixtures(c, ContactRemoval.Rebuild);
        if (trigger is { } flag) c.SetTriggerFlag(flag);
        c.Frame = host.FrameOf(c.Object);
        shapes.Build(c, host);
        if (host.Rigid is not null)
        {
            ApplyMass(host);
            if (host.Moves) host.Body.Awake = true;
        }
    }

    internal void NoteMovedByHand(BodyHost host)
    {
        anyHandMove = true;
        orderDirty = true;
        if (host.PoseDirty) return;
        host.PoseDirty = true;
        movedHosts.Add(host);
    }

    internal void NoteColliderMoved(Collider c)
    {
        anyHandMove = true;
        if (c.MoveDirty) return;
        c.MoveDirty = true;
        movedColliders.Add(c);
    }

    // ---- joints ----

    internal void RegisterJoint(Joint j)
    {
        if (!joints.Contains(j)) joints.Add(j);
        TryCreateJoint(j);
    }

    internal void UnregisterJoint(Joint j)
    {
        DestroyNative(j);
        joints.Remove(j);
    }

    internal void RebuildJoint(Joint j)
    {
        if (!joints.Contains(j)) return;
        DestroyNative(j);
        TryCreateJoint(j);
    }

    /// <summary>New anchors for a joint: a live link takes them in place (allocating nothing), any other is rebuilt.</summary>
    internal void MoveJointAnchors(Joint j)
    {
        if (TryReanchorJoint(j)) return;
        RebuildJoint(j);
    }

    private void TryCreateJoint(Joint j)
    {
        if (j.Native is not null || !j.IsActive) return;
        var rbA = NearestRigidBody(j.Object);
        if (rbA is not null && rbA.Host is null) return; // waits for its body
        var hostA = rbA?.Host;
        BodyHost? hostB = null;
        if (j.ConnectedBody is { } connected)
        {
            if (connected.Host is null) return;
            hostB = connected.Host;
        }
        if (hostA is null && hostB is null) return;
        if (ReferenceEquals(hostA, hostB)) return;

        var w = EnsureWorld();
        var frameA = hostA is not null ? hostA.FrameOf(j.Object) : LocalFrame.InWorld(j.Object.Placement);
        var connectedObject = j.ConnectedBody?.Object;
        if (j.NeedsConnectedAnchor)
        {
            var worldAnchor = j.Object.Placement.PointToWorld(j.Anchor);
            j.ResolveConnectedAnchor(connectedObject is not null ? connectedObject.Placement.PointToLocal(worldAnchor) : worldAnchor);
        }
        var frameB = hostB is not null ? hostB.FrameOf(connectedObject!) : new LocalFrame(Vector2.Zero, Vector2.UnitX, Vector2.UnitY);

        float sign = j.Object.Placement.IsMirrored ? -1f : 1f;
        float rotationA = hostA?.Owner.Placement.Rotation ?? 0f;
        float rotationB = hostB?.Owner.Placement.Rotation ?? 0f;
        if (!j.HasReference)
        {
            j.ReferenceLocal = sign * Angles.Normalise(rotationB - rotationA) * Angles.DegToRad;
            j.HasReference = true;
        }
        j.MirrorSign = sign;
        j.FrameA = frameA;
        j.FrameB = frameB;
        j.HostA = hostA;
        j.HostB = hostB;

        var native = j.CreateNative(hostA?.Body ?? AnchorBody(w), hostB?.Body ?? AnchorBody(w), frameA.Apply(j.Anchor), frameB.Apply(j.ConnectedAnchor), frameA);
        native.CollideConnected = j.CollideConnected;
        w.Add(native);
        j.Native = native;
    }

    private void DestroyNative(Joint j)
    {
        if (j.Native is { } native)
        {
            if (native.World is not null) world?.Remove(native);
            j.Native = null;
        }
        j.HostA = null;
        j.HostB = null;
    }

    private void RemoveJointsOf(BodyHost host)
    {
        for (int i = 0; i < joints.Count; i++)
        {
            var j = joints[i];
            if (j.Native is not null && (ReferenceEquals(j.HostA, host) || ReferenceEquals(j.HostB, host))) DestroyNative(j);
        }
    }

    private void CreateMissingJoints()
    {
        for (int i = 0; i < joints.Count; i++)
            if (joints[i].Native is null) TryCreateJoint(joints[i]);
    }

    // ---- inside the step ----

    /// <summary>Copies what was moved by hand into the bodies, and rebuilds shapes and joints whose frames changed (mirroring, rescaling, a child moved on its body).</summary>
    private void SyncHandMoves()
    {
        if (!anyHandMove) return;
        anyHandMove = false;

        for (int i = 0; i < movedHosts.Count; i++)
        {
            var host = movedHosts[i];
            host.PoseDirty = false;
            if (host.IsRemoved) continue;
            SyncPose(host);
            if (host.Owner.Placement.WorldScale != host.OwnerScale) host.MassDirty = true;
        }
        movedHosts.Clear();

        for (int i = 0; i < movedColliders.Count; i++)
        {
            var c = movedColliders[i];
            c.MoveDirty = false;
            if (c.Host is not { } host) continue;
            var frame = host.FrameOf(c.Object);
            if (frame.NearlyEquals(c.Frame)) continue;
            if (c.TryMoveInPlace(frame))
            {
                host.MassDirty = true;
                if (host.Moves) host.Body.Awake = true;
            }
            else
            {
                RebuildCollider(c, null);
            }
        }
        movedColliders.Clear();

        for (int i = 0; i < hosts.Count; i++)
            if (hosts[i].MassDirty) ApplyMass(hosts[i]);

        for (int i = 0; i < joints.Count; i++)
        {
            var j = joints[i];
            if (j.Native is null || !JointFramesChanged(j)) continue;
            if (TryReanchorJoint(j)) continue;
            DestroyNative(j);
            TryCreateJoint(j);
        }
    }

    /// <summary>Moves a live link to its objects' new frames (mirrored or rescaled), keeping the library's joint.</summary>
    private static bool TryReanchorJoint(Joint j)
    {
        if (j.Native is not { } native) return false;
        var frameA = j.HostA is { } a ? a.FrameOf(j.Object) : LocalFrame.InWorld(j.Object.Placement);
        var frameB = j.HostB is { } b && j.ConnectedBody is { } connected ? b.FrameOf(connected.Object) : j.FrameB;
        float oldSign = j.MirrorSign;
        j.MirrorSign = j.Object.Placement.IsMirrored ? -1f : 1f;
        if (!j.TryReanchor(frameA.Apply(j.Anchor), frameB.Apply(j.ConnectedAnchor), frameA))
        {
            j.MirrorSign = oldSign;
            return false;
        }
        j.FrameA = frameA;
        j.FrameB = frameB;
        native.BodyA.Awake = true;
        native.BodyB.Awake = true;
        return true;
    }

    private static bool JointFramesChanged(Joint j)
    {
        var frameA = j.HostA is { } a ? a.FrameOf(j.Object) : LocalFrame.InWorld(j.Object.Placement);
        if (!frameA.NearlyEquals(j.FrameA)) return true;
        if (j.HostB is { } b && j.ConnectedBody is { } connected && !b.FrameOf(connected.Object).NearlyEquals(j.FrameB)) return true;
        return false;
    }

    private void SyncPose(BodyHost host)
    {
        var placement = host.Owner.Placement;
        var position = placement.Position;
        float current = host.Body.Rotation;
        // Keep the body's angle continuous: joints measure angles without wrapping.
        float angle = current + Angles.Normalise(placement.Rotation - current * Angles.RadToDeg) * Angles.DegToRad;
        host.Body.SetTransform(position.ToAether(), angle);
        host.WrittenPosition = position;
        host.WrittenAngle = angle;
        if (host.Moves && host.Body.Enabled) host.Body.Awake = true;
    }

    /// <summary>Writes body poses to the placements, parents before children (moving a parent moves its children's placements).</summary>
    private void WriteBack()
    {
        if (orderDirty) RefreshOrder();
        IsWritingBack = true;
        try
        {
            for (int i = 0; i < hosts.Count; i++)
            {
                var host = hosts[i];
                host.WrittenThisStep = false;
                bool carried = host.AncestorHost is { WrittenThisStep: true };
                if (!host.Moves || !host.Body.Enabled)
                {
                    // A body that does not move but sits under one that does is carried along by hand.
                    if (carried && host.Body.Enabled) SyncPose(host);
                    continue;
                }
                var position = host.Body.Position.ToNumerics();
                float angle = host.Body.Rotation;
                if (!carried && position == host.WrittenPosition && angle == host.WrittenAngle) continue;
                host.Owner.Placement.SetWorldPose(position, Angles.Normalise(angle * Angles.RadToDeg));
                host.WrittenPosition = position;
                host.WrittenAngle = angle;
                host.WrittenThisStep = true;
            }
        }
        finally
        {
            IsWritingBack = false;
        }
    }

    private void RefreshOrder()
    {
        orderDirty = false;
        for (int i = 0; i < hosts.Count; i++)
        {
            var host = hosts[i];
            int depth = 0;
            host.AncestorHost = null;
            for (var p = host.Owner.Parent; p is not null; p = p.Parent)
            {
                depth++;
                if (host.AncestorHost is null && p.Get<RigidBody>() is { Host: { } above }) host.AncestorHost = above;
            }
            host.Depth = depth;
        }
        // Insertion sort: stable, no allocation, and nearly free when the order has not changed.
        for (int i = 1; i < hosts.Count; i++)
        {
            var item = hosts[i];
            int k = i - 1;
            while (k >= 0 && hosts[k].Depth > item.Depth)
            {
                hosts[k + 1] = hosts[k];
                k--;
            }
            hosts[k + 1] = item;
        }
    }

    // ---- helpers ----

    private World EnsureWorld()
    {
        if (world is not null) return world;
        world = new World(gravity.ToAether());
        world.ContactManager.BeginContact = contacts.OnBegin;
        world.ContactManager.EndContact = contacts.OnEnd;
        world.ContactManager.PreSolve = contacts.OnPreSolve;
        return world;
    }

    private Body AnchorBody(World w)
    {
        if (anchorBody is not null) return anchorBody;
        anchorBody = w.CreateBody(AVector2.Zero, 0f, BodyType.Static);
        anchorBody.IgnoreCCD = true;
        return anchorBody;
    }

    private static RigidBody? NearestRigidBody(SceneObject obj)
    {
        for (var o = obj; o is not null; o = o.Parent)
            if (o.Get<RigidBody>() is { IsActive: true } rb) return rb;
        return null;
    }

    /// <summary>The body a collider on this object belongs to: the nearest rigid body up the tree, else a static body of the object itself.</summary>
    private BodyHost HostFor(SceneObject obj)
    {
        if (NearestRigidBody(obj) is { } rb)
        {
            if (rb.Host is null) AddBody(rb);
            if (rb.Host is { } host) return host;
        }
        if (staticHosts.TryGetValue(obj, out var existing)) return existing;
        var w = EnsureWorld();
        var body = w.CreateBody(obj.Placement.Position.ToAether(), obj.Placement.Rotation * Angles.DegToRad, BodyType.Static);
        body.IgnoreCCD = true;
        var created = new BodyHost(this, obj, null, body);
        staticHosts[obj] = created;
        hosts.Add(created);
        orderDirty = true;
        return created;
    }

    private void AddFixtures(BodyHost host, Collider c)
    {
        c.Host = host;
        c.Frame = host.FrameOf(c.Object);
        shapes.Build(c, host);
        host.Colliders.Add(c);
        c.Subscribe(this);
        if (host.Moves) host.Body.Awake = true;
    }

    private void RemoveFixtures(Collider c, ContactRemoval mode)
    {
        if (c.Host is not { } host) return;
        contacts.Mode = mode;
        try
        {
            for (int i = 0; i < c.Fixtures.Count; i++) host.Body.Remove(c.Fixtures[i]);
        }
        finally
        {
            contacts.Mode = ContactRemoval.Normal;
        }
        c.Fixtures.Clear();
    }

    /// <summary>Drops a collider whose fixtures are gone from its body's books; a static body left with no colliders goes too.</summary>
    private void ForgetCollider(BodyHost host, Collider c)
    {
        c.Unsubscribe();
        c.Host = null;
        c.MoveDirty = false;
        host.Colliders.Remove(c);
        if (host.Rigid is null)
        {
            if (host.Colliders.Count > 0) return;
            contacts.Mode = ContactRemoval.Quiet;
            world!.Remove(host.Body);
            contacts.Mode = ContactRemoval.Normal;
            host.Unsubscribe();
            hosts.Remove(host);
            staticHosts.Remove(host.Owner);
            orderDirty = true;
        }
        else
        {
            ApplyMass(host);
            if (host.Moves && host.Body.Enabled) host.Body.Awake = true; // a resting body that lost a shape may fall now
        }
    }

    private bool Accepts(Fixture fixture)
    {
        if (fixture.Tag is not Collider c) return false;
        if (rayIgnore is not null && ReferenceEquals(c.Host, rayIgnore)) return false;
        return rayTriggers || !c.IsTrigger;
    }

    private bool ReportInside(Fixture fixture)
    {
        if (!Accepts(fixture) || !fixture.TestPoint(ref rayOrigin)) return true;
        rayFixture = fixture;
        return false;
    }

    private float ReportRayHit(Fixture fixture, AVector2 point, AVector2 normal, float fraction)
    {
        if (!Accepts(fixture)) return -1f;
        rayFixture = fixture;
        rayPoint = point;
        rayNormal = normal;
        rayFraction = fraction;
        return fraction; // clip the ray here: only closer hits are reported from now on
    }
}
