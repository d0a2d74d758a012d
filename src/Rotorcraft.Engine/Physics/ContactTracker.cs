using System.Numerics;
using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using nkast.Aether.Physics2D.Collision;
using nkast.Aether.Physics2D.Common;
using Vector2 = System.Numerics.Vector2;
using Rotorcraft.Engine.Objects;
using Rotorcraft.Engine.Scenes;
using AContact = nkast.Aether.Physics2D.Dynamics.Contacts.Contact;
using AVector2 = nkast.Aether.Physics2D.Common.Vector2;

namespace Rotorcraft.Engine.Physics;

/// <summary>
/// Turns the library's per-fixture touches into one begin and one end per pair of scene objects.
/// A helicopter's skids, wheels and fuselage may all touch the ground; each receiving object counts the
/// touching fixtures per other body and hears about the pair only when the count leaves or returns to 0.
/// </summary>
internal sealed class ContactTracker
{
    /// <summary>Why fixtures are being taken away outside a step.</summary>
    public enum Removal
    {
        /// <summary>The step separated them: report ends.</summary>
        Normal,

        /// <summary>Hidden, disabled or switched off: the touches end without a word.</summary>
        Quiet,

        /// <summary>Shapes rebuilt (mirroring, resizing): hold the pair; it ends only if the new shapes do not touch after the next step.</summary>
        Rebuild,
    }

    private readonly Dictionary<PairKey, PairState> pairs = [];
    private readonly List<PairKey> held = [];
    private readonly List<PendingEvent> pending = [];

    public Removal Mode { get; set; }

    public int PairCount => pairs.Count;

    public bool OnBegin(AContact c)
    {
        if (c.FixtureA.Tag is not Collider a || c.FixtureB.Tag is not Collider b) return true;
        if (a.Host is not { } hostA || b.Host is not { } hostB) return true;
        bool trigger = a.IsTrigger || b.IsTrigger;

        c.GetWorldManifold(out AVector2 normal, out FixedArray2<AVector2> points);
        Vector2 point = c.Manifold.PointCount switch
        {
            0 => (hostA.Body.WorldCenter.ToNumerics() + hostB.Body.WorldCenter.ToNumerics()) * 0.5f,
            1 => points[0].ToNumerics(),
            _ => (points[0].ToNumerics() + points[1].ToNumerics()) * 0.5f,
        };
        var n = normal.ToNumerics();
        var velocityA = hostA.Body.GetLinearVelocityFromWorldPoint(point.ToAether()).ToNumerics();
        var velocityB = hostB.Body.GetLinearVelocityFromWorldPoint(point.ToAether()).ToNumerics();

        // The library's normal points from A to B; each side gets the one pointing at itself.
        var forA = new Contact(a, b, point, -n, velocityA - velocityB);
        var forB = new Contact(b, a, point, n, velocityB - velocityA);
        AddSide(a.Object, hostB.Owner, trigger, forA);
        if (!ReferenceEquals(hostA.Owner, a.Object)) AddSide(hostA.Owner, hostB.Owner, trigger, forA);
        AddSide(b.Object, hostA.Owner, trigger, forB);
        if (!ReferenceEquals(hostB.Owner, b.Object)) AddSide(hostB.Owner, hostA.Owner, trigger, forB);
        return true;
    }

    public void OnEnd(AContact c)
    {
        if (c.FixtureA?.Tag is not Collider a || c.FixtureB?.Tag is not Collider b) return;
        if (a.Host is not { } hostA || b.Host is not { } hostB) return;
        bool trigger = a.IsTrigger || b.IsTrigger;
        var relative = hostA.Body.LinearVelocity.ToNumerics() - hostB.Body.LinearVelocity.ToNumerics();
        RemoveSide(a.Object, hostB.Owner, trigger, a, b, relative);
        if (!ReferenceEquals(hostA.Owner, a.Object)) RemoveSide(hostA.Owner, hostB.Owner, trigger, a, b, relative);
        RemoveSide(b.Object, hostA.Owner, trigger, b, a, -relative);
        if (!ReferenceEquals(hostB.Owner, b.Object)) RemoveSide(hostB.Owner, hostA.Owner, trigger, b, a, -relative);
    }

    /// <summary>Trigger shapes are solid to the library (its sensor test allocates every step); switch their contacts off here.</summary>
    public void OnPreSolve(AContact c, ref Manifold oldManifold)
    {
        if ((c.FixtureA.Tag is Collider { IsTrigger: true }) || (c.FixtureB.Tag is Collider { IsTrigger: true }))
            c.Enabled = false;
    }

