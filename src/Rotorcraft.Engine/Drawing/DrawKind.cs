namespace Rotorcraft.Engine.Drawing;

public enum DrawKind : byte
{
    /// <summary>A filled rectangle centred on Position with Size, rotated by Rotation degrees.</summary>
    Rect,
    /// <summary>A rectangle outline; Thickness is the line width.</summary>
    RectOutline,
    /// <summary>A line from Position to End.</summary>
    Line,
    /// <summary>A filled circle at Position with radius Size.X.</summary>
    Circle,
    /// <summary>An SVG picture (Art) centred on Position with Size, rotated; negative Size.X mirrors it.</summary>
    Picture,
    /// <summary>Text laid out by the widget: one line at Position (its top-left), font size Size.Y.</summary>
    Text,
    /// <summary>Begin clipping to the rectangle Position (bottom-left) .. Position + Size, canvas space.</summary>
    ClipBegin,
    ClipEnd,
    /// <summary>A filled triangle Position, End, Third.</summary>
    Triangle,
}
