using Rotorcraft.Engine.Objects;

namespace Rotorcraft.Game.Weather;

/// <summary>
/// Shows each optional scenery piece (a secret) with its own chance on the scene's first frame, so
/// a scene looks a little different each time. Pieces not chosen keep whatever state they had.
/// </summary>
public sealed class RndSetActive : Component
{
    public MixedData[] mixedArray = [];

    protected override void OnFirstFrame()
    {
        foreach (var entry in mixedArray)
        {
            if (entry is null) continue;
            // The draw is made for every entry, chosen or not, so one piece's chance never shifts another's.
            if (Random.Range(0, entry.OneToRnd) == 0) entry.obj?.Show();
        }
    }
}
