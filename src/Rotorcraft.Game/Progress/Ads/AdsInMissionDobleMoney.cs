using Rotorcraft.Engine.Ui;
using Rotorcraft.Engine.Ads;
using Rotorcraft.Engine.Diagnostics;
using Rotorcraft.Engine.Objects;

namespace Rotorcraft.Game.Progress;

/// <summary>
/// The mission panel's advert: watching it to the end doubles this mission's reward
/// (<see cref="missionAdsShow"/>, read by the mission controller). The button unlocks only once an
/// advert has loaded and locks again after the reward, so the reward doubles at most once per mission.
/// </summary>
public sealed class AdsInMissionDobleMoney : Component
{
    /// <summary>True once the advert was watched in the current mission; cleared when the next mission scene is created.</summary>
    public static bool missionAdsShow;

    public Button? buttonaADS;
    public string adUnitIdAndroid = AdsConfiguration.UnitAndroid;
    public string adUnitIdiOS = AdsConfiguration.UnitiOS;
    public RewardedAdvert? rewardedAd;

    private bool boundToButton;

    protected override void OnCreated()
    {
        missionAdsShow = false;
        if (buttonaADS is not null) buttonaADS.Interactable = false;
        string unit = Runtime.Platform.Name == AdsConfiguration.IPhonePlatform ? adUnitIdiOS : adUnitIdAndroid;
        rewardedAd = AdvertService.For(Runtime).CreateRewarded(unit);
        rewardedAd.Loaded += OnAdLoaded;
        rewardedAd.LoadFailed += OnAdLoadFailed;
        rewardedAd.DisplayFailed += OnAdShowFailure;
        rewardedAd.Rewarded += OnAdRewarded;
    }

    protected override void OnFirstFrame()
    {
        LoadAd();
        if (buttonaADS is not null && !boundToButton)
        {
            buttonaADS.Clicked += ShowAD;
            boundToButton = true;
        }
    }

    protected override void OnDestroyed()
    {
        if (buttonaADS is not null && boundToButton) buttonaADS.Clicked -= ShowAD;
        boundToButton = false;
        rewardedAd?.Dispose();
    }

    public void LoadAd()
    {
        Log.Plain("Loading Rewarded Ad...");
        rewardedAd?.Load();
    }

    public void ShowAD()
    {
        if (rewardedAd is { IsReady: true }) rewardedAd.Show();
    }

    public void OnAdLoaded(AdvertInfo adInfo)
    {
        Log.Plain("Ad Loaded");
        if (buttonaADS is not null) buttonaADS.Interactable = true;
    }

    public void OnAdLoadFailed(AdvertError error)
    {
        Log.Plain("Ad failed to load: " + error);
        if (buttonaADS is not null) buttonaADS.Interactable = false;
    }

    public void OnAdShowFailure(AdvertInfo adInfo, AdvertError error)
    {
    }

    public void OnAdRewarded(AdvertInfo adInfo, AdvertReward reward)
    {
        if (buttonaADS is not null)
        {
            buttonaADS.Interactable = false;
            // The first child carries the "reward doubled" animation; switching its components on plays it.
            if (buttonaADS.Object.Children.Count > 0)
                foreach (var component in buttonaADS.Object.Children[0].Components) component.Enabled = true;
        }
        missionAdsShow = true;
        Log.Plain("Reward Granted!");
    }
}
