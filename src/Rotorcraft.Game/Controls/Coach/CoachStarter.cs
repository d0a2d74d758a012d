using Rotorcraft.Game.Flight;

namespace Rotorcraft.Game.Controls.Coach;

/// <summary>
/// A start button the coach listens to: <see cref="Control"/> is its widget, <see cref="EngineRuns"/> whether
/// the engine it starts runs, and <see cref="WhyFailed"/> why a press now would leave that engine off (an
/// entry of the desktop texts, or -1 when it would start or the reason is not known).
/// </summary>
public sealed record CoachStarter(string Control, Func<HelicopterConstructor, bool> EngineRuns, Func<HelicopterConstructor, int> WhyFailed);
