/*
 * Placement choices per axis; the default values are Left and Top.
 */
namespace Rotorcraft.Engine.Ui;

public enum HorizontalAlignment
{
    Left,
    Centre,
    Right,
}

public enum VerticalAlignment
{
    Top,
    Middle,
    Bottom,
}
