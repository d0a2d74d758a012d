using System.Numerics;

namespace Rotorcraft.Engine.Drawing;

/// <summary>One thing to draw. A plain struct so that a frame's list is a reused array, not a heap of objects.</summary>
public struct DrawCommand
{
    public DrawKind Kind;
    public DrawSpace Space;
    public Vector2 Position;
    public Vector2 Size;
    public Vector2 End;
    public Vector2 Third;
    public float Rotation;
    public float Thickness;
    public Rgba Colour;
    /// <summary>The art file for pictures, relative to content/Art.</summary>
    public string? Art;
    /// <summary>The text for text commands.</summary>
    public string? Text;
    /// <summary>Sort key inside one space: lower draws first.</summary>
    public int Order;
    /// <summary>Position in the list when it was added; keeps sorting by order stable.</summary>
    public int Sequence;
    /// <summary>A world picture that gives light of its own (a torch, a beam): the scene's light does not darken it.</summary>
    public bool Unlit;
}
