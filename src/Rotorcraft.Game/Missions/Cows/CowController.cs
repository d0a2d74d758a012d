using System.Numerics;
using Rotorcraft.Engine.Drawing;
using Rotorcraft.Engine.Objects;
using Rotorcraft.Engine.Physics;

namespace Rotorcraft.Game.Missions.Cows;

/// <summary>
/// A cow the flying saucer steals. While a craft hovers just above her she floats up in its beam and
/// fades; close under it she vanishes and counts one step of progress. Out of the beam she falls back
/// and gets her colour back. Fading is per frame, as the cow has always done it.
/// </summary>
public sealed class CowController : Component
{
    /// <summary>Within this much sideways and this much below the craft, the beam holds the cow.</summary>
    public const float BeamHalfWidth = 10f;
    public const float BeamReach = 20f;

    /// <summary>This close under the craft the cow is taken.</summary>
    public const float TakenBelow = 8f;

    public SceneObject? helTrans;
    public SpriteRenderer sr = null!;
    public RigidBody rb = null!;

    /// <summary>The beam drawn from the craft down to the cow while she is lifted; null draws none.</summary>
    public SpriteRenderer? beam;

    /// <summary>How far below the craft's centre the beam starts, metres (the saucer's belly).</summary>
    public float beamTop = 1.2f;

    /// <summary>Height of the cow's picture, metres: the beam ends at her feet.</summary>
    public float cowHeight = 1.5f;

    /// <summary>True while the beam holds her.</summary>
    public bool Lifted { get; private set; }

    protected override void OnFirstFrame() => helTrans = Scene.FindByTag("Helicopter");

    protected override void OnFrame()
    {
        if (helTrans is null || helTrans.IsDestroyed) helTrans = Scene.FindByTag("Helicopter");
        if (helTrans is null) return;
        var cow = Placement.Position;
        var craft = helTrans.Placement.Position;
        float dx = MathF.Abs(cow.X - craft.X), dy = MathF.Abs(cow.Y - craft.Y);
        var tint = sr.Tint;
        if (dx < BeamHalfWidth && dy < BeamReach)
        {
            Lifted = true;
            rb.GravityScale = -0.1f;
            if (tint.A > 0.05f) sr.Tint = tint with { A = tint.A - 0.001f };
            ShowBeam(cow, craft);
            if (dy < TakenBelow)
            {
                MissionController.Progress++;
                beam?.Object.Destroy();
                Object.Destroy();
            }
            return;
        }
        Lifted = false;
        if (tint.A < 1f) sr.Tint = tint with { A = MathF.Min(1f, tint.A + 0.01f) };
        rb.GravityScale = 1f;
        if (beam is { Object.ShownSelf: true }) beam.Object.Hide();
    }

    /// <summary>The beam spans from under the craft to the cow's feet, and leans with the gap between them.</summary>
    private void ShowBeam(Vector2 cow, Vector2 craft)
    {
        if (beam is null) return;
        var top = new Vector2(craft.X, craft.Y - beamTop);
        var foot = new Vector2(cow.X, cow.Y - cowHeight / 4);
        var gap = top - foot;
        float length = gap.Length();
        if (length < 0.1f || top.Y <= foot.Y)
        {
            if (beam.Object.ShownSelf) beam.Object.Hide();
            return;
        }
        if (!beam.Object.ShownSelf) beam.Object.Show();
        beam.Placement.Position = (top + foot) / 2;
        // The picture stands upright; turn it so its top points at the craft.
        beam.Placement.Rotation = MathF.Atan2(gap.Y, gap.X) * 180f / MathF.PI - 90f;
        beam.Size = new Vector2(beam.Size.X, length);
    }
}
