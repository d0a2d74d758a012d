using Rotorcraft.Engine.Content;

namespace Rotorcraft.Game.Helicopters.Cockpits;

/// <summary>
/// One cockpit as data (content/Cockpits/&lt;type&gt;.json): the widgets in drawing order, each named
/// after the manager field or operation it serves. Read strictly: unknown and missing fields are
/// errors naming the file and the field.
/// </summary>
public sealed class CockpitLayout
{
    /// <summary>The helicopter slug the layout belongs to ("va115", "mi1").</summary>
    public string type { get; init; } = "";

    /// <summary>The type manager class whose fields and operations the names refer to.</summary>
    public string manager { get; init; } = "";

    public List<CockpitWidget> widgets { get; init; } = [];
}
