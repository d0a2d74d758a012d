using System.Numerics;

namespace Rotorcraft.Game.SceneBuilding.Frames;

/// <summary>
/// The named points of a frame that mission modules attach their parts to: "door", "seats", "hold",
/// "hook", "winch", "foamGun", ... Each is a list of points in the helicopter's own axes. A mount
/// name is whatever the module that fits to it asks for; the ones below are those the modules use.
/// </summary>
public sealed class FrameMounts(IReadOnlyDictionary<string, Vector2[]> points)
{
    public const string Door = "door";
    public const string Seats = "seats";
    public const string Hold = "hold";
    public const string Hook = "hook";
    public const string Winch = "winch";
    public const string FoamGun = "foamGun";

    public IEnumerable<string> Names => points.Keys;

    public bool Has(string name) => points.ContainsKey(name);

    /// <summary>The points of a mount; empty when the frame has no such mount.</summary>
    public IReadOnlyList<Vector2> this[string name] => points.TryGetValue(name, out var p) ? p : [];
}
