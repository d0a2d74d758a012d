using System.Numerics;
using Rotorcraft.Engine.Diagnostics;
using Rotorcraft.Engine.Hosting;
using Rotorcraft.Engine.Objects;
using Rotorcraft.Engine.Physics;
using Rotorcraft.Engine.Timing;

namespace Rotorcraft.Engine.Scenes;

/// <summary>
/// One loaded scene: its root objects, its components in creation order, its routines and its physics
/// world. Hooks run only after <see cref="Begin"/>; objects added before that are created together.
/// </summary>
public sealed class Scene
{
    private readonly List<SceneObject> roots = [];
    private readonly List<Component> components = [];

    // The components whose types have frame or physics-step work, also in creation order: the loops that
    // run every frame and step walk these instead of all the scene's pictures, labels and colliders.
    private readonly List<Component> frameComponents = [];
    private readonly List<Component> physicsStepComponents = [];
    private readonly List<Component> firstFramePending = [];
    private readonly RoutineRunner routines = new();
    private long nextCreationOrder;
    private bool hasDestroyed;

    public Scene(Runtime runtime, string name, int index = -1)
    {
        Runtime = runtime;
        Name = name;
        Index = index;
        Physics = new PhysicsWorld(this);
    }

    public string Name { get; }

    /// <summary>The index the scene was loaded by (0 is the menu); -1 for scenes made by hand.</summary>
    public int Index { get; }

    public Runtime Runtime { get; }

    public PhysicsWorld Physics { get; }

    public bool IsStarted { get; private set; }

    public bool IsEnded { get; private set; }

    /// <summary>Frames this scene has run to the end of their per-frame hooks; 0 until its first frame is over.</summary>
    public long FramesRun { get; private set; }

    public IReadOnlyList<SceneObject> Roots => roots;

    internal List<SceneObject> RootList => roots;

    public int ComponentCount => components.Count;

    public int RoutineCount => routines.Count;

    /// <summary>Creates an empty root object.</summary>
    public SceneObject CreateObject(string name, Vector2 position = default)
    {
        var obj = new SceneObject(name);
        obj.Placement.LocalPosition = position;
        Add(obj);
        return obj;
    }

    /// <summary>Adds a detached object (and its children) as a root of this scene.</summary>
    public SceneObject Add(SceneObject obj)
    {
        if (obj.Scene is not null) throw new InvalidOperationException($"'{obj.Name}' is already in a scene");
        if (obj.Parent is not null) throw new InvalidOperationException($"'{obj.Name}' has a parent; add the root");
        roots.Add(obj);
        Adopt(obj);
        return obj;
    }

    /// <summary>Clones a template (or any object) into this scene at a position; the clone keeps the template's rotation unless given.</summary>
    public SceneObject Spawn(SceneObject template, Vector2 position, float? rotation = null, SceneObject? parent = null)
    {
        var copy = Cloning.CloneTree(template);
        copy.Placement.LocalPosition = position;
        if (rotation is { } r) copy.Placement.LocalRotation = r;
        if (parent is null) Add(copy);
        else
        {
            if (!ReferenceEquals(parent.Scene, this)) throw new InvalidOperationException("the parent must be in this scene");
            copy.SetParent(parent, keepWorldPlacement: false);
        }
        return copy;
    }

    /// <summary>Starts the scene: creation hooks of every active component, in creation order, then their shown hooks.</summary>
    public void Begin()
    {
        if (IsStarted) return;
        IsStarted = true;
        for (int i = 0; i < components.Count; i++)
        {
            var c = components[i];
            if (c.IsActive && !c.CreatedHookRan) RunCreated(c);
        }
        for (int i = 0; i < components.Count; i++)
        {
            var c = components[i];
            if (c.IsActive && c.CreatedHookRan && !c.FirstFrameRan && !c.FirstFramePending) Activate(c);
        }
    }

    // ---- finding ----

    /// <summary>The first shown object with this tag, or null.</summary>
    public SceneObject? FindByTag(string tag) => FindFirst(o => o.Tag == tag, includeHidden: false);

    public List<SceneObject> FindAllByTag(string tag) => AllObjects(includeHidden: false).Where(o => o.Tag == tag).ToList();

