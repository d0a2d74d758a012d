using System.Reflection;
using Rotorcraft.Engine.Diagnostics;
using Rotorcraft.Engine.Objects;
using Rotorcraft.Engine.Ui;

namespace Rotorcraft.Game.Helicopters.Cockpits;

/// <summary>
/// A built cockpit: its widget objects by name, and the wiring of components to them. A component's
/// field takes the built object of the same name (or its widget of the field's type; an array field
/// takes all objects of that name), a button calls the public parameterless operation its name names,
/// and a slider with an onChange calls that operation when its value changes.
/// </summary>
public sealed class Cockpit
{
    private readonly List<(CockpitWidget Widget, SceneObject Object)> built = [];
    private readonly HashSet<(object Source, Component Target)> bound = [];

    internal Cockpit(SceneObject root, CockpitLayout layout)
    {
        Root = root;
        Layout = layout;
    }

    /// <summary>The object all widgets hang from (a full-canvas rectangle under the canvas root).</summary>
    public SceneObject Root { get; }

    public CockpitLayout Layout { get; }

    /// <summary>The widget objects in layout order (gauge dials and needles both).</summary>
    public IEnumerable<SceneObject> Objects => built.Select(b => b.Object);

    internal void Add(CockpitWidget widget, SceneObject obj) => built.Add((widget, obj));

    /// <summary>The first built object of this name, or null.</summary>
    public SceneObject? Find(string name)
    {
        foreach (var (_, obj) in built)
            if (obj.Name == name) return obj;
        return null;
    }

    public T? Find<T>(string name) where T : class => Find(name)?.Get<T>();

    /// <summary>
    /// Connects the component to the widgets; returns how many fields, buttons and sliders were connected.
    /// Every [CockpitField] field the layout has no widget for is logged, naming the layout and the field.
    /// </summary>
    public int WireTo(Component target)
    {
        int links = 0;
        var type = target.GetType();
        foreach (var field in FieldsOf(type))
        {
            var value = ValueFor(field.FieldType, field.Name);
            if (value is null)
            {
                if (IsDeclared(field)) Log.Error($"cockpit \"{Layout.type}\": no widget \"{field.Name}\" for {type.Name}.{field.Name}");
                continue;
            }
            field.SetValue(target, value);
            links++;
        }

        foreach (var (widget, obj) in built)
        {
            if (obj.Get<Button>() is { } button && Operation(type, obj.Name) is { } click && bound.Add((button, target)))
            {
                var call = (Action)Delegate.CreateDelegate(typeof(Action), target, click);
                button.Clicked += call;
                links++;
            }
            if (widget.onChange is { } change && obj.Get<Slider>() is { } slider && Operation(type, change) is { } onChange && bound.Add((slider, target)))
            {
                var call = (Action)Delegate.CreateDelegate(typeof(Action), target, onChange);
                slider.ValueChanged += _ => call();
                links++;
            }
        }
        return links;
    }

    private object? ValueFor(Type fieldType, string name)
    {
        if (fieldType == typeof(SceneObject)) return Find(name);
        if (typeof(Component).IsAssignableFrom(fieldType)) return Find(name) is { } obj ? ComponentOf(obj, fieldType) : null;
        if (fieldType.IsArray && fieldType.GetElementType() is { } element && (element == typeof(SceneObject) || typeof(Component).IsAssignableFrom(element)))
        {
            var matches = new List<object>();
            foreach (var (_, obj) in built)
            {
                if (obj.Name != name) continue;
                object? item = element == typeof(SceneObject) ? obj : ComponentOf(obj, element);
                if (item is not null) matches.Add(item);
            }
            if (matches.Count == 0) return null;
            var array = Array.CreateInstance(element, matches.Count);
            for (int i = 0; i < matches.Count; i++) array.SetValue(matches[i], i);
            return array;
        }
        return null;
    }

    private static object? ComponentOf(SceneObject obj, Type type)
    {
        foreach (var c in obj.Components)
            if (type.IsInstanceOfType(c) && !c.IsDestroyed) return c;
        return null;
    }

    private static MethodInfo? Operation(Type type, string name)
    {
        var method = type.GetMethod(name, BindingFlags.Public | BindingFlags.Instance, Type.EmptyTypes);
        return method is { ReturnType: var r } && r == typeof(void) ? method : null;
    }

    private static bool IsDeclared(FieldInfo field) => field.GetCustomAttribute<CockpitFieldAttribute>() is not null;

    /// <summary>The fields of a component class that a cockpit must fill ([CockpitField]).</summary>
    public static IEnumerable<FieldInfo> DeclaredFields(Type type) => FieldsOf(type).Where(IsDeclared);

    /// <summary>The public parameterless operations a button or a slider's onChange may name.</summary>
    public static bool HasOperation(Type type, string name) => Operation(type, name) is not null;

    /// <summary>Whether a field of this name is one the cockpit can fill (a scene object, a component, or an array of either).</summary>
    public static bool HasWidgetField(Type type, string name) =>
        FieldsOf(type).Any(f => f.Name == name && IsWidgetType(f.FieldType));

    private static bool IsWidgetType(Type t) =>
        t == typeof(SceneObject) || typeof(Component).IsAssignableFrom(t)
        || (t.IsArray && t.GetElementType() is { } e && (e == typeof(SceneObject) || typeof(Component).IsAssignableFrom(e)));

    /// <summary>Instance fields of the component's own classes, the engine's base bookkeeping left out.</summary>
    private static IEnumerable<FieldInfo> FieldsOf(Type type)
    {
        for (var k = type; k is not null && k != typeof(Component); k = k.BaseType)
            foreach (var f in k.GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly))
                if (!f.IsInitOnly) yield return f;
    }
}
