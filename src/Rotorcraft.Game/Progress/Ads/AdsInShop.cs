using Rotorcraft.Engine.Ui;
using System.Globalization;
using Rotorcraft.Engine.Ads;
using Rotorcraft.Engine.Diagnostics;
using Rotorcraft.Engine.Objects;

namespace Rotorcraft.Game.Progress;

/// <summary>
/// The shop's rewarded advert: pays money at most once per <see cref="adCooldown"/>. The moment of the
/// last paid advert is kept in the store under <see cref="LastAdTimeKey"/>, as the local date and time
/// in the device's general format.
/// </summary>
public sealed class AdsInShop : Component
{
    public const string LastAdTimeKey = "LastAdTime234325";

    public string adUnitIdAndroid = AdsConfiguration.UnitAndroid;
    public string adUnitIdiOS = AdsConfiguration.UnitiOS;
    public RewardedAdvert? rewardedAd;
    public GoogleServices? gs;
    public Label? txtReWard;
    public int rewardFixed;
    public bool rndReWardBool;
    public int endRevardMin;
    public int endRevardMax;
    public SceneObject? adButton;
    public int rndReward;
    public TimeSpan adCooldown = TimeSpan.FromHours(1);

    /// <summary>True while the advert button is offered (scripts read it; a hidden button cannot be found by name).</summary>
    public bool ButtonShown => adButton is { ShownSelf: true };

    protected override void OnCreated()
    {
        string unit = Runtime.Platform.Name == AdsConfiguration.IPhonePlatform ? adUnitIdiOS : adUnitIdAndroid;
        rewardedAd = AdvertService.For(Runtime).CreateRewarded(unit);
        rewardedAd.Loaded += OnShopAdLoaded;
        rewardedAd.LoadFailed += OnShopAdLoadFailed;
        rewardedAd.Rewarded += OnAdRewarded;
    }

    protected override void OnFirstFrame()
    {
        UpdateRewardText();
        CheckAdAvailability();
        LoadAd();
    }

    protected override void OnDestroyed() => rewardedAd?.Dispose();

    public void ShowAD()
    {
        if (rewardedAd is { IsReady: true }) rewardedAd.Show();
    }

    public void LoadAd() => rewardedAd?.Load();

    public void UpdateRewardText()
    {
        rndReward = Random.Range(endRevardMin, endRevardMax);
        if (txtReWard is not null) txtReWard.Text = "+ " + GameStaticSettings.Money(rndReWardBool ? rndReward : rewardFixed);
    }

    /// <summary>Shows the button unless a paid advert is less than the cooldown ago. An unreadable stored moment does not block it.</summary>
    public void CheckAdAvailability()
    {
        if (adButton is null) return;
        bool coolingDown = Runtime.Store.HasKey(LastAdTimeKey)
            && TryReadMoment(Runtime.Store.GetString(LastAdTimeKey), out var last)
            && Runtime.Calendar.Now - last < adCooldown;
        adButton.ShownSelf = !coolingDown;
    }

    public void OnAdRewarded(AdvertInfo adInfo, AdvertReward reward)
    {
        gs ??= Scene.FindComponent<GoogleServices>();
        if (gs is null)
        {
            Log.Error("AdsInShop: no GoogleServices in the scene; the reward is not paid");
            return;
        }
        if (rndReWardBool)
        {
            gs.recordMoney(rndReward);
            UpdateRewardText();
        }
        else
        {
            gs.recordMoney(rewardFixed);
        }
        MoneyText.MoneyUpdate();
        Runtime.Store.SetString(LastAdTimeKey, Runtime.Calendar.NowText);
        Runtime.Store.Save();
        adButton?.Hide();
    }

    private void OnShopAdLoaded(AdvertInfo adInfo) => Log.Plain("Shop Ad Loaded");

    private void OnShopAdLoadFailed(AdvertError error) => adButton?.Hide();

    private static bool TryReadMoment(string text, out DateTime moment) =>
        DateTime.TryParse(text, CultureInfo.CurrentCulture, DateTimeStyles.None, out moment);
}
