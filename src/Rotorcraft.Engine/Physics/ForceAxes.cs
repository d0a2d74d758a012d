namespace Rotorcraft.Engine.Physics;

/// <summary>The axes a pushed force is given in.</summary>
public enum ForceAxes
{
    /// <summary>World x to the right, y up.</summary>
    World,

    /// <summary>The body object's own axes: they turn with its rotation and flip with a negative x scale.</summary>
    Body,
}