    /// <summary>The first shown object with this name, or null.</summary>
    public SceneObject? FindByName(string name) => FindFirst(o => o.Name == name, includeHidden: false);

    /// <summary>The first object with this name, shown or hidden, or null.</summary>
    public SceneObject? FindByNameIncludingHidden(string name) => FindFirst(o => o.Name == name, includeHidden: true);

    /// <summary>The first active component of the class in the scene, or null.</summary>
    public T? FindComponent<T>(bool includeHidden = false) where T : class
    {
        foreach (var c in components)
            if (c is T t && !c.IsDestroyed && (includeHidden || c.IsActive)) return t;
        return null;
    }

    public List<T> FindComponents<T>(bool includeHidden = false) where T : class =>
        components.Where(c => !c.IsDestroyed && (includeHidden || c.IsActive)).OfType<T>().ToList();

    /// <summary>Every object, depth first in sibling order.</summary>
    public IEnumerable<SceneObject> AllObjects(bool includeHidden = true)
    {
        var stack = new Stack<SceneObject>();
        for (int i = roots.Count - 1; i >= 0; i--) stack.Push(roots[i]);
        while (stack.Count > 0)
        {
            var o = stack.Pop();
            if (o.IsDestroyed || (!includeHidden && !o.ShownSelf)) continue;
            yield return o;
            for (int i = o.ChildList.Count - 1; i >= 0; i--) stack.Push(o.ChildList[i]);
        }
    }

    private SceneObject? FindFirst(Func<SceneObject, bool> match, bool includeHidden)
    {
        foreach (var o in AllObjects(includeHidden))
            if (match(o)) return o;
        return null;
    }

    // ---- frame phases, called by the frame loop ----

    internal void RunFirstFrames()
    {
        // Components that become active during this pass get their first frame in the same pass.
        for (int i = 0; i < firstFramePending.Count; i++)
        {
            var c = firstFramePending[i];
            c.FirstFramePending = false;
            if (!c.IsActive || c.FirstFrameRan) continue;
            c.FirstFrameRan = true;
            Guard(c, "first frame", static c => c.InvokeFirstFrame());
        }
        firstFramePending.Clear();
        CompactIfNeeded();
    }

    internal void RunPhysicsHooks()
    {
        int count = physicsStepComponents.Count;
        for (int i = 0; i < count; i++)
        {
            var c = physicsStepComponents[i];
            if (c.FirstFrameRan && c.IsActive) Guard(c, "physics step", static c => c.InvokePhysicsStep());
        }
        CompactIfNeeded();
    }

    internal void RunFrameHooks()
    {
        int count = frameComponents.Count;
        for (int i = 0; i < count; i++)
        {
            var c = frameComponents[i];
            if (c.FirstFrameRan && c.IsActive) Guard(c, "frame", static c => c.InvokeFrame());
        }
        CompactIfNeeded();
        FramesRun++;
    }

    internal void ResumeRoutines()
    {
        routines.ResumeDue(Runtime.Clock);
        CompactIfNeeded();
    }

    /// <summary>Ends the scene: every object is destroyed (routines end, destroyed hooks run).</summary>
    internal void End()
    {
        if (IsEnded) return;
        foreach (var root in roots.ToArray()) Destroy(root);
        routines.Clear();
        CompactIfNeeded();
        IsEnded = true;
    }

    /// <summary>Active components in creation order; drawing and sound walk this list.</summary>
    public IReadOnlyList<Component> Components => components;

    // ---- bookkeeping used by objects and components ----

    internal Routine StartRoutine(Component owner, IEnumerator<Wait> body)
    {
        var routine = new Routine(owner, body, routines.NextOrder());
        if (!owner.IsActive)
        {
            routine.Stop();
            return routine;
        }
        routines.Start(routine, Runtime.Clock);
        return routine;
    }

    internal void StopRoutinesOf(Component owner) => routines.StopAllOf(owner);

    internal void Adopt(SceneObject obj)
    {
        foreach (var o in obj.SelfAndDescendants())
        {
            o.Scene = this;
            foreach (var c in o.Components) OnComponentAdded(c);
        }
    }

