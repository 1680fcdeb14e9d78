/*
 * Checks that a pending show is claimed by one thread only when many load completions race for it.
 */
namespace TownBus.Tests.Services;

public sealed class PendingFlagConcurrencyTests
{
    [Theory]
    [InlineData(2)]
    [InlineData(16)]
    [InlineData(64)]
    public void Loaded_notifications_arriving_at_once_on_many_threads_show_the_pending_ad_exactly_once(int showRequests)
    {
        // A race may not show itself in one attempt, so each case runs five times on a fresh bed.
        for (var round = 0; round < 5; round++)
        {
            using var bed = new AdsBed().Started();
            for (var i = 0; i < showRequests; i++) bed.Ads.ShowInterstitail();

            // Every held load of the interstitial completes on its own thread, all released together.
            var released = bed.Network.Loader.ReleaseHeld(null, bed.Settings.InterstitialId);

            // Sixteen shows plus the start-up request make 17 held loads, all competing for one
            // flag.
            Assert.Equal(showRequests + 1, released);
            Assert.Equal(1, bed.Interstitial.ShowCalls);
            Assert.Equal(1, bed.Interstitial.Shows);
            Assert.False(bed.Ads.showPendingInterstitial);
            bed.Host.Step();
            Assert.True(bed.Network.Screen!.IsOpen);
        }
    }
}
