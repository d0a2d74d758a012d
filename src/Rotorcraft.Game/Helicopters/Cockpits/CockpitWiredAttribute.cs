namespace Rotorcraft.Game.Helicopters.Cockpits;

/// <summary>
/// Marks a manager field that the cockpit fills from the widget of the same name (a slider, needle,
/// lamp, read-out or joystick). Tests check that a layout provides every marked field, so a renamed
/// widget is found at once instead of leaving a needle that never moves.
/// </summary>
[AttributeUsage(AttributeTargets.Field)]
public sealed class CockpitWiredAttribute : Attribute;
