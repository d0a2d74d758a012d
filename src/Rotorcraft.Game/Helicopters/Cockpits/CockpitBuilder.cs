using System.Numerics;
using Rotorcraft.Engine.Drawing;
using Rotorcraft.Engine.Objects;
using Rotorcraft.Engine.Scenes;
using Rotorcraft.Engine.Ui;
using Rotorcraft.Game.Controls;
using Rotorcraft.Game.Localisation;

namespace Rotorcraft.Game.Helicopters.Cockpits;

/// <summary>
/// Builds a cockpit layout into a scene under a canvas root. Every widget object is named as the
/// layout names it, so the manager's fields and operations find it; a gauge is a dial picture holding
/// a needle object of the gauge's name.
/// </summary>
public static class CockpitBuilder
{
    public const string DialSuffix = "Dial";
    public const string CaptionSuffix = "Caption";
    public const string KeysSuffix = "Keys";

    private static readonly Rgba PanelText = new(0.93f, 0.92f, 0.86f);
    private static readonly Rgba ScreenText = new(0.55f, 1f, 0.6f);

    public static Cockpit Build(Scene scene, SceneObject canvasRoot, CockpitLayout layout)
    {
        ArgumentNullException.ThrowIfNull(scene);
        ArgumentNullException.ThrowIfNull(canvasRoot);
        if (!ReferenceEquals(canvasRoot.Scene, scene)) throw new ArgumentException("the canvas root must be in the scene", nameof(canvasRoot));

        BoundControl.ApplyStickKeys(scene.Runtime);
        var root = canvasRoot.AddChild($"Cockpit {layout.type}");
        root.Add<UiRect>().Stretch();
        var cockpit = new Cockpit(root, layout);
        var byName = new Dictionary<string, SceneObject>(StringComparer.Ordinal);
        float panelTop = PanelTop(layout);

        foreach (var widget in layout.widgets)
        {
            var parent = widget.parent is { } p && byName.TryGetValue(p, out var found) ? found : root;
            var obj = widget.kind switch
            {
                CockpitWidgetKind.Image => Image(parent, widget),
                CockpitWidgetKind.Slider => MakeSlider(parent, widget, layout.type, parent == root ? panelTop : float.PositiveInfinity),
                CockpitWidgetKind.Button => MakeButton(parent, widget, layout.type),
                CockpitWidgetKind.Gauge => Gauge(parent, widget, cockpit),
                CockpitWidgetKind.Text => Text(parent, widget, ScreenText),
                CockpitWidgetKind.Label => TranslatedLabel(parent, widget),
                CockpitWidgetKind.Joystick => Stick(parent, widget),
                _ => throw new ArgumentOutOfRangeException(nameof(layout), widget.kind, "unknown widget kind"),
            };
            if (widget.tag is { } tag) obj.Tag = tag;
            if (!widget.shown) obj.Hide();
            if (CockpitLayoutEditor.IsMovable(widget)) CockpitLayoutEditor.Attach(obj, widget, layout.type);
            cockpit.Add(widget, obj);
            byName.TryAdd(widget.name, FrameObject(obj, widget));
        }
        CockpitLayoutEditor.AddEditButton(root);
        return cockpit;
    }

    /// <summary>The top of the cockpit's pictures in canvas pixels (the panel's upper edge); infinite for a layout without any.</summary>
    public static float PanelTop(CockpitLayout layout)
    {
        float top = float.NegativeInfinity;
        foreach (var w in layout.widgets)
            if (w.kind == CockpitWidgetKind.Image && w.parent is null) top = MathF.Max(top, w.y + w.h);
        return float.IsFinite(top) ? top : float.PositiveInfinity;
    }

    /// <summary>Children of a gauge sit on its dial, not on the turning needle.</summary>
    private static SceneObject FrameObject(SceneObject obj, CockpitWidget widget) =>
        widget.kind == CockpitWidgetKind.Gauge && obj.Parent is { } dial ? dial : obj;

    private static SceneObject Place(SceneObject parent, string name, float x, float y, float w, float h)
    {
        var obj = parent.AddChild(name);
        var rect = obj.Add<UiRect>();
        rect.AnchorAt(Vector2.Zero);
        rect.Pivot = Vector2.Zero;
        rect.Offset = new Vector2(x, y);
        rect.Size = new Vector2(w, h);
        return obj;
    }

    private static SceneObject Place(SceneObject parent, CockpitWidget w) => Place(parent, w.name, w.x, w.y, w.w, w.h);

