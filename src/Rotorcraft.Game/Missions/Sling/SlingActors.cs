using System.Numerics;
using Rotorcraft.Engine.Diagnostics;
using Rotorcraft.Engine.Drawing;
using Rotorcraft.Engine.Objects;
using Rotorcraft.Engine.Physics;
using Rotorcraft.Engine.Scenes;
using Rotorcraft.Game.Helicopters;
using Rotorcraft.Game.SceneBuilding.Frames;

namespace Rotorcraft.Game.Missions.Sling;

/// <summary>
/// Builds the sling of a helicopter template (the rope of linked bodies with the hook, fitted to the
/// frame's "hook" mount) and the objects of a sling mission (the loads and the drop-off mark).
/// Positions are metres with y up.
/// </summary>
public static class SlingActors
{
    public const string RopeName = "Sling";
    public const string HookName = "Hook";
    public const string HookArt = "Cargo/sling_hook.svg";
    public const string LinkArt = "Cargo/sling_rope.svg";
    public const string MarkArt = "Cargo/drop_mark.svg";

    /// <summary>The hook's picture and shape while empty, metres.</summary>
    public static readonly Vector2 HookSize = new(0.7f, 0.9f);

    public static readonly Vector2 MarkSize = new(8f, 2.4f);

    /// <summary>A rope from a one-point hook mount hangs this far, metres.</summary>
    public const float DefaultRopeLength = 8f;

    /// <summary>About this much rope per link, metres: short enough to bend smoothly, few enough to cost little.</summary>
    public const float LinkLength = 1.25f;

    /// <summary>Thickness and mass of one link (metres, kilograms): light, since the rope limit holds the load and a light helicopter must still lift its rope.</summary>
    public const float LinkWidth = 0.12f;
    public const float LinkMass = 0.05f;

    /// <summary>
    /// The sling of every helicopter whose frame has a "hook" mount: its first point is where the rope hangs
    /// from, the second where the hook lies when the helicopter stands on its wheels (on the ground line,
    /// clear of the wheels); the rope is as long as the two are apart. A one-point mount hangs the hook
    /// <see cref="DefaultRopeLength"/> straight below.
    /// </summary>
    public static readonly HelicopterFitting Rope = new("sling", [FrameMounts.Hook],
        (helicopter, mounts) =>
        {
            var points = mounts[FrameMounts.Hook];
            var top = points[0];
            var bottom = points.Count > 1 ? points[1] : top - new Vector2(0, DefaultRopeLength);
            AddRope(helicopter, top, bottom);
        });

    /// <summary>
    /// The rope under a helicopter (or its template): an object "Sling" holding the
    /// <see cref="ModCargoThreadMeneger"/>, whose first child is the hook, then the links (tag "Chain")
    /// from the top down; the hook is the rope's last link and is tagged "Chain" too, so touching it
    /// never counts as a crash.
    /// </summary>
    /// <param name="helicopter">The helicopter's root object, with its rigid body.</param>
    /// <param name="top">Where the rope hangs from, in the helicopter's axes.</param>
    /// <param name="bottom">Where the hook hangs at rest, in the helicopter's axes.</param>
    public static ModCargoThreadMeneger AddRope(SceneObject helicopter, Vector2 top, Vector2 bottom)
    {
        var body = helicopter.Get<RigidBody>() ?? throw new ArgumentException("a sling hangs from a helicopter with a rigid body", nameof(helicopter));
        var sling = helicopter.AddChild(RopeName);
        var hook = sling.AddChild(HookName);
        hook.Tag = RopeChain.LinkTag;
        hook.Placement.LocalPosition = bottom;
        // Small and on a long rope it can move fast: continuous collision keeps it from passing through the ground.
        hook.Add(new RigidBody { Mass = ModCargoThreadMeneger.EmptyHookMass, AngularDamping = 0.5f, ContinuousCollision = true });
        hook.Add(new BoxCollider { Size = HookSize, Friction = 0.8f });
        hook.Add(new SpriteRenderer { Art = HookArt, Size = HookSize, Order = RopeOrder + 1 });

        float length = Vector2.Distance(top, bottom);
        int count = Math.Max(2, (int)MathF.Ceiling(length / LinkLength));
        var links = RopeChain.Build(body, top, hook, new Vector2(0, HookSize.Y / 2), count, LinkWidth, LinkMass, parent: sling);
        // The links alone stretch under a load many times their weight: the rope's length is held by one limit.
        hook.Add(new RopeLimitJoint { ConnectedBody = body, Anchor = new Vector2(0, HookSize.Y / 2), ConnectedAnchor = top, MaxLength = length });
        foreach (var link in links)
        {
            link.LinearDamping = 0.05f;
            // The links touch nothing (they still weigh, turn and pull): only the hook meets the ground and the
            // loads, so the rope never snags on the wheels, never pins a landed helicopter to the ground, and a
            // swinging rope makes no contacts to track.
            foreach (var collider in link.Object.Components.OfType<Collider>().ToList()) collider.Destroy();
        }
        var manager = sling.Add(new ModCargoThreadMeneger());
        sling.Add(new SlingRopeLook { helicopter = helicopter, top = top, hook = hook, hookEye = new Vector2(0, HookSize.Y / 2), links = links.Select(l => l.Object).ToArray() });
        return manager;
    }

    /// <summary>Behind the helicopter's pictures, so the rope comes out from under the belly.</summary>
    internal const int RopeOrder = -1;

    /// <summary>A load on the ground: its record gives its mass, picture and size; <paramref name="groundY"/> is under its bottom.</summary>
    public static SlingLoad AddLoad(Scene scene, int id, float x, float groundY)
    {
        var record = Rotorcraft.Game.Progress.Catalogue.FindCargoBox(id);
        float height = record?.sizeY ?? 1f;
        var load = scene.CreateObject("SlingLoad" + id, new Vector2(x, groundY + height / 2));
        load.Add(new RigidBody { Mass = record?.mass ?? 1f, AngularDamping = 0.5f });
        load.Add(new BoxCollider { Size = Vector2.One, Friction = 0.8f });
        load.Add(new SpriteRenderer { Art = record?.sprite ?? "", Size = Vector2.One, Order = 1 });
        return load.Add(new SlingLoad { id = id });
    }

    /// <summary>The drop-off mark (tag "ExitGroup") painted on the ground at x.</summary>
    public static SceneObject AddMark(Scene scene, float x, float groundY)
    {
        var mark = scene.CreateObject(ModCargoThreadMeneger.MarkTag, new Vector2(x, groundY));
        mark.Tag = ModCargoThreadMeneger.MarkTag;
        mark.Add(new SpriteRenderer { Art = MarkArt, Size = MarkSize, Pivot = new Vector2(0.5f, 0.08f), Order = 0 });
        return mark;
    }

    public static void AddFromSettings(Scene scene, SlingSettings settings, string source)
    {
        foreach (var problem in settings.FindProblems()) Log.Error($"{source}: {problem}");
        AddMark(scene, settings.markX, settings.markY);
        foreach (var load in settings.loads)
            if (load is not null) AddLoad(scene, load.id, load.x, load.y);
    }
}
