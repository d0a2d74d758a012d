namespace Rotorcraft.Game.Progress;

/// <summary>
/// Build configuration of the rewarded adverts: the advert service's application keys (one per
/// platform, as the service's account gives them; they identify the game, they are not secrets) and
/// the ad unit names. The advert components take their construction defaults from here, and a scene
/// may set others.
/// </summary>
public static class AdsConfiguration
{
    public const string AppKeyAndroid = "1d9f2a7";
    public const string AppKeyiOS = "2c6e0b5";
    public const string UnitAndroid = "Rewarded_Android";
    public const string UnitiOS = "Rewarded_iOS";

    /// <summary>The platform name under which the iPhone key and unit are used; everything else uses Android's.</summary>
    public const string IPhonePlatform = "iPhone";
}
