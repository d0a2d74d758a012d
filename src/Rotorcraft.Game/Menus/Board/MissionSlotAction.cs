using Rotorcraft.Engine.Objects;
using Rotorcraft.Game.Missions;

namespace Rotorcraft.Game.Menus.Board;

/// <summary>Sits on every mission slot of the board: its play button starts the slot's mission.</summary>
public sealed class MissionSlotAction : Component
{
    /// <summary>The scene that runs the mission (the record's scene index, not its mission id).</summary>
    public int id;

    /// <summary>Starts the mission's scene behind the loading screen.</summary>
    public void ButtonPlay() => LoadScene.Load(id);
}
