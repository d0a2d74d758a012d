using Rotorcraft.Engine.Hosting;
using Rotorcraft.Engine.Physics;
using Rotorcraft.Engine.Scenes;
using Rotorcraft.Engine.Timing;

namespace Rotorcraft.Engine.Objects;

/// <summary>
/// Behaviour attached to a scene object. The scene calls its hooks in the frame order described on
/// <see cref="Hosting.FrameLoop"/>: created, shown, first frame, physics step, contacts, every frame,
/// hidden, destroyed. Fields hold what the scene sets; a clone copies them.
/// </summary>
public abstract class Component
{
    private bool enabled = true;

    protected Component()
    {
        var hooks = ComponentHooks.Of(GetType());
        HasFrameHook = (hooks & ComponentHooks.Kind.Frame) != 0;
        HasPhysicsStepHook = (hooks & ComponentHooks.Kind.PhysicsStep) != 0;
    }

    /// <summary>The object this component is on.</summary>
    public SceneObject Object { get; internal set; } = null!;

    public Placement Placement => Object.Placement;

    public string Tag => Object.Tag;

    public Scene Scene => Object.Scene ?? throw new InvalidOperationException($"{GetType().Name} on template '{Object.Name}' is not in a scene");

    public Runtime Runtime => Scene.Runtime;

    public Clock Clock => Runtime.Clock;

    public RandomSource Random => Runtime.Random;

    /// <summary>A disabled component keeps its state but runs no frame hooks.</summary>
    public bool Enabled
    {
        get => enabled;
        set
        {
            if (enabled == value) return;
            bool before = IsActive;
            enabled = value;
            if (before != IsActive) Object.Scene?.OnComponentActivityChanged(this, IsActive);
        }
    }

    public bool IsDestroyed { get; internal set; }

    /// <summary>Enabled, not destroyed, on an object shown in a scene.</summary>
    public bool IsActive => enabled && !IsDestroyed && Object is { Scene: not null } o && o.ShownInHierarchy;

    internal bool CreatedHookRan { get; set; }

    internal bool FirstFrameRan { get; set; }

    /// <summary>The type has work every frame (it overrides <see cref="OnFrame"/>); the scene skips the others.</summary>
    internal bool HasFrameHook { get; }

    /// <summary>The type has work every physics step (it overrides <see cref="OnPhysicsStep"/>).</summary>
    internal bool HasPhysicsStepHook { get; }

    internal bool FirstFramePending { get; set; }

    internal long CreationOrder { get; set; }

    /// <summary>Starts a timed routine owned by this component; it runs at once up to its first wait.</summary>
    public Routine StartRoutine(IEnumerator<Wait> body) => Scene.StartRoutine(this, body);

    public void StopRoutine(Routine? routine) => routine?.Stop();

    public void StopAllRoutines() => Object.Scene?.StopRoutinesOf(this);

    /// <summary>Removes just this component at the end of the step.</summary>
    public void Destroy()
    {
        if (IsDestroyed) return;
        if (Object.Scene is { } scene) scene.DestroyComponent(this);
        else { IsDestroyed = true; Object.RemoveComponent(this); }
    }

    /// <summary>Once, when the component first becomes active in a scene, before any first-frame hook of that scene's start.</summary>
    protected virtual void OnCreated() { }

    /// <summary>Each time the component becomes active (after OnCreated the first time).</summary>
    protected virtual void OnShown() { }

    /// <summary>Each time the component stops being active.</summary>
    protected virtual void OnHidden() { }

    /// <summary>Once, on the first frame the component is active, before the physics steps and per-frame hooks.</summary>
    protected virtual void OnFirstFrame() { }

    /// <summary>Every frame while active.</summary>
    protected virtual void OnFrame() { }

    /// <summary>Every fixed physics step while active, before the world steps.</summary>
    protected virtual void OnPhysicsStep() { }

    /// <summary>A solid collider of this object began touching another object's collider.</summary>
    protected virtual void OnContactBegin(Contact contact) { }

    protected virtual void OnContactEnd(Contact contact) { }

    /// <summary>Another object's collider entered a trigger zone of this object, or this object entered another's zone.</summary>
    protected virtual void OnTriggerBegin(Collider other) { }

    protected virtual void OnTriggerEnd(Collider other) { }

    /// <summary>When the component or its object is destroyed, including at a scene change.</summary>
    protected virtual void OnDestroyed() { }

    /// <summary>After a clone copied the fields: engine components drop what must not be shared (bodies, buffers).</summary>
    protected virtual void OnCloned() { }

    // The scene calls the hooks through these, so that subclasses in any assembly override plain protected members.
    internal void InvokeCreated() => OnCreated();
    internal void InvokeShown() => OnShown();
    internal void InvokeHidden() => OnHidden();
    internal void InvokeFirstFrame() => OnFirstFrame();
    internal void InvokeFrame() => OnFrame();
    internal void InvokePhysicsStep() => OnPhysicsStep();
    internal void InvokeDestroyed() => OnDestroyed();
    internal void InvokeCloned() => OnCloned();
    internal void InvokeContactBegin(Contact contact) => OnContactBegin(contact);
    internal void InvokeContactEnd(Contact contact) => OnContactEnd(contact);
    internal void InvokeTriggerBegin(Collider other) => OnTriggerBegin(other);
    internal void InvokeTriggerEnd(Collider other) => OnTriggerEnd(other);

    internal Component CopyFields()
    {
        var copy = (Component)MemberwiseClone();
        copy.Object = null!;
        copy.IsDestroyed = false;
        copy.CreatedHookRan = false;
        copy.FirstFrameRan = false;
        copy.FirstFramePending = false;
        copy.CreationOrder = 0;
        return copy;
    }
}
