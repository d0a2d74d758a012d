namespace Rotorcraft.Game.Helicopters.Va115;

/// <summary>A row and column of the bouncing-symbol field; never changed in place, every move makes a new one.</summary>
public sealed record IntVectorTwo
{
    public readonly int x;
    public readonly int y;

    public IntVectorTwo(int x, int y)
    {
        this.x = x;
        this.y = y;
    }
}
