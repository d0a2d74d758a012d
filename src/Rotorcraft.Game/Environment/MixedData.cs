using Rotorcraft.Engine.Objects;

namespace Rotorcraft.Game.Weather;

/// <summary>One optional scenery piece: hidden in the scene, shown with a chance of one in <see cref="OneToRnd"/>.</summary>
public sealed class MixedData
{
    public SceneObject? obj;

    /// <summary>1 always shows the piece, 4 about one start in four.</summary>
    public int OneToRnd = 1;
}
