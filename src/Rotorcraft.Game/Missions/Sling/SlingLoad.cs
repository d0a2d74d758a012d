using System.Numerics;
using Rotorcraft.Engine.Drawing;
using Rotorcraft.Engine.Objects;
using Rotorcraft.Engine.Physics;
using Rotorcraft.Game.Progress;

namespace Rotorcraft.Game.Missions.Sling;

/// <summary>
/// A load on the ground waiting for the sling (a car, a container, a helicopter body). Its record in
/// content/CargoBox gives it its mass, picture and size when the scene starts. While it lies on the
/// ground it can be hooked; once it has been set down by the hook it stays where it falls.
/// </summary>
public sealed class SlingLoad : Component
{
    /// <summary>The load's record in content/CargoBox.</summary>
    public int id;

    /// <summary>The load's record, once the scene has started (null for an unknown id).</summary>
    public CargoBoxSkriptebleObj? Record { get; private set; }

    /// <summary>The load's size in metres from its record (1 × 1 without one).</summary>
    public Vector2 Size { get; private set; } = Vector2.One;

    /// <summary>Looked up when the load is made, so its picture and shape are right from the first frame drawn.</summary>
    protected override void OnCreated() => Apply();

    internal void Apply()
    {
        if (Record is not null) return;
        Record = Catalogue.FindCargoBox(id);
        if (Record is null)
        {
            Rotorcraft.Engine.Diagnostics.Log.Error($"null finding cargo elements: no CargoBox record {id}");
            return;
        }
        Size = new Vector2(Record.sizeX, Record.sizeY);
        if (Object.Get<RigidBody>() is { } body) body.Mass = Record.mass > 0 ? Record.mass : 1f;
        if (Object.Get<SpriteRenderer>() is { } sprite)
        {
            sprite.Art = Record.sprite;
            sprite.Size = Size;
        }
        if (Object.Get<BoxCollider>() is { } box) box.Size = Size;
    }
}