    private static SceneObject Image(SceneObject parent, CockpitWidget w)
    {
        var obj = Place(parent, w);
        obj.Add(new ImageWidget { Sprite = w.art, Colour = w.colour ?? Rgba.White, BlocksPointer = false });
        return obj;
    }

    private static SceneObject MakeSlider(SceneObject parent, CockpitWidget w, string type, float panelTop)
    {
        var obj = Place(parent, w);
        var slider = obj.Add(new Slider { Vertical = w.vertical, KnobSprite = w.art });
        slider.Min = w.min;
        slider.Max = w.max;
        slider.SetValueWithoutNotify(w.value);
        if (w.keyMore is not null || w.keyLess is not null)
        {
            // The player's own bindings, or the layout's keys.
            var store = parent.Scene!.Runtime.Store;
            var more = w.keyMore is { } km ? BoundControl.Of(store, type, w.name, ControlAction.More, km, w.padMore) : default;
            var less = w.keyLess is { } kl ? BoundControl.Of(store, type, w.name, ControlAction.Less, kl, w.padLess) : default;
            obj.Add(new SliderKeys { slider = slider, keyMore = more.Key, keyLess = less.Key, padMore = more.Pad, padLess = less.Pad });
            KeyText(obj, w, $"{more.Key}/{less.Key}", panelTop);
        }
        return obj;
    }

    /// <summary>How far (canvas px) a caption's box rises when its button shows its key: 3 of the 6 px top margin.</summary>
    private const float CaptionLiftOverKey = 3;

    private static SceneObject MakeButton(SceneObject parent, CockpitWidget w, string type)
    {
        var obj = Place(parent, w);
        obj.Add(new ImageWidget { Sprite = w.art, Colour = w.colour ?? Rgba.White });
        var bound = w.key is { } key ? BoundControl.Of(parent.Scene!.Runtime.Store, type, w.name, null, key, w.pad) : default;
        obj.Add(new Button { KeyHint = bound.Key, PadKey = bound.Pad, KeyHolds = w.keyHolds });
        if (w.text is not null || w.caption is not null)
        {
            // The key is drawn in the lower right corner: a button that shows one lifts its caption's box
            // into the top margin, so a caption that fills the box stays clear of the key.
            float lift = string.IsNullOrEmpty(bound.Key) ? 0 : CaptionLiftOverKey;
            var caption = Place(obj, w.name + CaptionSuffix, 6, 6 + lift, w.w - 12, w.h - 12);
            var label = caption.Add(new Label { Text = w.caption ?? "", FontSize = w.fontSize, Colour = PanelText, BestFit = true, MaxFontSize = w.fontSize, MinFontSize = 9 });
            if (w.text is { } t) caption.Add(new TextTranslateController { txt = label, groupID = t.group, masID = t.array, textID = t.entry });
        }
        return obj;
    }

    /// <summary>The dial picture named "&lt;name&gt;Dial" holding the needle named as the gauge; returns the needle.</summary>
    private static SceneObject Gauge(SceneObject parent, CockpitWidget w, Cockpit cockpit)
    {
        var dial = Place(parent, w.name + DialSuffix, w.x, w.y, w.w, w.h);
        dial.Add(new ImageWidget { Sprite = w.art, Colour = w.colour ?? Rgba.White, BlocksPointer = false });
        cockpit.Add(w, dial);

        if (w.scale is { } scale) Figures(dial, w, scale);

        var needle = dial.AddChild(w.name);
        var rect = needle.Add<UiRect>();
        rect.AnchorAt(new Vector2(0.5f, 0.5f));
        rect.Pivot = new Vector2(w.needleHub, 0.5f);
        rect.Offset = Vector2.Zero;
        rect.Size = new Vector2(w.w * w.needleLength, MathF.Max(6f, w.w * 0.07f));
        needle.Add(new ImageWidget { Sprite = w.needleArt, Colour = w.needleArt is null ? new Rgba(0.95f, 0.3f, 0.2f) : Rgba.White, BlocksPointer = false });
        return needle;
    }

