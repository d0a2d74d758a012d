using Rotorcraft.Engine.Objects;

namespace Rotorcraft.Game.Flight.Layout;

/// <summary>The cockpit's edit button: one switch for the whole run that every movable control follows within a frame.</summary>
public sealed class ChangePanelsStatus : Component
{
    /// <summary>Edit mode: the controls show their move handle, size slider and reset button. Off when the program starts.</summary>
    public static bool statusChange;

    public void ChengeStatus() => statusChange = !statusChange;
}
