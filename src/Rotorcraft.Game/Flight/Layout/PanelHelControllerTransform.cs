using System.Globalization;
using System.Numerics;
using Rotorcraft.Engine.Diagnostics;
using Rotorcraft.Engine.Drawing;
using Rotorcraft.Engine.Objects;
using Rotorcraft.Engine.Ui;

namespace Rotorcraft.Game.Flight.Layout;

/// <summary>
/// One movable cockpit control: in edit mode its move handle drags it with the finger, its size slider
/// zooms it, and its reset button puts it back where the layout has it. Its place and size are kept in
/// the store as "size|x|y" (canvas units, invariant culture) under <see cref="StoreKey"/>; the record
/// is read when the control is created. A record that does not hold three finite numbers is logged and
/// the layout's place is used, leaving the record as it is until the next save.
/// </summary>
public sealed class PanelHelControllerTransform : Component
{
    public Slider? slider;
    public UiRect? rt;
    public SceneObject[] objsSetActiveWhenChangeArray = [];
    public Rgba colorHelpLine = new(1f, 0.85f, 0.2f, 0.9f);
    public SceneObject? perentButtonDefoultGroup;
    public SceneObject? buttonDefoultTrans;
    public int saveKey;
    public string saveKeyName = "";
    public bool DebugBool;
    public bool move;

    /// <summary>The layout's own place, which the reset button and a damaged record go back to.</summary>
    public Vector2 layoutPosition;

    /// <summary>Where on the control the finger took the move handle, so the control does not jump under it.</summary>
    private Vector2 grab;

    /// <summary>The last saved text not yet written: a resize fires on every slider step, the store is written once a frame at most.</summary>
    private string? pendingWrite;

    /// <summary>The control's place (its rectangle's bottom-left corner on the canvas) and size, for scripts.</summary>
    public float PlaceX => rt?.Offset.X ?? 0f;

    public float PlaceY => rt?.Offset.Y ?? 0f;

    public float Size => Placement.LocalScale.X;

    /// <summary>The editing aids are on show (edit mode, as this control last saw it).</summary>
    public bool HandlesShown => buttonDefoultTrans?.ShownSelf ?? (objsSetActiveWhenChangeArray.Length > 0 && objsSetActiveWhenChangeArray[0].ShownSelf);

    public string StoreKey => saveKey.ToString(CultureInfo.InvariantCulture) + saveKeyName;

    protected override void OnCreated()
    {
        rt ??= Object.Get<UiRect>();
        if (rt is not null) layoutPosition = rt.Offset;
        if (buttonDefoultTrans?.Get<ImageWidget>() is { } reset)
            reset.Colour = new Rgba(colorHelpLine.R * 0.25f, colorHelpLine.G * 0.25f, colorHelpLine.B * 0.25f, colorHelpLine.A);
        if (perentButtonDefoultGroup is not null) buttonDefoultTrans?.SetParent(perentButtonDefoultGroup, keepWorldPlacement: false);
        foreach (var obj in objsSetActiveWhenChangeArray)
            if (obj.ShownSelf) obj.Hide();
        buttonDefoultTrans?.Hide();
        Load();
    }

    public void Load()
    {
        string stored = Runtime.Store.GetString(StoreKey);
        if (stored.Length == 0)
        {
            if (DebugBool) Log.Plain("First Start");
            Save();
            if (DebugBool) Log.Plain("Set Data Finish");
            return;
        }
        if (!TryParse(stored, out float size, out var position))
        {
            Log.Warning($"cockpit layout \"{StoreKey}\": stored \"{stored}\" is not size|x|y; the layout's place is used");
            return;
        }
        Apply(size, position);
        if (DebugBool) Log.Plain("Load");
    }

    /// <summary>Three finite numbers joined by "|"; the size within the slider's range when there is one.</summary>
    public bool TryParse(string stored, out float size, out Vector2 position)
    {
        size = 1;
        position = default;
        var parts = stored.Split('|');
        if (parts.Length != 3) return false;
        if (!float.TryParse(parts[0], NumberStyles.Float, CultureInfo.InvariantCulture, out size)
            || !float.TryParse(parts[1], NumberStyles.Float, CultureInfo.InvariantCulture, out float x)
            || !float.TryParse(parts[2], NumberStyles.Float, CultureInfo.InvariantCulture, out float y)) return false;
        if (!float.IsFinite(size) || !float.IsFinite(x) || !float.IsFinite(y) || size <= 0) return false;
        if (slider is not null && (size < slider.Min || size > slider.Max)) return false;
        // A control placed wholly off the canvas could never be dragged back.
        if (x < -Canvas.ReferenceWidth || x > 2 * Canvas.ReferenceWidth || y < -Canvas.ReferenceHeight || y > 2 * Canvas.ReferenceHeight) return false;
        position = new Vector2(x, y);
        return true;
    }

    private void Apply(float size, Vector2 position)
    {
        slider?.SetValueWithoutNotify(size);
        Placement.LocalScale = new Vector2(size, size);
        if (rt is not null) rt.Offset = position;
    }

    public void Save()
    {
        float size = slider?.Value ?? Placement.LocalScale.X;
        var at = rt?.Offset ?? Vector2.Zero;
        pendingWrite = string.Join('|',
            size.ToString(CultureInfo.InvariantCulture), at.X.ToString(CultureInfo.InvariantCulture), at.Y.ToString(CultureInfo.InvariantCulture));
        // The first record of a control is written at once: it is the layout, and a restart must find it.
        if (!Runtime.Store.HasKey(StoreKey)) Flush();
    }

    private void Flush()
    {
        if (pendingWrite is null || Object.Scene is null) return;
        Runtime.Store.SetString(StoreKey, pendingWrite);
        pendingWrite = null;
        if (DebugBool) Log.Plain("Save: " + Runtime.Store.GetString(StoreKey));
    }

    protected override void OnFrame()
    {
        if (move && rt is not null) rt.Offset = Runtime.Input.Pointer - grab;

        bool editing = ChangePanelsStatus.statusChange;
        bool handlesShown = HandlesShown;
        if (editing && !handlesShown) SetHandles(true);
        else if (!editing && handlesShown)
        {
            SetHandles(false);
            move = false;
        }

        Flush();
    }

    protected override void OnDestroyed() => Flush();

    private void SetHandles(bool shown)
    {
        foreach (var obj in objsSetActiveWhenChangeArray)
        {
            if (shown) obj.Show();
            else obj.Hide();
        }
        if (shown) buttonDefoultTrans?.Show();
        else buttonDefoultTrans?.Hide();
    }

    public void ButtonZoom()
    {
        if (slider is null) return;
        Placement.LocalScale = new Vector2(slider.Value, slider.Value);
        Save();
    }

    public void MoveButtonDown()
    {
        move = true;
        grab = rt is null ? Vector2.Zero : Runtime.Input.Pointer - rt.Offset;
    }

    public void MoveButtonUp()
    {
        if (!move) return;
        move = false;
        Save();
    }

    public void SetDefoultTransform()
    {
        float m = slider is null ? 1f : (slider.Min + slider.Max) / 2f;
        slider?.SetValueWithoutNotify(m);
        Placement.LocalScale = new Vector2(m, m);
        if (rt is not null) rt.Offset = layoutPosition;
        Save();
    }
}
