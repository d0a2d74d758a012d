namespace Rotorcraft.Game.Helicopters.Cockpits;

/// <summary>
/// Marks a field that the cockpit fills: the widget of the field's name must be in the type's layout.
/// Wiring reports every marked field it finds no widget for, and check-content does the same for every
/// layout, so a renamed widget shows up instead of leaving a gauge silently unconnected.
/// </summary>
[AttributeUsage(AttributeTargets.Field)]
public sealed class CockpitFieldAttribute : Attribute
{
}
