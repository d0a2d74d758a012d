namespace Rotorcraft.Engine.Ads;

public enum AdvertState
{
    /// <summary>Nothing loaded; a load may be asked for.</summary>
    Empty,
    Loading,
    Ready,
    Showing,
}
