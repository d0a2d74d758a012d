/*
 * Measures the bytes allocated on the current thread while a loaded advert waits, and expects
 * none.
 */
using Rotorcraft.Engine.Ads;

namespace Rotorcraft.Engine.Tests.Ads;

public class AdvertAllocationTests
{
    [Fact]
    public void A_loaded_advert_waiting_to_be_shown_costs_no_allocation_per_frame()
    {
        var service = new AdvertService(new AdvertSettings { LoadSeconds = 0.1f });
        service.Start("key");
        var advert = service.CreateRewarded("unit");
        advert.Load();
        // Thirty frames make half a second, well past the 0.1 s load, so loading work and its
        // event stay out of the measurement.
        for (int i = 0; i < 30; i++)
        {
            service.Advance(1 / 60f);
            service.DeliverPending();
        }
        Assert.True(advert.IsReady);
        long fewest = long.MaxValue;
        for (int round = 0; round < 5; round++)
        {
            long before = GC.GetAllocatedBytesForCurrentThread();
            for (int i = 0; i < 100; i++)
            {
                service.Advance(1 / 60f);
                service.DeliverPending();
            }
            // Taking the lowest of five rounds ignores one-off allocations; one made in every
            // frame would show in all rounds.
            fewest = Math.Min(fewest, GC.GetAllocatedBytesForCurrentThread() - before);
        }
        Assert.Equal(0, fewest);
    }
}
