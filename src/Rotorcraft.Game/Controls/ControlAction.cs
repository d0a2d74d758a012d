namespace Rotorcraft.Game.Controls;

/// <summary>
/// One thing a player can do with a key or a gamepad control: press a cockpit button, move a lever one
/// way, push the stick one way. <see cref="Id"/> is "&lt;type&gt;.&lt;widget&gt;" for a button and
/// "&lt;type&gt;.&lt;widget&gt;.more" / ".less" for a lever's two directions.
/// </summary>
public sealed record ControlAction(string Id, string Type, string Widget, string? Direction, string DefaultKey, string DefaultPad)
{
    /// <summary>The cockpit's own caption of the control (a button's text reference), when it has one.</summary>
    public Helicopters.Cockpits.CockpitTextRef? Text { get; init; }

    public const string More = "more";
    public const string Less = "less";
    public const string StickType = "stick";

    /// <summary>What the bindings screen calls it: the widget's name made readable, with its direction.</summary>
    public string Caption => (Type, Direction) switch
    {
        (StickType, Less) => "Stick ←",
        (StickType, _) => "Stick →",
        (_, More) => $"{ReadableWidget} +",
        (_, Less) => $"{ReadableWidget} −",
        _ => ReadableWidget,
    };

    private string ReadableWidget => Text is { } t ? Localisation.TextTranslate.GetText(t.group, t.array, t.entry)
        : Widget.StartsWith("Button", StringComparison.Ordinal) ? Widget[6..]
        : Widget.StartsWith("slider", StringComparison.Ordinal) ? Widget[6..]
        : Widget;
}
