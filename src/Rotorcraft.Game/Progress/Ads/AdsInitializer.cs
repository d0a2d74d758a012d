/*
 * Picks the application key for the current platform and starts the advert service with it as soon
 * as the component is created, then logs whether the start succeeded or failed.
 */
using Rotorcraft.Engine.Ads;
using Rotorcraft.Engine.Diagnostics;
using Rotorcraft.Engine.Objects;

namespace Rotorcraft.Game.Progress;

/// <summary>Starts the advert service when its object is created.</summary>
public sealed class AdsInitializer : Component
{
    public string appKeyAndroid = AdsConfiguration.AppKeyAndroid;
    public string appKeyiOS = AdsConfiguration.AppKeyiOS;
    public string currentAppKey = "";

    private AdvertService? service;

    protected override void OnCreated() => InitializeAds();

    public void InitializeAds()
    {
        currentAppKey = Runtime.Platform.Name == AdsConfiguration.IPhonePlatform ? appKeyiOS : appKeyAndroid;
        // A repeated call would otherwise leave the earlier handlers attached, and one result
        // could be logged twice.
        Unsubscribe();
        service = AdvertService.For(Runtime);
        // Both handlers are attached before Start, so a result raised during that call is still
        // logged.
        service.Started += OnInitializationComplete;
        service.StartFailed += OnInitializationFailed;
        Log.Plain("Initializing the advert service");
        service.Start(currentAppKey);
    }

    public void OnInitializationComplete() => Log.Plain("Advert service initialization complete");

    public void OnInitializationFailed(AdvertError error) => Log.Plain($"Advert service initialization failed: {error}");

    protected override void OnDestroyed() => Unsubscribe();

    /// <summary>
    /// Clearing the field at the end makes a further call do nothing.
    /// </summary>
    private void Unsubscribe()
    {
        if (service is null) return;
        service.Started -= OnInitializationComplete;
        service.StartFailed -= OnInitializationFailed;
        service = null;
    }
}
