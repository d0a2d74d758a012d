namespace Rotorcraft.Engine.Drawing;

/// <summary>Procedural movements a clip can apply to its sprite, for art that is one picture.</summary>
public enum AnimationMotion
{
    None,
    /// <summary>Up and down by Amount metres, Rate cycles per second (hovering, breathing).</summary>
    Bob,
    /// <summary>Rocking by Amount degrees either way, Rate cycles per second (legs, a swinging load).</summary>
    Sway,
    /// <summary>Turning at Rate turns per second (a tail rotor, a wheel).</summary>
    Spin,
    /// <summary>Growing and shrinking by the fraction Amount, Rate cycles per second (a blinking lamp).</summary>
    Pulse,
    /// <summary>Moving from StartOffset (none unless set) to Offset over the clip's Duration and staying there (gear going down).</summary>
    Slide,
}
