namespace Rotorcraft.Game.Controls;

/// <summary>
/// One thing a player can do with a key or a gamepad control: press a cockpit button, move a lever one
/// way, push the stick one way. <see cref="Id"/> is "&lt;type&gt;.&lt;widget&gt;" for a button and
/// "&lt;type&gt;.&lt;widget&gt;.more" / ".less" for a lever's two directions.
/// </summary>
public sealed record ControlAction(string Id, string Type, string Widget, string? Direction, string DefaultKey, string DefaultPad)
{
    public const string More = "more";
    public const string Less = "less";
    public const string StickType = "stick";

    /// <summary>What the bindings screen calls it: the widget's name made readable, with its direction.</summary>
    public string Caption => Direction switch
    {
        More => $"{ReadableWidget} +",
        Less => $"{ReadableWidget} -",
        _ => ReadableWidget,
    };

    private string ReadableWidget => Widget.StartsWith("Button", StringComparison.Ordinal) ? Widget[6..]
        : Widget.StartsWith("slider", StringComparison.Ordinal) ? Widget[6..]
        : Widget;
}
