using Rotorcraft.Engine.Timing;

namespace Rotorcraft.Game.Helicopters.MiTwentyFour;

/// <summary>
/// How much one heat trap throws the missiles off course. The draw runs from 0 toward −10: the first
/// bound is included, the second is not, so each trap adds one of 0, −1, …, −9 (uniformly) to the
/// missiles' shared course factor. (Our random source, asked for a range whose upper bound lies below
/// its lower one, would give its lower bound every time and the traps would never work; so the bounds
/// are put in order here: −9..0.)
/// </summary>
public static class HeatTrapDraw
{
    public const int From = 0;
    public const int Toward = -10;

    public static int Draw(RandomSource random) => -random.Range(-From, -Toward);
}
