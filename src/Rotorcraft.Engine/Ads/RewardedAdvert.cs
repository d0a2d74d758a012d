namespace Rotorcraft.Engine.Ads;

/// <summary>
/// One rewarded advert slot for an ad unit name: load it, ask whether it is ready, show it. Its events
/// are always raised from <see cref="AdvertService.DeliverPending"/>, that is on the main thread.
/// A shown advert pays once and is then empty again; load it anew for another showing.
/// </summary>
public sealed class RewardedAdvert
{
    private readonly AdvertService service;
    private float secondsToLoad;

    internal RewardedAdvert(AdvertService service, string unitName)
    {
        this.service = service;
        UnitName = unitName;
    }

    public string UnitName { get; }

    public AdvertState State { get; private set; }

    public bool IsReady => State == AdvertState.Ready;

    public bool IsShowing => State == AdvertState.Showing;

    /// <summary>While showing: the seconds until the reward is paid.</summary>
    public float SecondsLeft { get; private set; }

    /// <summary>While showing: the headline of the advert card.</summary>
    public string Title { get; private set; } = "";

    /// <summary>True once disposed: no further event is raised.</summary>
    public bool IsDisposed { get; private set; }

    public event Action<AdvertInfo>? Loaded;

    public event Action<AdvertError>? LoadFailed;

    public event Action<AdvertInfo, AdvertReward>? Rewarded;

    public event Action<AdvertInfo, AdvertError>? DisplayFailed;

    /// <summary>Asks for an advert; ignored while one is loading, ready or showing.</summary>
    public void Load()
    {
        if (IsDisposed || State != AdvertState.Empty) return;
        State = AdvertState.Loading;
        secondsToLoad = Math.Max(0f, service.Settings.LoadSeconds);
    }

    /// <summary>Shows the loaded advert; without one, a display failure follows.</summary>
    public void Show()
    {
        if (IsDisposed) return;
        var info = new AdvertInfo(UnitName, Title);
        if (State != AdvertState.Ready)
        {
            service.Post(this, () => DisplayFailed?.Invoke(info, new AdvertError(AdvertError.NothingLoaded, "no advert is loaded")));
            return;
        }
        if (service.Showing is not null)
        {
            service.Post(this, () => DisplayFailed?.Invoke(info, new AdvertError(AdvertError.AnotherShowing, "another advert is on screen")));
            return;
        }
        State = AdvertState.Showing;
        SecondsLeft = Math.Max(0f, service.Settings.ShowSeconds);
        service.Showing = this;
    }

    /// <summary>Drops the slot (its owner is gone): pending events are not raised, a showing card closes unpaid.</summary>
    public void Dispose()
    {
        if (IsDisposed) return;
        IsDisposed = true;
        if (ReferenceEquals(service.Showing, this)) service.Showing = null;
        State = AdvertState.Empty;
    }

    internal void Advance(float seconds)
    {
        if (IsDisposed) return;
        if (State == AdvertState.Loading)
        {
            secondsToLoad -= seconds;
            if (secondsToLoad > 0f) return;
            FinishLoading();
        }
        else if (State == AdvertState.Showing)
        {
            SecondsLeft = Math.Max(0f, SecondsLeft - seconds);
            if (SecondsLeft > 0f) return;
            FinishShowing();
        }
    }

    // Its own method: the event's closure would otherwise be made on every call of Advance (release builds
    // hoist it to the top of the method), that is on every frame.
    private void FinishShowing()
    {
        var info = new AdvertInfo(UnitName, Title);
        State = AdvertState.Empty;
        Title = "";
        service.Showing = null;
        service.Post(this, () => Rewarded?.Invoke(info, new AdvertReward("reward", 1)));
    }

    private void FinishLoading()
    {
        if (service.Settings.FailEveryLoad)
        {
            State = AdvertState.Empty;
            service.Post(this, () => LoadFailed?.Invoke(new AdvertError(AdvertError.Offline, "adverts are switched off (offline)")));
            return;
        }
        if (!service.IsStarted)
        {
            State = AdvertState.Empty;
            service.Post(this, () => LoadFailed?.Invoke(new AdvertError(AdvertError.NotStarted, "the advert service was not started")));
            return;
        }
        State = AdvertState.Ready;
        Title = service.NextTitle();
        var info = new AdvertInfo(UnitName, Title);
        service.Post(this, () => Loaded?.Invoke(info));
    }
}