    /// <summary>The dial's figures inside its tick ring, and the unit under the hub.</summary>
    private static void Figures(SceneObject dial, CockpitWidget w, GaugeScale scale)
    {
        if (scale.step <= 0 || scale.to < scale.from) return;
        float centre = w.w / 2, radius = w.w * 0.31f, font = MathF.Max(10f, w.w * 0.095f);
        float box = font * 2.6f;
        int count = (int)MathF.Floor((scale.to - scale.from) / scale.step + 0.001f);
        for (int i = 0; i <= count && i < 40; i++)
        {
            float reading = scale.from + i * scale.step;
            float angle = (scale.baseAngle + (scale.clockwise ? -1 : 1) * scale.degreesPerUnit * reading) * MathF.PI / 180f;
            float x = centre + radius * MathF.Cos(angle), y = w.h / 2 + radius * MathF.Sin(angle);
            var figure = Place(dial, $"{w.name}Figure{i}", x - box / 2, y - font * 0.7f, box, font * 1.4f);
            string text = (reading * scale.figureFactor).ToString("0.#", System.Globalization.CultureInfo.InvariantCulture);
            figure.Add(new Label { Text = text, FontSize = font, Colour = PanelText, Wrap = false });
        }
        if (scale.unit.Length == 0) return;
        // The unit sits in the middle of the arc the figures leave free, nearer the hub.
        float sign = scale.clockwise ? -1 : 1;
        float sweep = scale.degreesPerUnit * (scale.from + count * scale.step);
        float gapMiddle = (scale.baseAngle + sign * (sweep + (360f - sweep) / 2f)) * MathF.PI / 180f;
        float ux = centre + w.w * 0.24f * MathF.Cos(gapMiddle), uy = w.h / 2 + w.w * 0.24f * MathF.Sin(gapMiddle);
        var unit = Place(dial, w.name + "Unit", ux - box / 2, uy - font * 0.65f, box, font * 1.3f);
        unit.Add(new Label { Text = scale.unit, FontSize = font * 0.85f, Colour = new Rgba(0.75f, 0.78f, 0.8f), Wrap = false });
    }

    private static SceneObject Text(SceneObject parent, CockpitWidget w, Rgba defaultColour)
    {
        var obj = Place(parent, w);
        obj.Add(new Label { Text = w.caption ?? "", FontSize = w.fontSize, Colour = w.colour ?? defaultColour, Horizontal = w.align, Wrap = false });
        return obj;
    }

    private static SceneObject TranslatedLabel(SceneObject parent, CockpitWidget w)
    {
        var obj = Place(parent, w);
        var label = obj.Add(new Label { Text = w.caption ?? "", FontSize = w.fontSize, Colour = w.colour ?? PanelText, Horizontal = w.align, BestFit = true, MaxFontSize = w.fontSize, MinFontSize = 9 });
        var t = w.text!;
        obj.Add(new TextTranslateController { txt = label, groupID = t.group, masID = t.array, textID = t.entry });
        return obj;
    }

    private static SceneObject Stick(SceneObject parent, CockpitWidget w)
    {
        var obj = Place(parent, w);
        obj.Add(new Joystick { FollowsKeys = true, BaseSprite = w.art, KnobSprite = w.needleArt });
        // The stick's keys, as every other control shows its own.
        var keys = Place(obj, w.name + KeysSuffix, w.w - 44, 0, 44, 16);
        var input = parent.Scene!.Runtime.Input;
        keys.Add(new Label { Text = $"{input.LeftKey}/{input.RightKey}", FontSize = 13, Colour = new Rgba(1, 1, 1, 0.85f), Horizontal = HorizontalAlignment.Right, Wrap = false });
        return obj;
    }

    /// <summary>A small key reminder in the slider's bottom-right corner, as buttons show theirs.</summary>
    /// <summary>Height of a key hint's line, canvas pixels.</summary>
    public const float KeyTextHeight = 16;

    private static void KeyText(SceneObject slider, CockpitWidget w, string keys, float panelTop)
    {
        // A lever's keys are shown over its head, clear of the knob even when the knob is pushed to the top
        // (the knob reaches about 0.3 of the lever's width past the end of its track); a lever reaching
        // the panel's top keeps them on the panel, at its head, rather than over the scene above it.
        float overHead = MathF.Min(w.h + w.w * 0.32f + 2, panelTop - 2 - KeyTextHeight - w.y);
        var obj = w.vertical
            ? Place(slider, w.name + KeysSuffix, 0, MathF.Max(0, overHead), w.w, KeyTextHeight)
            : Place(slider, w.name + KeysSuffix, w.w - MathF.Max(44, w.w), -18, MathF.Max(44, w.w), 16); // the slider's width: "Period/Comma" is long
        obj.Add(new Label { Text = keys, FontSize = 13, Colour = new Rgba(1, 1, 1, 0.85f), Horizontal = w.vertical ? HorizontalAlignment.Centre : HorizontalAlignment.Right, Wrap = false });
    }
}
