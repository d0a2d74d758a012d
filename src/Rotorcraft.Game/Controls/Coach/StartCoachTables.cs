/*
 * Gathers the coach tables and picks the one for a flown helicopter by its manager's class;
 * StartCoach asks once, on its first frame, and stays idle when it gets null.
 */
using Rotorcraft.Game.Flight;

namespace Rotorcraft.Game.Controls.Coach;

/// <summary>Every type's start coach table; a type without one has no coach.</summary>
public static class StartCoachTables
{
    public static readonly IReadOnlyList<StartCoachTable> All =
    [
        Helicopters.Va115.VaStartCoach.Table,
        Helicopters.MiOne.MiOneStartCoach.Table,
        Helicopters.MiEight.MiEightStartCoach.Table,
        Helicopters.MiFour.MiFourStartCoach.Table,
        Helicopters.MiTwentySix.MiTwentySixStartCoach.Table,
        Helicopters.KaThirtyTwo.KaThirtyTwoStartCoach.Table,
        Helicopters.MiTwentyFour.MiTwentyFourStartCoach.Table,
        Helicopters.MiTwo.MiTwoStartCoach.Table,
    ];

    public static StartCoachTable? For(HelicopterConstructor manager)
    {
        // The match is on the exact class, so a manager derived from a listed one gets null. A new
        // type needs its table added to the list above.
        var type = manager.GetType();
        for (int i = 0; i < All.Count; i++)
            if (All[i].Manager == type) return All[i];
        return null;
    }
}
