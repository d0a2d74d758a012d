using System.Numerics;
using Rotorcraft.Engine.Drawing;
using Rotorcraft.Engine.Objects;
using Rotorcraft.Engine.Ui;
using Rotorcraft.Game.Flight.Layout;

namespace Rotorcraft.Game.Helicopters.Cockpits;

/// <summary>
/// The layout editor every cockpit gets from its builder: the edit button, and on each movable control
/// (a top-level slider, button or stick) a frame, a move handle, a size slider and a reset button,
/// shown only in edit mode. Each control keeps its place under the key
/// "<see cref="StoreKeyVersion"/>cockpit.&lt;type&gt;.&lt;name&gt;".
/// </summary>
public static class CockpitLayoutEditor
{
    /// <summary>The edit button's name (the operation it calls) and key.</summary>
    public const string EditButtonName = "ChengeStatus";
    public const string EditKey = "F2";

    public const string EditOffArt = "Cockpits/button_edit.svg";
    public const string EditOnArt = "Cockpits/button_edit_on.svg";

    public const string FrameSuffix = "EditFrame";
    public const string MoveSuffix = "Move";
    public const string SizeSuffix = "Size";
    public const string ResetSuffix = "Reset";

    /// <summary>First half of every control's key: raising it sets every stored cockpit layout aside, should the layouts ever change too much.</summary>
    public const int StoreKeyVersion = 1;

    public const float MinSize = 0.5f;
    public const float MaxSize = 1.5f;

    private static readonly Rgba HelpColour = new(1f, 0.82f, 0.25f, 0.95f);

    public static bool IsMovable(CockpitWidget w) =>
        w.parent is null && w.kind is CockpitWidgetKind.Slider or CockpitWidgetKind.Button or CockpitWidgetKind.Joystick;

    public static string KeyName(string type, string name) => $"cockpit.{type}.{name}";

    /// <summary>The edit button in the panel's bottom-left corner, under the stick.</summary>
    public static SceneObject AddEditButton(SceneObject root)
    {
        var obj = root.AddChild(EditButtonName);
        var rect = obj.Add<UiRect>();
        rect.AnchorAt(Vector2.Zero);
        rect.Pivot = Vector2.Zero;
        rect.Offset = new Vector2(4, 4);
        rect.Size = new Vector2(40, 40);
        // Edit mode lasts the run: a cockpit built while it is on shows the tick.
        obj.Add(new ImageWidget { Sprite = ChangePanelsStatus.statusChange ? EditOnArt : EditOffArt });
        var button = obj.Add(new Button { KeyHint = EditKey, KeyHintSize = 12 });
        var status = obj.Add(new ChangePanelsStatus());
        var icon = obj.Add(new ButtonImg { imgOff = EditOffArt, imgOn = EditOnArt });
        button.Clicked += status.ChengeStatus;
        button.Clicked += icon.Tap;
        return obj;
    }

    /// <summary>The editing aids of one control, and its <see cref="PanelHelControllerTransform"/>.</summary>
    public static PanelHelControllerTransform Attach(SceneObject control, CockpitWidget w, string type)
    {
        var frame = Place(control, w.name + FrameSuffix, -3, -3, w.w + 6, w.h + 6);
        frame.Add(new ImageWidget { Sprite = "Cockpits/handle_frame.svg", Colour = HelpColour, BlocksPointer = false });

        var handle = Place(control, w.name + MoveSuffix, -14, w.h - 16, 30, 30);
        handle.Add(new ImageWidget { Sprite = "Cockpits/handle_move.svg" });
        var moveButton = handle.Add(new Button { ShowsKeyHint = false });

        float sizeWidth = MathF.Max(90f, w.w);
        // Under the control, or over its handles when the control sits on the canvas's bottom edge.
        float sizeY = w.y < 30 ? w.h + 18 : -24;
        var sizeObj = Place(control, w.name + SizeSuffix, (w.w - sizeWidth) / 2, sizeY, sizeWidth, 18);
        var size = sizeObj.Add(new Slider { KnobSprite = "Cockpits/knob.svg" });
        size.Min = MinSize;
        size.Max = MaxSize;
        size.SetValueWithoutNotify(1f);

        var reset = Place(control, w.name + ResetSuffix, w.w - 16, w.h - 16, 30, 30);
        reset.Add(new ImageWidget { Sprite = "Cockpits/handle_reset.svg" });
        var resetButton = reset.Add(new Button { ShowsKeyHint = false });

        var mover = control.Add(new PanelHelControllerTransform
        {
            slider = size,
            rt = control.Get<UiRect>(),
            objsSetActiveWhenChangeArray = [frame, handle, sizeObj],
            colorHelpLine = HelpColour,
            buttonDefoultTrans = reset,
            saveKey = StoreKeyVersion,
            saveKeyName = KeyName(type, w.name),
        });
        moveButton.Pressed += mover.MoveButtonDown;
        moveButton.Released += mover.MoveButtonUp;
        size.ValueChanged += _ => mover.ButtonZoom();
        resetButton.Clicked += mover.SetDefoultTransform;
        return mover;
    }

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
}
