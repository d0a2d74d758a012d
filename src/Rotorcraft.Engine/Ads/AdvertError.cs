namespace Rotorcraft.Engine.Ads;

/// <summary>Why an advert could not be started, loaded or shown.</summary>
public sealed record AdvertError(int Code, string Message)
{
    public const int NotStarted = 1;
    public const int Offline = 2;
    public const int NothingLoaded = 3;
    public const int AnotherShowing = 4;
    public const int NoKey = 5;

    public override string ToString() => $"{Code}: {Message}";
}