    /// <summary>Pairs held over a rebuild that still do not touch have really separated.</summary>
    public void AfterStep()
    {
        for (int i = 0; i < held.Count; i++)
        {
            var key = held[i];
            ref var state = ref CollectionsMarshal.GetValueRefOrNullRef(pairs, key);
            if (Unsafe.IsNullRef(ref state) || !state.Held) continue;
            if (state.Count > 0)
            {
                state.Held = false;
                continue;
            }
            var contact = state.Contact;
            pairs.Remove(key);
            pending.Add(new PendingEvent(false, key.Trigger, key.Recipient, contact));
        }
        held.Clear();
    }

    public void Deliver(Scene scene)
    {
        for (int i = 0; i < pending.Count; i++)
        {
            var e = pending[i];
            // Something hidden or destroyed by an earlier handler (or before the step) hears nothing more.
            if (!e.Contact.Own.IsActive || !e.Contact.Other.IsActive) continue;
            var components = e.Recipient.Components;
            for (int k = 0; k < components.Count; k++)
            {
                var component = components[k];
                if (!component.IsActive) continue;
                if (e.Trigger)
                {
                    if (e.Begin) scene.Guard(component, "trigger begin", e.Contact.Other, static (c, other) => c.InvokeTriggerBegin(other));
                    else scene.Guard(component, "trigger end", e.Contact.Other, static (c, other) => c.InvokeTriggerEnd(other));
                }
                else
                {
                    if (e.Begin) scene.Guard(component, "contact begin", e.Contact, static (c, contact) => c.InvokeContactBegin(contact));
                    else scene.Guard(component, "contact end", e.Contact, static (c, contact) => c.InvokeContactEnd(contact));
                }
            }
        }
        pending.Clear();
    }

    public void Clear()
    {
        pairs.Clear();
        held.Clear();
        pending.Clear();
    }

    private void AddSide(SceneObject recipient, SceneObject otherOwner, bool trigger, in Contact contact)
    {
        var key = new PairKey(recipient, otherOwner, trigger);
        ref var state = ref CollectionsMarshal.GetValueRefOrAddDefault(pairs, key, out _);
        state.Count++;
        if (state.Count != 1) return;
        state.Contact = contact;
        if (state.Held)
        {
            state.Held = false; // rebuilt shapes touch again: for the game nothing ended
            return;
        }
        pending.Add(new PendingEvent(true, trigger, recipient, contact));
    }

    private void RemoveSide(SceneObject recipient, SceneObject otherOwner, bool trigger, Collider own, Collider other, Vector2 relative)
    {
        var key = new PairKey(recipient, otherOwner, trigger);
        ref var state = ref CollectionsMarshal.GetValueRefOrNullRef(pairs, key);
        if (Unsafe.IsNullRef(ref state) || state.Count == 0) return;
        if (--state.Count > 0) return;
        switch (Mode)
        {
            case Removal.Quiet:
                pairs.Remove(key);
                break;
            case Removal.Rebuild:
                state.Held = true;
                held.Add(key);
                break;
            default:
                var contact = state.Contact with { Own = own, Other = other, RelativeVelocity = relative };
                pairs.Remove(key);
                pending.Add(new PendingEvent(false, trigger, recipient, contact));
                break;
        }
    }

    private readonly record struct PendingEvent(bool Begin, bool Trigger, SceneObject Recipient, Contact Contact);

    private struct PairState
    {
        public int Count;
        public bool Held;
        public Contact Contact;
    }

    private readonly struct PairKey(SceneObject recipient, SceneObject otherOwner, bool trigger) : IEquatable<PairKey>
    {
        public SceneObject Recipient { get; } = recipient;

        public SceneObject OtherOwner { get; } = otherOwner;

        public bool Trigger { get; } = trigger;

        public bool Equals(PairKey other) =>
            ReferenceEquals(Recipient, other.Recipient) && ReferenceEquals(OtherOwner, other.OtherOwner) && Trigger == other.Trigger;

        public override bool Equals(object? obj) => obj is PairKey other && Equals(other);

        public override int GetHashCode() =>
            HashCode.Combine(RuntimeHelpers.GetHashCode(Recipient), RuntimeHelpers.GetHashCode(OtherOwner), Trigger);
    }
}
