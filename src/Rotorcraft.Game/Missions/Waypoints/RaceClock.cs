using System.Globalization;
using Rotorcraft.Engine.Drawing;
using Rotorcraft.Engine.Objects;
using Rotorcraft.Engine.Timing;
using Rotorcraft.Engine.Ui;

namespace Rotorcraft.Game.Missions.Waypoints;

/// <summary>
/// The race against the clock: it starts counting down when the helicopter first leaves the ground and
/// stops when the last mark is reached. If the time runs out first, the clock flashes "0:00" in red and
/// the race starts again from the first mark, with the progress back at 0 and the full time.
/// </summary>
public sealed class RaceClock : Component
{
    /// <summary>Seconds for the whole course.</summary>
    public float timeLimit = 60f;

    /// <summary>Metres above its start height the helicopter must climb before the clock runs.</summary>
    public float startClimb = 2f;

    /// <summary>Seconds the red "0:00" shows before the race starts over.</summary>
    public float restartPause = 2f;

    public PoinMeneger pointer = null!;
    public Label? txtClock;

    public Rgba runningColour = new(1f, 0.95f, 0.8f);
    public Rgba lowColour = new(1f, 0.6f, 0.2f);
    public Rgba outColour = new(1f, 0.25f, 0.2f);

    public float TimeLeft { get; private set; }

    public bool Running { get; private set; }

    /// <summary>Times the clock ran out and the race started over.</summary>
    public int Restarts { get; private set; }

    private SceneObject? helicopter;
    private float startHeight = float.NaN;
    private bool finished;
    private bool restarting;
    private int shownSeconds = -1;

    protected override void OnFirstFrame()
    {
        TimeLeft = timeLimit;
        Show(timeLimit, runningColour);
    }

    protected override void OnFrame()
    {
        if (finished || restarting) return;
        helicopter ??= Scene.FindByTag("Helicopter");
        if (helicopter is null) return;
        if (float.IsNaN(startHeight)) startHeight = helicopter.Placement.Position.Y;
        if (pointer.CurrentGoal is null)
        {
            finished = true;
            Running = false;
            return;
        }
        if (!Running)
        {
            if (helicopter.Placement.Position.Y < startHeight + startClimb) return;
            Running = true;
        }
        TimeLeft -= Clock.FrameTime;
        if (TimeLeft > 0)
        {
            Show(TimeLeft, TimeLeft <= 10f ? lowColour : runningColour);
            return;
        }
        TimeLeft = 0;
        StartRoutine(CurRestart());
    }

    /// <summary>Time is up: red zeros for a moment, then the course and the clock from the start.</summary>
    private IEnumerator<Wait> CurRestart()
    {
        restarting = true;
        Running = false;
        Show(0, outColour);
        yield return Wait.ForSeconds(restartPause);
        Restarts++;
        MissionController.Progress = 0;
        pointer.Restart();
        TimeLeft = timeLimit;
        Show(timeLimit, runningColour);
        // The clock runs again at once: the helicopter is already in the air.
        Running = true;
        restarting = false;
    }

    /// <summary>"m:ss" for every second of the first hour, made once: the clock changes every second of a race and must not allocate then.</summary>
    private static readonly string[] ClockTexts = Enumerable.Range(0, 3600).Select(ClockText).ToArray();

    private static string ClockText(int whole) => string.Format(CultureInfo.InvariantCulture, "{0}:{1:00}", whole / 60, whole % 60);

    private void Show(float seconds, Rgba colour)
    {
        if (txtClock is null) return;
        int whole = (int)MathF.Ceiling(seconds);
        txtClock.Colour = colour;
        if (whole == shownSeconds) return;
        shownSeconds = whole;
        txtClock.Text = (uint)whole < (uint)ClockTexts.Length ? ClockTexts[whole] : ClockText(whole);
    }
}
