using System.Numerics;
using Rotorcraft.Engine.Scenes;

namespace Rotorcraft.Engine.Objects;

/// <summary>
/// A thing in a scene: a name, a tag, a placement, components, and children. An object that is not in
/// a scene is a template: its components hold their field values but no hook ever runs on them.
/// </summary>
public sealed class SceneObject
{
    public const string NoTag = "Untagged";

    private readonly List<SceneObject> children = [];
    private readonly List<Component> components = [];
    private bool shownSelf = true;

    public SceneObject(string name = "object")
    {
        Name = name;
        Placement = new Placement(this);
    }

    public string Name { get; set; }

    public string Tag { get; set; } = NoTag;

    public Placement Placement { get; }

    public SceneObject? Parent { get; private set; }

    public IReadOnlyList<SceneObject> Children => children;

    internal List<SceneObject> ChildList => children;

    public IReadOnlyList<Component> Components => components;

    /// <summary>The scene this object lives in; null for a template.</summary>
    public Scene? Scene { get; internal set; }

    public bool IsDestroyed { get; internal set; }

    /// <summary>The object's own shown flag.</summary>
    public bool ShownSelf
    {
        get => shownSelf;
        set
        {
            if (shownSelf == value) return;
            bool before = ShownInHierarchy;
            shownSelf = value;
            if (before != ShownInHierarchy) Scene?.OnVisibilityChanged(this, !before);
        }
    }

    /// <summary>Shown and every ancestor shown: only such objects run their hooks and are drawn.</summary>
    public bool ShownInHierarchy => shownSelf && !IsDestroyed && (Parent is null || Parent.ShownInHierarchy);

    public void Show() => ShownSelf = true;

    public void Hide() => ShownSelf = false;

    /// <summary>Position among the parent's children (or among the scene's roots); later siblings draw and hit-test on top.</summary>
    public int SiblingIndex
    {
        get
        {
            var list = Parent?.children ?? Scene?.RootList;
            return list?.IndexOf(this) ?? 0;
        }
        set
        {
            var list = Parent?.children ?? Scene?.RootList;
            if (list is null) return;
            list.Remove(this);
            list.Insert(Math.Clamp(value, 0, list.Count), this);
        }
    }

    public void MoveToFront() => SiblingIndex = int.MaxValue;

    public void MoveToBack() => SiblingIndex = 0;

    /// <summary>Adds a child object below this one, keeping its local placement.</summary>
    public SceneObject AddChild(SceneObject child)
    {
        child.SetParent(this, keepWorldPlacement: false);
        return child;
    }

    /// <summary>Creates and adds a new child object.</summary>
    public SceneObject AddChild(string name) => AddChild(new SceneObject(name));

    /// <summary>Moves this object under another parent (or to the scene root with null).</summary>
    public void SetParent(SceneObject? parent, bool keepWorldPlacement = true)
    {
        if (ReferenceEquals(parent, Parent)) return;
        for (var p = parent; p is not null; p = p.Parent)
            if (ReferenceEquals(p, this)) throw new InvalidOperationException($"'{Name}' cannot become a child of its own descendant");

        var worldPosition = Placement.Position;
        var worldRotation = Placement.Rotation;
        var worldScale = Placement.WorldScale;
        bool wasShown = ShownInHierarchy;
        var oldScene = Scene;

        if (Parent is not null) Parent.children.Remove(this);
        else oldScene?.RootList.Remove(this);

        Parent = parent;
        if (parent is not null) parent.children.Add(this);

        var newScene = parent is null ? oldScene : parent.Scene;
        if (parent is null && oldScene is not null) oldScene.RootList.Add(this);

        if (keepWorldPlacement)
        {
            Placement.Position = worldPosition;
            Placement.Rotation = worldRotation;
            var parentScale = parent?.Placement.WorldScale ?? Vector2.One;
            Placement.LocalScale = new Vector2(
                parentScale.X == 0 ? worldScale.X : worldScale.X / parentScale.X,
                parentScale.Y == 0 ? worldScale.Y : worldScale.Y / parentScale.Y);
        }
        else
        {
            Placement.NotifyMoved();
        }

        if (!ReferenceEquals(oldScene, newScene))
        {
            if (newScene is null) throw new InvalidOperationException("objects leave a scene only by being destroyed");
            newScene.Adopt(this);
        }
        else if (wasShown != ShownInHierarchy)
        {
            Scene?.OnVisibilityChanged(this, !wasShown);
        }
    }

    public T Add<T>() where T : Component, new() => Add(new T());

    public T Add<T>(T component) where T : Component
    {
        if (component.Object is not null) throw new InvalidOperationException("a component belongs to one object");
        component.Object = this;
        components.Add(component);
        Scene?.OnComponentAdded(component);
        return component;
    }

    /// <summary>The first component of the class (or a subclass of it) on this object, or null.</summary>
    public T? Get<T>() where T : class
    {
        for (int i = 0; i < components.Count; i++)
            if (components[i] is T t && !components[i].IsDestroyed) return t;
        return null;
    }

    public bool TryGet<T>(out T component) where T : class
    {
        component = Get<T>()!;
        return component is not null;
    }

    public IEnumerable<T> GetAll<T>() where T : class => components.Where(c => !c.IsDestroyed).OfType<T>();

    /// <summary>The first component of the class on this object or below it, depth first; hidden objects included when asked.</summary>
    public T? FindInChildren<T>(bool includeHidden = false) where T : class
    {
        if (!includeHidden && !ShownInHierarchy && Scene is not null) return null;
        if (Get<T>() is { } own) return own;
        foreach (var child in children)
            if (child.FindInChildren<T>(includeHidden) is { } found) return found;
        return null;
    }

    public IEnumerable<T> FindAllInChildren<T>(bool includeHidden = false) where T : class
    {
        if (!includeHidden && !ShownInHierarchy && Scene is not null) yield break;
        foreach (var c in GetAll<T>()) yield return c;
        foreach (var child in children)
            foreach (var c in child.FindAllInChildren<T>(includeHidden)) yield return c;
    }

    /// <summary>The child with this name (direct children only), or null.</summary>
    public SceneObject? FindChild(string name) => children.FirstOrDefault(c => c.Name == name);

    /// <summary>A descendant with this name at any depth, hidden ones included, or null.</summary>
    public SceneObject? FindDescendant(string name)
    {
        foreach (var child in children)
        {
            if (child.Name == name) return child;
            if (child.FindDescendant(name) is { } found) return found;
        }
        return null;
    }

    public IEnumerable<SceneObject> SelfAndDescendants()
    {
        yield return this;
        foreach (var child in children)
            foreach (var d in child.SelfAndDescendants()) yield return d;
    }

    /// <summary>Removes the object and everything below it from its scene at the end of this step; a template is simply dropped.</summary>
    public void Destroy()
    {
        if (IsDestroyed) return;
        if (Scene is null)
        {
            IsDestroyed = true;
            return;
        }
        Scene.Destroy(this);
    }

    internal void RemoveComponent(Component component) => components.Remove(component);

    internal void DetachFromParentForDestroy()
    {
        if (Parent is not null) Parent.children.Remove(this);
        else Scene?.RootList.Remove(this);
        Parent = null;
    }

    public override string ToString() => $"{Name} ({Tag})";
}
