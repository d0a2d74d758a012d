using System.Numerics;
using Rotorcraft.Engine.Objects;

namespace Rotorcraft.Engine.Physics;

/// <summary>
/// Builds a rope as a chain of small linked bodies from a point on one body to a point on an end object
/// (another body, or a hook that is given a body of its own). Works on templates too, so a helicopter can
/// carry its rope ready-made. Links are children of <c>parent</c> (the start body's object by default), so
/// the rope mirrors with the helicopter.
/// </summary>
public static class RopeChain
{
    public const string LinkTag = "Chain";

    /// <param name="start">The body the rope hangs from.</param>
    /// <param name="startAnchor">The top of the rope, in the start object's own axes.</param>
    /// <param name="end">The object at the bottom: a body, or a hook object that gets a rigid body of <paramref name="endMass"/>.</param>
    /// <param name="endAnchor">The bottom of the rope, in the end object's own axes.</param>
    /// <param name="linkCount">Number of links (at least 1).</param>
    /// <param name="linkWidth">Thickness of a link, metres.</param>
    /// <param name="linkMass">Mass of one link, kilograms.</param>
    /// <returns>The links' bodies, from the top down.</returns>
    public static RigidBody[] Build(
        RigidBody start,
        Vector2 startAnchor,
        SceneObject end,
        Vector2 endAnchor,
        int linkCount,
        float linkWidth = 0.1f,
        float linkMass = 0.1f,
        float endMass = 0.5f,
        string tag = LinkTag,
        SceneObject? parent = null)
    {
        ArgumentNullException.ThrowIfNull(start);
        ArgumentNullException.ThrowIfNull(end);
        if (linkCount < 1) throw new ArgumentOutOfRangeException(nameof(linkCount), "a rope needs at least one link");
        var top = start.Placement.PointToWorld(startAnchor);
        var bottom = end.Placement.PointToWorld(endAnchor);
        var span = bottom - top;
        float length = span.Length();
        if (!(length > 1e-3f)) throw new ArgumentException("the rope's ends are at the same point", nameof(end));

        parent ??= start.Object;
        var down = span / length;
        float linkLength = length / linkCount;
        // Each link's own +y points up the rope, towards the start.
        float rotation = MathF.Atan2(-down.Y, -down.X) * Angles.RadToDeg - 90f;

        var links = new RigidBody[linkCount];
        RigidBody previous = start;
        Vector2 previousBottom = startAnchor;
        for (int i = 0; i < linkCount; i++)
        {
            var link = new SceneObject($"{tag}{i}") { Tag = tag };
            parent.AddChild(link);
            // Place before adding components: in a running scene the body is made at once.
            link.Placement.Position = top + down * (linkLength * (i + 0.5f));
            link.Placement.Rotation = rotation;
            var scale = Abs(link.Placement.WorldScale);
            float halfLocal = linkLength * 0.5f / scale.Y;

            var body = link.Add(new RigidBody { Mass = linkMass });
            link.Add(new BoxCollider { Size = new Vector2(linkWidth / scale.X, linkLength / scale.Y) });
            link.Add(new HingeJoint { ConnectedBody = previous, Anchor = new Vector2(0, halfLocal), ConnectedAnchor = previousBottom });
            links[i] = body;
            previous = body;
            previousBottom = new Vector2(0, -halfLocal);
        }

        if (end.Get<RigidBody>() is null) end.Add(new RigidBody { Mass = endMass });
        end.Add(new HingeJoint { ConnectedBody = previous, Anchor = endAnchor, ConnectedAnchor = previousBottom });
        return links;
    }

    private static Vector2 Abs(Vector2 v) => new(v.X == 0 ? 1 : MathF.Abs(v.X), v.Y == 0 ? 1 : MathF.Abs(v.Y));
}
