using System.Numerics;

namespace Rotorcraft.Engine.Ui;

/// <summary>
/// The map from a widget's own layout space to the canvas: a per-axis scale then a shift. Widgets only
/// ever scale (the layout editor's zoom), so this is all the transform the layout needs.
/// </summary>
internal readonly record struct ScaleShift(Vector2 Scale, Vector2 Shift)
{
    public static readonly ScaleShift Identity = new(Vector2.One, Vector2.Zero);

    public Vector2 Apply(Vector2 point) => point * Scale + Shift;

    public CanvasRect Apply(CanvasRect rect) => CanvasRect.FromCorners(Apply(rect.Min), Apply(rect.Max));

    /// <summary>This map after first scaling by <paramref name="scale"/> about <paramref name="pivot"/>.</summary>
    public ScaleShift ThenScaledAbout(Vector2 pivot, Vector2 scale) =>
        new(Scale * scale, Scale * (pivot * (Vector2.One - scale)) + Shift);
}