    internal void OnComponentAdded(Component c)
    {
        if (components.Contains(c)) return;
        c.CreationOrder = nextCreationOrder++;
        components.Add(c);
        if (c.HasFrameHook) frameComponents.Add(c);
        if (c.HasPhysicsStepHook) physicsStepComponents.Add(c);
        if (IsStarted && c.IsActive)
        {
            RunCreated(c);
            Activate(c);
        }
    }

    internal void OnVisibilityChanged(SceneObject obj, bool nowShown) => VisibilityChanged(obj, obj, nowShown);

    // A walk by index, not an iterator: widgets that blink (a lamp, a door button) must not allocate.
    private void VisibilityChanged(SceneObject o, SceneObject changed, bool nowShown)
    {
        // A hidden object below the one that changed stays hidden, and so does all that is under it.
        if (!ReferenceEquals(o, changed) && !o.ShownSelf) return;
        var components = o.Components;
        for (int i = 0; i < components.Count; i++)
        {
            var c = components[i];
            if (c.Enabled && !c.IsDestroyed) OnComponentActivityChanged(c, nowShown);
        }
        var children = o.ChildList;
        for (int i = 0; i < children.Count; i++) VisibilityChanged(children[i], changed, nowShown);
    }

    internal void OnComponentActivityChanged(Component c, bool nowActive)
    {
        if (!IsStarted) return;
        if (nowActive)
        {
            if (!c.CreatedHookRan) RunCreated(c);
            Activate(c);
        }
        else
        {
            Guard(c, "hidden", static c => c.InvokeHidden());
            routines.StopAllOf(c);
        }
    }

    internal void Destroy(SceneObject obj)
    {
        if (obj.IsDestroyed) return;
        var all = obj.SelfAndDescendants().ToList();
        foreach (var o in all)
            foreach (var c in o.Components.ToArray())
                EndComponent(c);
        foreach (var o in all) o.IsDestroyed = true;
        obj.DetachFromParentForDestroy();
        hasDestroyed = true;
    }

    internal void DestroyComponent(Component c)
    {
        EndComponent(c);
        c.Object.RemoveComponent(c);
        hasDestroyed = true;
    }

    private void EndComponent(Component c)
    {
        if (c.IsDestroyed) return;
        bool wasActive = c.IsActive;
        if (wasActive && IsStarted) Guard(c, "hidden", static c => c.InvokeHidden());
        c.IsDestroyed = true;
        routines.StopAllOf(c);
        if (c.CreatedHookRan) Guard(c, "destroyed", static c => c.InvokeDestroyed());
        hasDestroyed = true;
    }

    private void RunCreated(Component c)
    {
        c.CreatedHookRan = true;
        Guard(c, "created", static c => c.InvokeCreated());
    }

    private void Activate(Component c)
    {
        if (!c.IsActive) return; // a creation hook may have hidden it again
        Guard(c, "shown", static c => c.InvokeShown());
        if (!c.FirstFrameRan && !c.FirstFramePending)
        {
            c.FirstFramePending = true;
            firstFramePending.Add(c);
        }
    }

    private void CompactIfNeeded()
    {
        if (!hasDestroyed) return;
        hasDestroyed = false;
        components.RemoveAll(static c => c.IsDestroyed);
        frameComponents.RemoveAll(static c => c.IsDestroyed);
        physicsStepComponents.RemoveAll(static c => c.IsDestroyed);
        roots.RemoveAll(static o => o.IsDestroyed);
    }

    /// <summary>The same guard for hooks that take an argument (contact and trigger events), without a closure per call.</summary>
    internal void Guard<TArg>(Component c, string hook, TArg arg, Action<Component, TArg> call)
    {
        try
        {
            call(c, arg);
        }
        catch (Exception e) when (!Runtime.RethrowHookErrors)
        {
            Log.Error($"{c.GetType().Name} on '{c.Object?.Name}' failed in its {hook} hook: {e.GetType().Name}: {e.Message}");
        }
    }

    /// <summary>A component that throws is logged and the game goes on: one broken part never stops the frame.</summary>
    private void Guard(Component c, string hook, Action<Component> call)
    {
        try
        {
            call(c);
        }
        catch (Exception e) when (!Runtime.RethrowHookErrors)
        {
            Log.Error($"{c.GetType().Name} on '{c.Object?.Name}' failed in its {hook} hook: {e.GetType().Name}: {e.Message}");
        }
    }
}
