/*
 * Checks the default controls that the shipped cockpit layouts define and the choices a player
 * stores over them. The table is loaded once and shared, while each test that stores a choice
 * writes to its own in-memory store, so tests cannot disturb one another. Lookups, binding and
 * reading a single action are static calls that take the store, whereas clash checks, swaps and
 * resets go through the table because they need to know the other actions.
 */
using Rotorcraft.Engine.Content;
using Rotorcraft.Engine.Diagnostics;
using Rotorcraft.Engine.Input;
using Rotorcraft.Engine.Storage;
using Rotorcraft.Game.Controls;

namespace Rotorcraft.Game.Tests.Controls;

/// <summary>The one table of controls, read from the shipped cockpit layouts, and the player's stored choices.</summary>
public class ControlBindingsTests
{
    /// <summary>
    /// Loaded from the real content folder, so editing a layout's default key can fail these tests
    /// even when no code changes.
    /// </summary>
    private static readonly ControlBindings Shipped = ControlBindings.FromContent(new ContentStore(ContentStore.FindDefaultRoot()));

    public static TheoryData<string> Types => new() { "va115", "mi1", "mi2", "mi4", "mi8", "mi24", "mi26", "ka32", "ka32f" };

    [Theory]
    [MemberData(nameof(Types))]
    public void No_two_actions_of_a_cockpit_nor_a_global_key_share_a_default(string type)
    {
        var actions = Shipped.ActionsOf(type).ToList();
        // Guards against an empty pass: a type missing from the layouts would otherwise leave no
        // cockpit action to compare.
        Assert.Contains(actions, a => a.Type == type);
        var keys = actions.Select(a => a.DefaultKey).ToList();
        Assert.Equal(keys.Count, keys.Distinct().Count());
        Assert.DoesNotContain(keys, GlobalKeys.Keys.Contains);
        // Keys are compared across everything ActionsOf returns, but pads just across actions that
        // belong to this cockpit type, so shared actions such as the stick are left out here.
        var pads = actions.Where(a => a.Type == type).Select(a => a.DefaultPad).ToList();
        Assert.All(pads, p => Assert.True(GamepadNames.IsKnown(p), $"'{p}' is no gamepad control"));
        Assert.Equal(pads.Count, pads.Distinct().Count());
        Assert.DoesNotContain(pads, GlobalKeys.Pads.Contains);
        Assert.Empty(Shipped.Clashes(new MemoryKeyValueStore(), type));
    }

    [Fact]
    public void Every_keyed_cockpit_control_is_in_the_table()
    {
        var content = new ContentStore(ContentStore.FindDefaultRoot());
        // A widget with a key is looked up with no action, and one with just a keyMore under
        // ControlAction.More. A widget that has both is looked up by its key alone.
        foreach (var layout in content.LoadAll<Rotorcraft.Game.Helicopters.Cockpits.CockpitLayout>("Cockpits"))
            foreach (var w in layout.widgets.Where(w => w.key is not null || w.keyMore is not null))
                Assert.NotNull(Shipped.Find(ControlBindings.ActionId(layout.type, w.name, w.key is null ? ControlAction.More : null)));
    }

    [Theory]
    [InlineData("K", true, "K")]
    [InlineData("Nonsense", false, "E")]   // no key of ours
    [InlineData("Escape", false, "E")]     // the mission panel's
    [InlineData("", false, "E")]
    public void A_stored_key_binds_when_sound_and_a_damaged_one_falls_back_with_a_log_line(string stored, bool sound, string expected)
    {
        var store = new MemoryKeyValueStore();
        var start = Shipped.Find("va115.StartEngine")!;
        // Written straight to the store rather than through Bind, since Bind refuses unsound names
        // and the damaged values would not get in.
        store.SetString(ControlBindings.KeyPrefix + start.Id, stored);
        using var log = Log.Capture();
        Assert.Equal(expected, ControlBindings.KeyOf(store, start));
        // The capture has to be open before KeyOf runs, because reading the binding is what writes
        // the log line.
        Assert.Equal(!sound, log.Contains("stored binding"));
    }

    [Fact]
    public void Bind_refuses_what_cannot_be_bound_and_reset_restores_the_defaults()
    {
        var store = new MemoryKeyValueStore();
        var brake = Shipped.Find("mi1.ButtonBreak")!;
        Assert.False(ControlBindings.Bind(store, brake, "T", pad: false));
        Assert.False(ControlBindings.Bind(store, brake, "PadStart", pad: true));
        Assert.False(ControlBindings.Bind(store, brake, "Q2", pad: false));
        // Key and pad are separate choices for one action: storing B as the key leaves PadY free
        // to be stored as the pad, and both read back.
        Assert.True(ControlBindings.Bind(store, brake, "B", pad: false));
        Assert.True(ControlBindings.Bind(store, brake, "PadY", pad: true));
        Assert.Equal("B", ControlBindings.KeyOf(store, brake));
        Assert.Equal("PadY", ControlBindings.PadOf(store, brake));
        Shipped.ResetAll(store);
        // Space and PadX are the defaults from the mi1 layout, so they must change here if that
        // layout does.
        Assert.Equal("Space", ControlBindings.KeyOf(store, brake));
        Assert.Equal("PadX", ControlBindings.PadOf(store, brake));
    }

    [Fact]
    public void Assigning_a_held_key_swaps_it_within_the_cockpit_and_never_leaves_a_clash()
    {
        var store = new MemoryKeyValueStore();
        var start = Shipped.Find("mi1.ButtonStartEngine")!;
        var brake = Shipped.Find("mi1.ButtonBreak")!;
        // Start begins on E and the brake on Space. Giving Space to start hands E to the brake, so
        // neither action is left without a key.
        Assert.True(Shipped.Assign(store, start, "Space", pad: false));
        Assert.Equal("Space", ControlBindings.KeyOf(store, start));
        Assert.Equal("E", ControlBindings.KeyOf(store, brake)); // the brake takes the start's old key

        // The stick is in every cockpit: its new key leaves every holder (the Mi-8's valve and light too).
        var left = Shipped.Find(ControlBindings.StickLeft)!;
        // J belongs to the Mi-8's ButtonFeLeft, which gets A, the stick's former key, in exchange.
        Assert.True(Shipped.Assign(store, left, "J", pad: false));
        Assert.Equal("A", ControlBindings.KeyOf(store, Shipped.Find("mi8.ButtonFeLeft")!));
        // A cockpit action cannot take the stick's key.
        Assert.False(Shipped.Assign(store, brake, "J", pad: false));
        foreach (var type in new[] { "va115", "mi1", "mi8" }) Assert.Empty(Shipped.Clashes(store, type));
    }
}
