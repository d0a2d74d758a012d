namespace Rotorcraft.Engine.Ads;

/// <summary>Which advert an event is about.</summary>
public sealed record AdvertInfo(string UnitName, string Title);
