using System.Collections.Concurrent;
using Rotorcraft.Engine.Hosting;
using Rotorcraft.Engine.Scenes;

namespace Rotorcraft.Engine.Ads;

/// <summary>
/// The rewarded-advert service of the game. It talks to no server: a "shown" advert is an in-game card
/// (see <see cref="Showing"/>) that stays up for a few seconds and then pays its reward. Every event is
/// queued and raised from <see cref="DeliverPending"/>, which the frame loop runs as an input stage, so
/// handlers always run on the main thread at a fixed point of the frame.
/// </summary>
public sealed class AdvertService : IFrameStage
{
    // Our own fictional sponsors: the card needs a headline, nothing more.
    private static readonly string[] Titles =
    [
        "Steppe Fuel Co. - full tanks, happy rotors",
        "Blue Ridge Flight School - first lesson free",
        "Hook & Line Cargo - we lift what others leave",
        "Ridgeway Rotor Parts - blades that last",
    ];

    private readonly ConcurrentQueue<(RewardedAdvert? Owner, Action Event)> pending = new();
    private readonly List<RewardedAdvert> adverts = [];
    private int nextTitle;

    public AdvertService(AdvertSettings? settings = null) => Settings = settings ?? new AdvertSettings();

    public AdvertSettings Settings { get; }

    public bool IsStarted { get; private set; }

    /// <summary>The advert card on screen now, or null; the presentation layer draws it from here.</summary>
    public RewardedAdvert? Showing { get; internal set; }

    public event Action? Started;

    public event Action<AdvertError>? StartFailed;

    /// <summary>The run's service; created with default settings and attached when the run has none yet.</summary>
    public static AdvertService For(Runtime runtime)
    {
        if (runtime.Services.Get<AdvertService>() is { } existing) return existing;
        var service = new AdvertService();
        service.AttachTo(runtime);
        return service;
    }

    /// <summary>Makes this the run's service and lets the frame loop advance it and deliver its events.</summary>
    public void AttachTo(Runtime runtime)
    {
        runtime.Services.Set(this);
        if (!runtime.Loop.InputStages.Contains(this)) runtime.Loop.InputStages.Add(this);
    }

    /// <summary>Starts the service with the application key; the answer comes as an event.</summary>
    public void Start(string applicationKey)
    {
        if (string.IsNullOrWhiteSpace(applicationKey))
        {
            Post(null, () => StartFailed?.Invoke(new AdvertError(AdvertError.NoKey, "no application key")));
            return;
        }
        IsStarted = true;
        Post(null, () => Started?.Invoke());
    }

    public RewardedAdvert CreateRewarded(string unitName)
    {
        var advert = new RewardedAdvert(this, unitName);
        adverts.Add(advert);
        return advert;
    }

    /// <summary>Moves loads and showings on by real seconds (slow motion does not stretch an advert).</summary>
    public void Advance(float seconds)
    {
        adverts.RemoveAll(static a => a.IsDisposed);
        for (int i = 0; i < adverts.Count; i++) adverts[i].Advance(seconds);
    }

    /// <summary>Raises the queued events in the order they happened; events of disposed adverts are dropped.</summary>
    public void DeliverPending()
    {
        while (pending.TryDequeue(out var item))
            if (item.Owner is not { IsDisposed: true }) item.Event();
    }

    void IFrameStage.Run(Runtime runtime, Scene scene)
    {
        Advance(runtime.Clock.UnscaledFrameTime);
        DeliverPending();
    }

    internal void Post(RewardedAdvert? owner, Action raise) => pending.Enqueue((owner, raise));

    internal string NextTitle() => Titles[nextTitle++ % Titles.Length];

    /// <summary>Every headline a card can show.</summary>
    internal static IReadOnlyList<string> AllTitles => Titles;
}
