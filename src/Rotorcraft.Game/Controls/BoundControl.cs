using Rotorcraft.Engine.Hosting;
using Rotorcraft.Engine.Storage;

namespace Rotorcraft.Game.Controls;

/// <summary>The key and gamepad control one cockpit control answers to in this run (the pad empty for none).</summary>
public readonly record struct BoundControl(string Key, string? Pad)
{
    public static BoundControl Of(IKeyValueStore store, string type, string widget, string? direction, string defaultKey, string? defaultPad)
    {
        var action = new ControlAction(ControlBindings.ActionId(type, widget, direction), type, widget, direction, defaultKey, defaultPad ?? "");
        string pad = ControlBindings.PadOf(store, action);
        return new BoundControl(ControlBindings.KeyOf(store, action), pad.Length > 0 ? pad : null);
    }

    /// <summary>The stick's left and right keys as the player bound them; the tilt and the on-screen stick follow them.</summary>
    public static void ApplyStickKeys(Runtime runtime)
    {
        var store = runtime.Store;
        runtime.Input.LeftKey = ControlBindings.KeyOf(store, Stick(ControlBindings.StickLeft, ControlAction.Less, "A", ControlBindings.StickLeftPad));
        runtime.Input.RightKey = ControlBindings.KeyOf(store, Stick(ControlBindings.StickRight, ControlAction.More, "D", ControlBindings.StickRightPad));
    }

    internal static ControlAction Stick(string id, string direction, string key, string pad) =>
        new(id, ControlAction.StickType, "Stick", direction, key, pad);
}
