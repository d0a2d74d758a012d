using Rotorcraft.Engine.Input;
using Rotorcraft.Engine.Objects;
using Rotorcraft.Engine.Ui;

namespace Rotorcraft.Game.Controls;

/// <summary>
/// The bindings screen of the settings: one cockpit at a time (its tab), a row per action with the key
/// and the gamepad control it answers to. Clicking either waits for the next key (or pad control) and
/// binds it; a name another action of the same cockpit holds is swapped onto that action, so two never
/// share one. Escape gives up the wait. Every choice is stored at once.
/// </summary>
public sealed class BindingsScreen : Component
{
    public ControlBindings bindings = null!;
    public string[] types = [];
    public Button[] typeTabs = [];
    public Label[] captions = [];
    public Button[] keyButtons = [];
    public Label[] keyTexts = [];
    public Button[] padButtons = [];
    public Label[] padTexts = [];
    public SceneObject[] rows = [];

    private readonly List<ControlAction> shown = [];
    private int typeIndex;
    private int capturing = -1;
    private bool capturingPad;
    private long captureFrame;

    public string CurrentType => types.Length > 0 ? types[typeIndex] : "";

    /// <summary>The action whose row waits for a key, or null.</summary>
    public ControlAction? Capturing => capturing >= 0 && capturing < shown.Count ? shown[capturing] : null;

    protected override void OnCreated()
    {
        for (int i = 0; i < typeTabs.Length; i++)
        {
            int index = i;
            typeTabs[i].Clicked += () => ChooseType(index);
        }
        for (int i = 0; i < keyButtons.Length; i++)
        {
            int row = i;
            keyButtons[i].Clicked += () => StartCapture(row, pad: false);
            padButtons[i].Clicked += () => StartCapture(row, pad: true);
        }
        Refresh();
    }

    protected override void OnShown() => Refresh();

    public void ChooseType(int index)
    {
        typeIndex = Math.Clamp(index, 0, Math.Max(0, types.Length - 1));
        capturing = -1;
        Refresh();
    }

    public void StartCapture(int row, bool pad)
    {
        if (row < 0 || row >= shown.Count) return;
        capturing = row;
        capturingPad = pad;
        captureFrame = Scene.FramesRun;
        Refresh();
    }

    public void ResetAll()
    {
        bindings.ResetAll(Runtime.Store);
        capturing = -1;
        Refresh();
    }

    protected override void OnFrame()
    {
        if (capturing < 0 || Scene.FramesRun == captureFrame) return;
        var input = Runtime.Input;
        if (input.WasKeyPressed(KeyNames.Escape)) { capturing = -1; Refresh(); return; }
        foreach (var name in input.KeysPressedThisFrame)
        {
            if (capturingPad ? !GamepadNames.IsKnown(name) : !KeyNames.IsKnown(name)) continue;
            if (GlobalKeys.IsGlobal(name)) continue;
            Assign(shown[capturing], name, capturingPad);
            capturing = -1;
            Refresh();
            return;
        }
    }

    /// <summary>Binds <paramref name="name"/> to the action (see <see cref="ControlBindings.Assign"/>).</summary>
    public bool Assign(ControlAction action, string name, bool pad) => bindings.Assign(Runtime.Store, action, name, pad);

    public void Refresh()
    {
        if (bindings is null) return;
        shown.Clear();
        shown.AddRange(bindings.ActionsOf(CurrentType));
        var store = Runtime.Store;
        for (int i = 0; i < rows.Length; i++)
        {
            bool used = i < shown.Count;
            if (used != rows[i].ShownSelf) { if (used) rows[i].Show(); else rows[i].Hide(); }
            if (!used) continue;
            var action = shown[i];
            captions[i].Text = action.Caption;
            bool waiting = capturing == i;
            keyTexts[i].Text = waiting && !capturingPad ? DesktopTexts.Get(DesktopTexts.PressAKey) : ControlBindings.KeyOf(store, action);
            string pad = ControlBindings.PadOf(store, action);
            padTexts[i].Text = waiting && capturingPad ? DesktopTexts.Get(DesktopTexts.PressAKey)
                : action.Type == ControlAction.StickType ? "LS" : pad.Length > 0 ? pad[GamepadNames.Prefix.Length..] : "-";
            padButtons[i].Interactable = action.Type != ControlAction.StickType;
        }
        for (int i = 0; i < typeTabs.Length; i++)
            typeTabs[i].Object.Get<ImageWidget>()!.Colour = i == typeIndex ? new Engine.Drawing.Rgba(0.3f, 0.55f, 0.36f) : new Engine.Drawing.Rgba(0.2f, 0.24f, 0.3f);
    }
}
