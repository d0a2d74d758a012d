using Rotorcraft.Game.Missions.Passengers;
using Rotorcraft.Game.SceneBuilding.Missions;

namespace Rotorcraft.Game.SceneBuilding;

/// <summary>
/// Registers what the game's content can name: the mission modules' actor kinds and the helicopter
/// templates. Adding a mission kind or a helicopter type means one line here.
/// </summary>
public static class GameModules
{
    private static bool registered;
    private static readonly object Gate = new();

    public static void RegisterAll()
    {
        lock (Gate)
        {
            if (registered) return;
            registered = true;
            MissionActorKinds.Register<PassengerSettings>("passengers", (context, settings) => PassengerActors.AddFromSettings(context.Scene, settings, context.File));
        }
    }
}
