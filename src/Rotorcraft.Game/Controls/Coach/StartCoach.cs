using System.Numerics;
using Rotorcraft.Engine.Drawing;
using Rotorcraft.Engine.Objects;
using Rotorcraft.Engine.Ui;
using Rotorcraft.Game.Flight;
using Rotorcraft.Game.Helicopters.Cockpits;

namespace Rotorcraft.Game.Controls.Coach;

/// <summary>
/// The start coach over a mission's cockpit: the next step of the flown type's cold start, read each
/// frame from the live manager, with a pulsing ring round the control to use and its key; a press of
/// the starter that leaves the engine off is answered with the reason. Shown only with the coach switched
/// on; on a type's first flight it asks once whether to switch it on.
/// </summary>
public sealed class StartCoach : Widget
{
    /// <summary>Seconds after a starter press at which the engine is checked (a refused start is switched off within a frame).</summary>
    public const float PressCheckDelay = 0.25f;

    public const float FailureShownSeconds = 4f;
    public const float ReadyShownSeconds = 3f;

    public SceneObject card = null!;
    public Label stepText = null!;
    public Label failureText = null!;
    public SceneObject offer = null!;
    public Button offerYes = null!;
    public Button offerNo = null!;

    private HelicopterConstructor? manager;
    private StartCoachTable? table;
    private Cockpit? cockpit;
    private string type = "";
    private bool running;
    private bool finished;
    private int shownStep = -1;
    private SceneObject? target;
    private float pressCheck = -1;
    private int pressReason = -1;
    private CoachStarter? pressed;
    private int shownTenths = -1;
    private float failureLeft;
    private float readyLeft;
    private float pulse;

    public override bool HandlesPointer => false;

    /// <summary>The step shown (an index of the table's steps), or -1 while the coach is idle.</summary>
    public int Step => running ? shownStep : -1;

    /// <summary>The widget ringed now, or null.</summary>
    public string? Highlighted => running && !finished ? table?.Steps[Math.Clamp(shownStep, 0, table.Steps.Count - 1)].Control : null;

    public bool IsRunning => running;

    protected override void OnCreated()
    {
        offerYes.Clicked += () => AnswerOffer(true);
        offerNo.Clicked += () => AnswerOffer(false);
        card.Hide();
        offer.Hide();
    }

    protected override void OnFirstFrame()
    {
        var helicopter = Scene.FindByTag("Helicopter");
        manager = helicopter?.Get<HelicopterConstructor>();
        table = manager is null ? null : StartCoachTables.For(manager);
        cockpit = helicopter?.Get<CockpitMount>()?.Cockpit;
        type = cockpit?.Layout.type ?? "";
        if (table is null || cockpit is null) return;
        foreach (var starter in table.Starters)
            if (cockpit.Find<Button>(starter.Control) is { } button) button.Pressed += () => OnStarterPressed(starter);

        // A replay shows the coach as the attempt did, so its recorded clicks land on the same widgets.
        var (on, offered) = CoachSettings.AtStart(Runtime.Store, type, Engine.Input.Recording.InputTape.Of(Runtime).Replaying?.Facts);
        if (on) Begin();
        else if (!offered) offer.Show();
    }

    private void AnswerOffer(bool yes)
    {
        CoachSettings.MarkOffered(Runtime.Store, type);
        if (yes) CoachSettings.Set(Runtime.Store, true);
        offer.Hide();
        if (yes) Begin();
    }

    private void Begin()
    {
        running = true;
        card.Show();
        shownStep = -1;
        shownTenths = -1;
    }

    /// <summary>The reason is read before the press acts (a press spends the starter), and shown if that button's engine stays off.</summary>
    private void OnStarterPressed(CoachStarter starter)
    {
        if (!running || finished || manager is null || starter.EngineRuns(manager)) return;
        pressed = starter;
        pressReason = starter.WhyFailed(manager);
        pressCheck = PressCheckDelay;
    }

    protected override void OnFrame()
    {
        if (manager is null || table is null) return;
        // Started without answering (the coach is not running then): the offer has had its chance on this type.
        if (offer.ShownSelf && table.EngineRuns(manager))
        {
            CoachSettings.MarkOffered(Runtime.Store, type);
            offer.Hide();
        }
        if (!running) return;
        float dt = Clock.UnscaledFrameTime;
        pulse += dt;
        if (pressCheck >= 0 && (pressCheck -= dt) < 0 && pressed is not null && !pressed.EngineRuns(manager) && pressReason >= 0)
        {
            failureText.Text = DesktopTexts.Get(pressReason);
            failureLeft = FailureShownSeconds;
        }
        if (failureLeft > 0 && (failureLeft -= dt) <= 0) failureText.Text = "";

        if (finished)
        {
            if ((readyLeft -= dt) <= 0) { running = false; card.Hide(); }
            return;
        }

        int step = table.CurrentStep(manager);
        if (step == shownStep)
        {
            if (step < table.Steps.Count && table.Steps[step].Countdown is { } countdown) ShowCountdown(table.Steps[step], countdown(manager));
            return;
        }
        shownTenths = -1;
        shownStep = step;
        // A reason belongs to the step it was given at.
        failureText.Text = "";
        failureLeft = 0;
        if (step >= table.Steps.Count)
        {
            finished = true;
            readyLeft = ReadyShownSeconds;
            target = null;
            stepText.Text = DesktopTexts.Get(DesktopTexts.ReadyToFly);
            return;
        }
        var s = table.Steps[step];
        target = cockpit?.Find(s.Control);
        // A gauge is its needle: ring the whole dial it turns on.
        if (target?.Parent is { } dial && dial.Name == s.Control + CockpitBuilder.DialSuffix) target = dial;
        if (s.Countdown is { } c) ShowCountdown(s, c(manager));
        else stepText.Text = string.Format(System.Globalization.CultureInfo.InvariantCulture, DesktopTexts.Get(s.Text), KeyOf(target));
    }

    /// <summary>The step's text with the seconds left, written again only when the tenth shown changes.</summary>
    private void ShowCountdown(CoachStep step, float seconds)
    {
        int tenths = (int)MathF.Ceiling(MathF.Max(0, seconds) * 10);
        if (tenths == shownTenths) return;
        shownTenths = tenths;
        stepText.Text = string.Format(System.Globalization.CultureInfo.CurrentCulture, DesktopTexts.Get(step.Text), KeyOf(target), (tenths / 10f).ToString("0.0", System.Globalization.CultureInfo.InvariantCulture));
    }

    /// <summary>The key the ringed control answers to, as the control shows it.</summary>
    private static string KeyOf(SceneObject? control)
    {
        if (control?.Get<Button>() is { KeyHint: { } key }) return key;
        if (control?.Get<SliderKeys>() is { } keys) return $"{keys.keyMore}/{keys.keyLess}";
        return "";
    }

    protected override void Draw(DrawList list, float alpha)
    {
        if (!running || finished || target is null || !target.ShownInHierarchy) return;
        var rect = UiRect.RectOf(target);
        // A ring a little larger than the control, breathing once a second so the eye finds it.
        float grow = 6 + 4 * MathF.Sin(pulse * MathF.Tau);
        var size = rect.Size + new Vector2(grow * 2);
        list.RectOutline(DrawSpace.Canvas, rect.Centre, size, new Rgba(1f, 0.82f, 0.2f, 0.95f * alpha), 4);
        list.RectOutline(DrawSpace.Canvas, rect.Centre, size + new Vector2(10), new Rgba(1f, 0.82f, 0.2f, 0.35f * alpha), 3);
    }
}
