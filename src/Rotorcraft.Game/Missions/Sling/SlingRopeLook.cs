using System.Numerics;
using Rotorcraft.Engine.Drawing;
using Rotorcraft.Engine.Objects;

namespace Rotorcraft.Game.Missions.Sling;

/// <summary>
/// Draws the sling's rope as one continuous line: a rope picture stretched between each pair of
/// neighbouring points (the helicopter's hook mount, the links' centres, the hook's eye), placed every
/// frame. The pieces live at the scene's top level, so the facing flip never mirrors them.
/// </summary>
public sealed class SlingRopeLook : Component
{
    /// <summary>Thickness of the drawn rope, metres.</summary>
    public float width = 0.16f;

    public SceneObject? helicopter;
    public Vector2 top;
    public SceneObject? hook;
    public Vector2 hookEye;
    public SceneObject[] links = [];

    private SpriteRenderer[] pieces = [];

    protected override void OnFirstFrame()
    {
        pieces = new SpriteRenderer[links.Length + 1];
        for (int i = 0; i < pieces.Length; i++)
        {
            var piece = Scene.CreateObject("SlingRope" + i, Vector2.Zero);
            pieces[i] = piece.Add(new SpriteRenderer { Art = SlingActors.LinkArt, Size = new Vector2(width, 0.01f), Order = SlingActors.RopeOrder });
        }
        Place();
    }

    protected override void OnFrame() => Place();

    private void Place()
    {
        if (helicopter is null || hook is null || pieces.Length == 0) return;
        var from = helicopter.Placement.PointToWorld(top);
        for (int i = 0; i < pieces.Length; i++)
        {
            var to = i < links.Length ? links[i].Placement.Position : hook.Placement.PointToWorld(hookEye);
            var span = to - from;
            float length = span.Length();
            var piece = pieces[i];
            piece.Object.Placement.Position = (from + to) * 0.5f;
            // The picture runs along its own y axis.
            piece.Object.Placement.Rotation = length > 1e-4f ? MathF.Atan2(span.Y, span.X) * (180f / MathF.PI) - 90f : 0f;
            piece.Size = new Vector2(width, length + width * 0.5f);
            from = to;
        }
    }

    protected override void OnDestroyed()
    {
        foreach (var piece in pieces) piece.Object.Destroy();
    }
}
