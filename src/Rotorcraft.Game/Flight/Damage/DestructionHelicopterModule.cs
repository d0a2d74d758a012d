using Rotorcraft.Engine.Audio;
using Rotorcraft.Engine.Diagnostics;
using Rotorcraft.Engine.Objects;
using Rotorcraft.Engine.Physics;
using Rotorcraft.Engine.Timing;

namespace Rotorcraft.Game.Flight.Damage;

/// <summary>
/// Crash on impact, the wreck, and the one flag the whole mission obeys once the helicopter is lost.
/// A new helicopter clears the flag when it is created.
/// </summary>
public sealed class DestructionHelicopterModule : Component
{
    /// <summary>True once the current helicopter is destroyed; cleared only by the next helicopter's creation.</summary>
    public static bool Destruction;

    public SceneObject[] objsArrayHel = [];
    public SceneObject[] objDestructions = [];
    /// <summary>Colliders, rigid bodies and scene objects to switch off on a crash.</summary>
    public object[] components = [];
    public RigidBody? rb;
    public float speedToDestructions = 8f;
    public SoundSource? asAmbient;
    public SoundClip? clipFire;
    public float helVelocity;
    public bool crush;

    /// <summary>How often the wreck's fire sound has started.</summary>
    public int FirePlays { get; private set; }

    /// <summary>How many entries of <see cref="components"/> the crash switched off.</summary>
    public int SwitchedOff { get; private set; }

    protected override void OnCreated() => Destruction = false;

    protected override void OnFirstFrame()
    {
        asAmbient = Scene.FindByTag("Audio Source Ambient")?.Get<SoundSource>();
        rb ??= Object.Get<RigidBody>();
        // Templates are built without a sound library: the burning sound is the run's.
        clipFire ??= Rotorcraft.Game.Helicopters.CommonStart.Sounds(this).Get("fire");
    }

    protected override void OnFrame() => helVelocity = rb?.LinearVelocity.Length() ?? 0f;

    /// <summary>
    /// Only bodies strike the helicopter: another object's trigger zone (a landing pad's, a passenger's,
    /// the helicopter's own rotor zone) entering the crash zone is not an impact and is ignored.
    /// </summary>
    protected override void OnTriggerBegin(Collider other)
    {
        if (other.IsTrigger) return;
        // The speed of the last frame decides, not the speed at the contact.
        if (helVelocity >= speedToDestructions && !crush && other.Tag != "Water" && other.Tag != "Chain")
        {
            crush = true;
            Destruction = true;
            Log.Plain($"crash at {helVelocity:0.00} against {other.Tag}");
            DestructionHel();
        }
    }

    /// <summary>Turns the helicopter into its wreck: the burning sound, the wreck parts, and the physics switched off.</summary>
    public void DestructionHel()
    {
        StartRoutine(curAudio());
        foreach (var o in objsArrayHel)
            if (o.ShownSelf) o.Hide();
        foreach (var o in objDestructions)
            if (!o.ShownSelf) o.Show();
        foreach (var entry in components)
        {
            switch (entry)
            {
                case EdgeCollider or CircleCollider or PolygonCollider or BoxCollider:
                    ((Collider)entry).Enabled = false;
                    SwitchedOff++;
                    break;
                case RigidBody body:
                    body.IsSimulated = false;
                    SwitchedOff++;
                    break;
                case SceneObject obj when obj.Get<RigidBody>() is { } body:
                    body.IsSimulated = false;
                    SwitchedOff++;
                    break;
            }
        }
    }

    private IEnumerator<Wait> curAudio()
    {
        while (true)
        {
            if (asAmbient is null || clipFire is null) yield break;
            asAmbient.PlayOnce(clipFire);
            if (FirePlays++ == 0) Log.Plain("the wreck burns");
            yield return Wait.ForSeconds(Math.Max(clipFire.Length, 0.1f));
        }
    }
}
