using Rotorcraft.Engine.Content;
using Rotorcraft.Engine.Diagnostics;
using Rotorcraft.Engine.Input;
using Rotorcraft.Engine.Storage;
using Rotorcraft.Game.Helicopters.Cockpits;

namespace Rotorcraft.Game.Controls;

/// <summary>
/// The one table of controls: every keyed widget of every cockpit layout (its key and gamepad control
/// are the defaults) and the stick's left and right. A player's own choice is stored under
/// "binding.key.&lt;action&gt;" and "binding.pad.&lt;action&gt;"; a stored name that is no key (or no pad
/// control) of ours, or that a global key owns, is logged and the default holds.
/// </summary>
public sealed class ControlBindings
{
    public const string KeyPrefix = "binding.key.";
    public const string PadPrefix = "binding.pad.";
    public const string StickLeft = "stick.left";
    public const string StickRight = "stick.right";

    /// <summary>The stick's gamepad defaults are the left stick itself; these name it for the bindings screen.</summary>
    public const string StickLeftPad = "";
    public const string StickRightPad = "";

    private readonly Dictionary<string, ControlAction> byId = new(StringComparer.Ordinal);

    public ControlBindings(IEnumerable<CockpitLayout> layouts)
    {
        Add(BoundControl.Stick(StickLeft, ControlAction.Less, KeyNames.A, StickLeftPad));
        Add(BoundControl.Stick(StickRight, ControlAction.More, KeyNames.D, StickRightPad));
        foreach (var layout in layouts)
            foreach (var w in layout.widgets)
            {
                if (w.key is { } key) Add(new ControlAction($"{layout.type}.{w.name}", layout.type, w.name, null, key, w.pad ?? "") { Text = w.text });
                if (w.keyMore is { } more) Add(new ControlAction($"{layout.type}.{w.name}.{ControlAction.More}", layout.type, w.name, ControlAction.More, more, w.padMore ?? ""));
                if (w.keyLess is { } less) Add(new ControlAction($"{layout.type}.{w.name}.{ControlAction.Less}", layout.type, w.name, ControlAction.Less, less, w.padLess ?? ""));
            }
    }

    /// <summary>The table of every layout in content/Cockpits.</summary>
    public static ControlBindings FromContent(ContentStore content) => new(content.LoadAll<CockpitLayout>(CockpitLayouts.Folder));

    public IReadOnlyCollection<ControlAction> Actions => byId.Values;

    /// <summary>The actions of one cockpit, the stick's first, in layout order.</summary>
    public IEnumerable<ControlAction> ActionsOf(string type) =>
        byId.Values.Where(a => a.Type == ControlAction.StickType || a.Type == type);

    public ControlAction? Find(string id) => byId.GetValueOrDefault(id);

    public static string ActionId(string type, string widget, string? direction = null) =>
        direction is null ? $"{type}.{widget}" : $"{type}.{widget}.{direction}";

    /// <summary>The key the action answers to: the stored choice when it is sound, else the default.</summary>
    public static string KeyOf(IKeyValueStore store, ControlAction action) =>
        Stored(store, KeyPrefix + action.Id, action.DefaultKey, KeyNames.IsKnown);

    public static string PadOf(IKeyValueStore store, ControlAction action) =>
        action.DefaultPad.Length == 0 && !store.HasKey(PadPrefix + action.Id) ? ""
        : Stored(store, PadPrefix + action.Id, action.DefaultPad, GamepadNames.IsKnown);

    /// <summary>Stores a new key (or pad control) for an action; false, storing nothing, for a name that cannot be bound.</summary>
    public static bool Bind(IKeyValueStore store, ControlAction action, string name, bool pad)
    {
        bool known = pad ? GamepadNames.IsKnown(name) : KeyNames.IsKnown(name);
        if (!known || GlobalKeys.IsGlobal(name)) return false;
        store.SetString((pad ? PadPrefix : KeyPrefix) + action.Id, name);
        return true;
    }

    /// <summary>
    /// Binds <paramref name="name"/> to <paramref name="action"/> so that no two actions of a cockpit share
    /// one: an action of the same cockpit that held it takes the action's old name. The stick is in every
    /// cockpit, so a name given to the stick is taken from every cockpit's holder (each gets the stick's old
    /// name, which no cockpit uses), and a cockpit action cannot take the stick's name. False when refused.
    /// </summary>
    public bool Assign(IKeyValueStore store, ControlAction action, string name, bool pad)
    {
        bool known = pad ? GamepadNames.IsKnown(name) : KeyNames.IsKnown(name);
        if (!known || GlobalKeys.IsGlobal(name)) return false;
        string old = pad ? PadOf(store, action) : KeyOf(store, action);
        if (old == name) return true;
        bool stick = action.Type == ControlAction.StickType;
        var holders = new List<ControlAction>();
        foreach (var other in stick ? Actions : ActionsOf(action.Type))
        {
            if (other.Id == action.Id) continue;
            if ((pad ? PadOf(store, other) : KeyOf(store, other)) != name) continue;
            if (!stick && other.Type == ControlAction.StickType) return false;
            holders.Add(other);
        }
        if (holders.Count > 0 && old.Length == 0) return false; // nothing to give the holders in exchange
        foreach (var other in holders) Bind(store, other, old, pad);
        return Bind(store, action, name, pad);
    }

    /// <summary>Puts every action of the table back to its defaults.</summary>
    public void ResetAll(IKeyValueStore store)
    {
        foreach (var action in byId.Values)
        {
            store.DeleteKey(KeyPrefix + action.Id);
            store.DeleteKey(PadPrefix + action.Id);
        }
    }

    /// <summary>The actions of one cockpit that answer to the same key or pad control as another of them (empty when sound).</summary>
    public IEnumerable<(ControlAction First, ControlAction Second, string Name)> Clashes(IKeyValueStore store, string type)
    {
        var actions = ActionsOf(type).ToList();
        for (int i = 0; i < actions.Count; i++)
            for (int j = i + 1; j < actions.Count; j++)
            {
                if (KeyOf(store, actions[i]) is var k && k == KeyOf(store, actions[j])) yield return (actions[i], actions[j], k);
                if (PadOf(store, actions[i]) is { Length: > 0 } p && p == PadOf(store, actions[j])) yield return (actions[i], actions[j], p);
            }
    }

    private void Add(ControlAction action)
    {
        if (!byId.TryAdd(action.Id, action)) Log.Warning($"control {action.Id} is declared twice; the first holds");
    }

    private static string Stored(IKeyValueStore store, string storeKey, string fallback, Func<string, bool> known)
    {
        if (!store.HasKey(storeKey)) return fallback;
        string? value = null;
        try { value = store.GetString(storeKey); }
        catch (Exception e) when (e is not OutOfMemoryException) { value = null; }
        if (value is { Length: > 0 } && known(value) && !GlobalKeys.IsGlobal(value)) return value;
        Log.Warning($"stored binding {storeKey} = \"{value}\" is not a key we can bind; its default {fallback} holds");
        return fallback;
    }
}
