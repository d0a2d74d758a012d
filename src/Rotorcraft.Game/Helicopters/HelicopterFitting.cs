using Rotorcraft.Engine.Objects;
using Rotorcraft.Game.SceneBuilding.Frames;

namespace Rotorcraft.Game.Helicopters;

/// <summary>
/// What a mission module fits to every helicopter whose frame has the mounts it needs (the passengers'
/// cabin at "seats" and "door", a sling at "hook"). Fittings run when a template is built, after the
/// frame's own parts, in registration order.
/// </summary>
public sealed record HelicopterFitting(string Module, IReadOnlyList<string> Mounts, Action<SceneObject, FrameMounts> Fit)
{
    public bool FitsTo(FrameMounts mounts) => Mounts.All(mounts.Has);
}
