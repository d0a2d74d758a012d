using Rotorcraft.Game.Flight;

namespace Rotorcraft.Game.Controls.Coach;

/// <summary>
/// One step of a cold start: done while <see cref="Done"/> holds on the live manager; until then the coach
/// says <see cref="Text"/> (an entry of the desktop texts, "{0}" the control's key) and rings
/// <see cref="Control"/>, the cockpit widget to use. A step with a <see cref="Countdown"/> shows the seconds
/// it gives as "{1}" (the start window opening), to a tenth.
/// </summary>
public sealed record CoachStep(int Text, string Control, Func<HelicopterConstructor, bool> Done)
{
    public Func<HelicopterConstructor, float>? Countdown { get; init; }
}
