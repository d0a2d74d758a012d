namespace Rotorcraft.Engine.Physics;

/// <summary>How a rigid body moves.</summary>
public enum BodyKind
{
    /// <summary>Moved by forces, gravity and contacts.</summary>
    Dynamic,

    /// <summary>Moved only by its velocity or by hand; pushes dynamic bodies but is not pushed.</summary>
    Kinematic,

    /// <summary>Never moves by itself (it can still be placed by hand).</summary>
    Static,
}
