namespace Rotorcraft.Game.Helicopters;

/// <summary>
/// Marks a type manager's field that the frame builder fills when it makes the template: with the part
/// of that name (a scene object, a component on it, or all parts of a group such as "wheels"), or
/// with one of the values <see cref="CatalogueId"/>, <see cref="Variant"/> and <see cref="CentreOfMass"/>. A marked field the
/// frame has no part for is reported when the template is built.
/// </summary>
[AttributeUsage(AttributeTargets.Field)]
public sealed class FramePartAttribute(string part) : Attribute
{
    /// <summary>The helicopter's root object (its rigid body, for a body field).</summary>
    public const string Root = "helicopter";

    /// <summary>All wheels, in frame order.</summary>
    public const string Wheels = "wheels";

    /// <summary>The id of the catalogue record that names this frame.</summary>
    public const string CatalogueId = "catalogueId";

    /// <summary>True when the frame has a parent, so the helicopter is a variant of its base type (a bool field).</summary>
    public const string Variant = "variant";

    /// <summary>The frame's centre of mass, as a Vector3 with z 0.</summary>
    public const string CentreOfMass = "centreOfMass";

    public string Part { get; } = part;
}
