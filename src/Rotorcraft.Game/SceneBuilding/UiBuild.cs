using System.Numerics;
using Rotorcraft.Engine.Drawing;
using Rotorcraft.Engine.Objects;
using Rotorcraft.Engine.Ui;

namespace Rotorcraft.Game.SceneBuilding;

/// <summary>Small helpers for laying out widgets on the 1280 x 720 canvas (origin bottom-left, y up).</summary>
public static class UiBuild
{
    /// <summary>A child whose rectangle has its bottom-left corner at (x, y) of the parent's rectangle.</summary>
    public static SceneObject Box(SceneObject parent, string name, float x, float y, float width, float height)
    {
        var obj = parent.AddChild(name);
        var rect = obj.Add<UiRect>();
        rect.AnchorAt(Vector2.Zero);
        rect.Pivot = Vector2.Zero;
        rect.Offset = new Vector2(x, y);
        rect.Size = new Vector2(width, height);
        return obj;
    }

    /// <summary>A child that fills its parent.</summary>
    public static SceneObject Fill(SceneObject parent, string name)
    {
        var obj = parent.AddChild(name);
        obj.Add<UiRect>().Stretch();
        return obj;
    }

    public static Label Text(SceneObject parent, string name, float x, float y, float width, float height, string text, float size,
        Rgba? colour = null, HorizontalAlignment alignment = HorizontalAlignment.Left, bool wrap = false) =>
        Box(parent, name, x, y, width, height).Add(new Label
        {
            Text = text,
            FontSize = size,
            Colour = colour ?? Rgba.White,
            Horizontal = alignment,
            Vertical = VerticalAlignment.Middle,
            Wrap = wrap,
            BestFit = true,
            MinFontSize = Math.Max(8, size * 0.5f),
            MaxFontSize = size,
        });

    /// <summary>A button with a coloured face and a centred caption as its first child.</summary>
    public static Button Button(SceneObject parent, string name, float x, float y, float width, float height, string caption,
        Rgba face, string? key = null, float fontSize = 22)
    {
        var obj = Box(parent, name, x, y, width, height);
        obj.Add(new ImageWidget { Colour = face });
        var button = obj.Add(new Button { KeyHint = key });
        Text(obj, "caption", 6, 0, width - 12, height, caption, fontSize, Rgba.White, HorizontalAlignment.Centre);
        return button;
    }
}
