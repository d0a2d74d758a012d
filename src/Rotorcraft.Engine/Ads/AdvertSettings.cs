namespace Rotorcraft.Engine.Ads;

/// <summary>How the in-game advert service behaves. Offline play and tests switch every load to a failure.</summary>
public sealed class AdvertSettings
{
    /// <summary>Every load reports a failure: no advert is ever ready.</summary>
    public bool FailEveryLoad { get; set; }

    /// <summary>Seconds between a load request and its answer.</summary>
    public float LoadSeconds { get; set; } = 0.5f;

    /// <summary>Seconds an advert card stays on screen before it pays its reward.</summary>
    public float ShowSeconds { get; set; } = 5f;
}
