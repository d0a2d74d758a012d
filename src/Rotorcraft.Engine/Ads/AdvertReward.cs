namespace Rotorcraft.Engine.Ads;

/// <summary>What watching an advert to its end earned; the game decides what it is worth.</summary>
public sealed record AdvertReward(string Name, int Amount);
