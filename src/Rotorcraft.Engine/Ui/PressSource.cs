namespace Rotorcraft.Engine.Ui;

/// <summary>Who is holding a button down; it stays pressed while any of them does.</summary>
[Flags]
public enum PressSource
{
    None = 0,
    Pointer = 1,
    Key = 2,
    Script = 4,
}
