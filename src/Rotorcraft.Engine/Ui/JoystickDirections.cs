namespace Rotorcraft.Engine.Ui;

/// <summary>Which directions a joystick may point in.</summary>
public enum JoystickDirections
{
    /// <summary>Any direction.</summary>
    Free,
    /// <summary>Only along one axis at a time: the larger component wins, the other becomes 0.</summary>
    Axes,
    /// <summary>The nearest of eight directions 45 degrees apart, keeping the deflection.</summary>
    EightWays,
}
