using Rotorcraft.Engine.Content;
using Rotorcraft.Engine.Drawing;
using Rotorcraft.Engine.Ui;

namespace Rotorcraft.Game.Helicopters.Cockpits;

/// <summary>What a cockpit widget is.</summary>
public enum CockpitWidgetKind
{
    /// <summary>A picture: panel, screen background, a group that other widgets sit in.</summary>
    Image,

    /// <summary>A lever or refuelling slider.</summary>
    Slider,

    /// <summary>A pressable cap; its name is the operation it calls.</summary>
    Button,

    /// <summary>A dial picture with a needle; the widget's name is the needle's (the manager's arrow field).</summary>
    Gauge,

    /// <summary>A text the code writes (status screens, price read-outs).</summary>
    Text,

    /// <summary>A fixed label in the current language, from a text reference.</summary>
    Label,

    /// <summary>An on-screen stick, shown only in joystick mode.</summary>
    Joystick,
}

/// <summary>
/// One widget of a cockpit. Its rectangle is x, y (bottom-left corner), w, h in canvas units, measured
/// from the bottom-left of its parent: the canvas, or the widget named by <see cref="parent"/>.
/// </summary>
public sealed class CockpitWidget
{
    public CockpitWidgetKind kind { get; init; }
    public string name { get; init; } = "";
    public float x { get; init; }
    public float y { get; init; }
    public float w { get; init; }
    public float h { get; init; }

    /// <summary>An earlier widget this one is laid out in (and shown and hidden with).</summary>
    [OptionalField] public string? parent { get; init; }

    /// <summary>Picture under content/Art: the image, dial face, button cap, or slider knob.</summary>
    [OptionalField] public string? art { get; init; }

    /// <summary>Gauges: the needle picture, pointing right from its hub.</summary>
    [OptionalField] public string? needleArt { get; init; }

    /// <summary>Gauges: the needle's length as a share of the dial's width.</summary>
    [OptionalField] public float needleLength { get; init; } = 0.45f;

    /// <summary>Gauges: where the hub sits along the needle picture, 0 its left end, 0.5 its middle.</summary>
    [OptionalField] public float needleHub { get; init; } = 0.12f;

    /// <summary>Gauges: the figures printed on the dial, in the units the needle follows.</summary>
    [OptionalField] public GaugeScale? scale { get; init; }

    /// <summary>Labels, and button captions: the text reference of the words shown.</summary>
    [OptionalField] public CockpitTextRef? text { get; init; }

    /// <summary>A fixed text (a Text widget's first text, or a caption that needs no translation).</summary>
    [OptionalField] public string? caption { get; init; }

    /// <summary>Buttons: the key that presses them, shown on the cap.</summary>
    [OptionalField] public string? key { get; init; }

    /// <summary>Buttons: the key holds the button down instead of clicking it.</summary>
    [OptionalField] public bool keyHolds { get; init; }

    /// <summary>Sliders: the keys that move the value up and down while held.</summary>
    [OptionalField] public string? keyMore { get; init; }

    [OptionalField] public string? keyLess { get; init; }

    [OptionalField] public float min { get; init; }

    [OptionalField] public float max { get; init; } = 1f;

    [OptionalField] public float value { get; init; }

    [OptionalField] public bool vertical { get; init; }

    /// <summary>Sliders: the operation of the wired component to call when the value changes ("UpdateStatus").</summary>
    [OptionalField] public string? onChange { get; init; }

    [OptionalField] public float fontSize { get; init; } = 18f;

    [OptionalField] public HorizontalAlignment align { get; init; } = HorizontalAlignment.Centre;

    [OptionalField] public Rgba? colour { get; init; }

    [OptionalField] public string? tag { get; init; }

    [OptionalField] public bool shown { get; init; } = true;
}

/// <summary>
/// The figures of a dial: one at every <see cref="step"/> from <see cref="from"/> to <see cref="to"/>, set
/// where the needle points for that reading. The needle's angle is <see cref="baseAngle"/> turned by
/// <see cref="degreesPerUnit"/> per unit, clockwise or not, as the type manager turns it.
/// </summary>
public sealed class GaugeScale
{
    public float baseAngle { get; init; }
    public bool clockwise { get; init; }
    public float degreesPerUnit { get; init; }
    public float from { get; init; }
    public float to { get; init; }
    public float step { get; init; }

    /// <summary>The unit printed under the hub ("m", "m/s", "%"); empty for none.</summary>
    [OptionalField] public string unit { get; init; } = "";

    /// <summary>Each figure is the reading times this (100 shows a 0..1 level in per cent).</summary>
    [OptionalField] public float figureFactor { get; init; } = 1f;
}

/// <summary>A text reference into the language tables.</summary>
public sealed class CockpitTextRef
{
    public int group { get; init; }
    public int array { get; init; }
    public int entry { get; init; }
}
