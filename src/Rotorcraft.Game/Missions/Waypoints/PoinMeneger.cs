using System.Numerics;
using Rotorcraft.Engine.Drawing;
using Rotorcraft.Engine.Objects;
using Rotorcraft.Engine.Ui;
using Rotorcraft.Game.Missions.Goals;

namespace Rotorcraft.Game.Missions.Waypoints;

/// <summary>
/// The way-point pointer: an on-screen arrow turns toward the next mark and a text shows how far it is.
/// Reaching a mark is one step of progress and moves the pointer on to the next one; after the last
/// mark the arrow and the text keep their last state. Distances read in fifths of a world unit less 3,
/// so a mark reads "0m" as it is reached (never less). The current mark is offered as the mission's goal;
/// the pointer is this mission's own marker, so it does not register with the edge-of-screen goal marker,
/// which would show a second arrow with a distance in other units.
/// </summary>
public sealed class PoinMeneger : Component, IMissionGoal
{
    /// <summary>The read-out's texts, made once: it changes as the helicopter flies and must not allocate then (10 km at 5 m a unit).</summary>
    private static readonly NumberTexts RangeTexts = new("m", 0, 2000);

    /// <summary>Within this read-out (before the 3 is taken off) a mark is reached.</summary>
    public const int ReachedAt = 3;

    /// <summary>The marks in the order they must be reached; the first frame appends the empty end entry.</summary>
    public List<Vector2?> targets = [];

    /// <summary>The marks' pictures in the world, by mark; a reached mark's picture is hidden. May be empty.</summary>
    public List<SceneObject> markObjects = [];

    public SceneObject? helicopterTrans;
    public SceneObject? arrow;
    public Label? txtRange;

    /// <summary>Index of the current mark.</summary>
    public int position;

    // The read-out is rebuilt only when the number changes, so a steady frame allocates nothing.
    private int shownMeters = int.MinValue;

    /// <summary>The mark the pointer leads to now, in world units; null once every mark is reached.</summary>
    public Vector2? CurrentGoal => position >= 0 && position < targets.Count ? targets[position] : null;

    /// <summary>Marks reached so far.</summary>
    public int Reached => position;

    /// <summary>How many marks the course has.</summary>
    public int MarkCount => targets.Count(t => t is not null);

    protected override void OnFirstFrame()
    {
        helicopterTrans = Scene.FindByTag("Helicopter");
        targets.Add(null);
    }

    public bool TryGetGoal(out Vector2 worldPosition)
    {
        worldPosition = CurrentGoal ?? default;
        return CurrentGoal is not null;
    }

    protected override void OnFrame()
    {
        if (helicopterTrans is null || helicopterTrans.IsDestroyed) helicopterTrans = Scene.FindByTag("Helicopter");
        if (helicopterTrans is null || CurrentGoal is not { } mark) return;
        var from = helicopterTrans.Placement.Position;
        if (arrow is not null) arrow.Placement.LocalRotation = MathF.Atan2(mark.Y - from.Y, mark.X - from.X) * 180f / MathF.PI - 90f;
        int m = Math.Abs((int)MathF.Round(Vector2.Distance(from, mark) / 5f, MidpointRounding.ToEven));
        if (txtRange is not null && m != shownMeters)
        {
            shownMeters = m;
            // A mark reached from closer than 12.5 would read below zero: the read-out stops at 0.
            txtRange.Text = RangeTexts.Of(Math.Max(0, m - ReachedAt));
        }
        if (m <= ReachedAt)
        {
            if (position < markObjects.Count) markObjects[position].Hide();
            position++;
            MissionController.Progress++;
            rndColor();
        }
    }

    /// <summary>Gives the arrow a new random colour.</summary>
    public void rndColor()
    {
        if (arrow?.Get<ImageWidget>() is not { } image) return;
        image.Colour = new Rgba(Random.Range(0f, 1.1f), Random.Range(0f, 1.1f), Random.Range(0f, 1.1f), 1f);
    }

    /// <summary>Back to the first mark with every mark shown again (a lost race starts over).</summary>
    public void Restart()
    {
        position = 0;
        foreach (var mark in markObjects) mark.Show();
    }
}
