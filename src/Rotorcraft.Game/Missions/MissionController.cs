namespace Rotorcraft.Game.Missions;

/// <summary>The mission scene's controller. Only the class-wide values other parts read live here so far.</summary>
public partial class MissionController
{
    /// <summary>Mission steps done; every mission module adds 1 per step.</summary>
    public static int Progress;

    /// <summary>The fuel truck's departure direction: true toward its own −x.</summary>
    public static bool FuelCarGoRight;
}
