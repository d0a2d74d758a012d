namespace Rotorcraft.Game.Helicopters.Va115;

/// <summary>
/// A row and column of the bouncing-symbol field; never changed in place, every move makes a new one.
/// A value type, so the moves of the symbol every half second make no garbage.
/// </summary>
public readonly record struct IntVectorTwo
{
    public readonly int x;
    public readonly int y;

    public IntVectorTwo(int x, int y)
    {
        this.x = x;
        this.y = y;
    }
}
