/*
 * Drives the advert service by hand and checks which events it raises and when. Time passes only
 * through Advance, while DeliverPending hands the queued events to their subscribers, so a test
 * has to call both before it looks at events. StartedService supplies a started service whose
 * events are written to a list as short texts. The last test leaves both calls to the frames of a
 * headless host.
 */
using Rotorcraft.Engine.Ads;
using Rotorcraft.Engine.Hosting;
using Rotorcraft.Engine.Scenes;

namespace Rotorcraft.Engine.Tests.Ads;

public sealed class AdvertServiceTests
{
    /// <summary>
    /// Subscribes to the service before starting it and returns without draining the queue, so
    /// "started" is still pending and is the first entry a test sees.
    /// </summary>
    private static (AdvertService Service, List<string> Events, RewardedAdvert Advert) StartedService(AdvertSettings? settings = null)
    {
        var service = new AdvertService(settings);
        var events = new List<string>();
        service.Started += () => events.Add("started");
        service.StartFailed += e => events.Add("start failed " + e.Code);
        service.Start("1a2b3c4");
        var advert = service.CreateRewarded("Rewarded_Android");
        advert.Loaded += i => events.Add("loaded " + i.UnitName);
        advert.LoadFailed += e => events.Add("load failed " + e.Code);
        advert.Rewarded += (i, r) => events.Add($"rewarded {r.Amount}");
        advert.DisplayFailed += (i, e) => events.Add("display failed " + e.Code);
        return (service, events, advert);
    }

    [Fact]
    public void Events_are_raised_only_when_the_queue_is_drained()
    {
        var (service, events, advert) = StartedService();
        advert.Load();
        // The state changes during Advance, before anyone is told: the advert is already ready
        // while the list is still empty.
        service.Advance(1f);
        Assert.Empty(events);
        Assert.True(advert.IsReady);

        service.DeliverPending();

        Assert.Equal(["started", "loaded Rewarded_Android"], events);
    }

    [Fact]
    public void A_shown_advert_stays_up_for_its_seconds_then_pays_once_and_is_empty_again()
    {
        var (service, events, advert) = StartedService(new AdvertSettings { LoadSeconds = 0.5f, ShowSeconds = 5f });
        advert.Load();
        // With a load time of 0.5 s the advert is not ready after 0.4 s, but it is after 0.6 s.
        service.Advance(0.4f);
        Assert.False(advert.IsReady);
        service.Advance(0.2f);
        advert.Show();
        Assert.Same(advert, service.Showing);
        Assert.NotEqual("", advert.Title);

        // 4.5 of the 5 s have passed, so 0.5 s remain and no reward may be queued yet.
        service.Advance(4.5f);
        service.DeliverPending();
        Assert.DoesNotContain("rewarded 1", events);
        Assert.Equal(0.5f, advert.SecondsLeft, 3);

        // Goes past the end, 5.5 s in total, and the reward must still come exactly once.
        service.Advance(1f);
        service.DeliverPending();
        Assert.Single(events, "rewarded 1");
        Assert.Null(service.Showing);
        Assert.Equal(AdvertState.Empty, advert.State);

        // The advert was used up by the showing, so another Show without a new Load has to report
        // a failure.
        advert.Show();
        service.DeliverPending();
        Assert.Contains("display failed " + AdvertError.NothingLoaded, events);
    }

    /// <summary>
    /// The first case starts the service but makes every load fail; the second leaves loads enabled
    /// and never calls Start. Each must give its own error code.
    /// </summary>
    [Theory]
    [InlineData(true, false, AdvertError.Offline)]
    [InlineData(false, true, AdvertError.NotStarted)]
    public void Loads_fail_offline_and_before_the_service_is_started(bool offline, bool skipStart, int code)
    {
        var service = new AdvertService(new AdvertSettings { FailEveryLoad = offline });
        if (!skipStart) service.Start("1a2b3c4");
        var advert = service.CreateRewarded("Rewarded_iOS");
        var failures = new List<AdvertError>();
        advert.LoadFailed += failures.Add;

        advert.Load();
        service.Advance(1f);
        service.DeliverPending();

        // Single also proves that the failure is reported once, not again as time advances.
        Assert.Equal(code, Assert.Single(failures).Code);
        Assert.False(advert.IsReady);
    }

    [Fact]
    public void Starting_without_a_key_fails()
    {
        var service = new AdvertService();
        AdvertError? failure = null;
        service.StartFailed += e => failure = e;

        service.Start("");
        // A failed start goes through the queue too, so failure stays null until this call.
        service.DeliverPending();

        Assert.Equal(AdvertError.NoKey, failure?.Code);
        Assert.False(service.IsStarted);
    }

    [Fact]
    public void A_disposed_advert_raises_nothing_more_and_frees_the_screen()
    {
        var (service, events, advert) = StartedService();
        advert.Load();
        service.Advance(1f);
        advert.Show();
        // Delivers what is due up to now and then clears the list, so that anything found later
        // was raised after Dispose.
        service.DeliverPending();
        events.Clear();

        advert.Dispose();
        service.Advance(10f);
        service.DeliverPending();

        Assert.Empty(events);
        // Disposing an advert while it is up must release Showing, or it would still count as on
        // screen.
        Assert.Null(service.Showing);
    }

    [Fact]
    public void Attached_to_a_run_it_advances_and_delivers_in_every_frame()
    {
        using var host = new HeadlessHost(new SceneCatalog());
        host.Runtime.Scenes.StartNew("t", _ => { });
        var service = AdvertService.For(host.Runtime);
        // Asking again for the same runtime must return the same service, or callers would not
        // share its adverts and state.
        Assert.Same(service, AdvertService.For(host.Runtime));
        service.Start("1a2b3c4");
        var advert = service.CreateRewarded("Rewarded_Android");
        int loaded = 0;
        advert.Loaded += _ => loaded++;

        advert.Load();
        // The test calls neither Advance nor DeliverPending; the event can arrive only if the
        // host's frames do both.
        host.RunSeconds(1);

        Assert.Equal(1, loaded);
        Assert.True(advert.IsReady);
    }
}
