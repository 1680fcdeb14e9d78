/*
 * Follows the full-screen ad through the ads facade, from show request to load, display and close.
 * A show with nothing loaded raises a pending flag and asks for another load; the first load that
 * brings an ad uses the flag up. The test bed holds loads back until ReleaseLoads or
 * ReleaseInterstitialLoads lets them complete, so a test fixes the order of requests,
 * cancellations and completions itself. Expected load counts include the one request that start-up
 * makes.
 */
using TownBus.Platform.Ads.Desktop;

namespace TownBus.Tests.Services;

public sealed class InterstitialCycleTests
{
    [Theory]
    [InlineData(1, false)]
    [InlineData(2, false)]
    [InlineData(1, true)]
    [InlineData(2, true)]
    public void Show_requests_with_nothing_loaded_show_one_ad_when_the_first_load_completes(int requests, bool cancelBeforeLoad)
    {
        using var bed = new AdsBed().Started();
        var ad = bed.Interstitial;
        Assert.False(ad.IsLoaded());

        for (var i = 0; i < requests; i++) bed.Ads.ShowInterstitail();
        // Start-up made one request and each show with nothing loaded adds another, so two shows
        // give 1 + 2 = 3.
        Assert.Equal(1 + requests, ad.LoadRequests);
        Assert.True(bed.Ads.showPendingInterstitial);
        if (cancelBeforeLoad) bed.Ads.HideNetworkInterstitial();

        bed.ReleaseInterstitialLoads(1);
        var expectedShows = cancelBeforeLoad ? 0 : 1;
        Assert.Equal(expectedShows, ad.Shows);
        // The flag is down on both paths: the show used it up, or the hide cleared it before the
        // load arrived.
        Assert.False(bed.Ads.showPendingInterstitial);
        Assert.Equal(!cancelBeforeLoad, bed.Network.Screen!.IsOpen);

        // Later completions find no pending request: the ad waits, loaded, for the next one.
        bed.ReleaseLoads();
        Assert.Equal(expectedShows, ad.Shows);
        Assert.True(ad.IsLoaded());

        // An ad is loaded now, so this show uses it directly and the load count stays where it
        // was.
        bed.Ads.ShowInterstitail();
        Assert.Equal(expectedShows + 1, ad.Shows);
        Assert.Equal(1 + requests, ad.LoadRequests);
    }

    [Fact]
    public void Closing_a_shown_interstitial_logs_it_and_starts_the_next_load()
    {
        using var bed = new AdsBed(s => s.InterstitialCloseSeconds = 1).Started();
        bed.ReleaseLoads();
        bed.Ads.ShowInterstitail();
        bed.Host.Step();
        var screen = bed.Network.Screen!;
        Assert.True(screen.IsOpen);
        var loadsBefore = bed.Interstitial.LoadRequests;

        // The close delay of one second has not passed, so this call must leave the screen open;
        // only after 1.1 seconds does the button work.
        screen.Close();
        Assert.True(screen.IsOpen);
        bed.Host.RunSeconds(1.1f);
        Assert.True(screen.CanClose);
        Assert.True(bed.Host.ClickOn(screen.CloseButton!.GameObject));

        Assert.False(screen.IsOpen);
        Assert.True(bed.WaitFor(() => bed.Interstitial.LoadRequests == loadsBefore + 1));
        Assert.Equal(1, bed.Loop.Log.Count("interstitial closed."));
        Assert.False(bed.Interstitial.IsLoaded());
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Pause_screen_ads_prefer_a_ready_video_and_show_rectangle_and_banner_at_once(bool videoReady)
    {
        using var bed = new AdsBed().Started();
        // Only the banner and rectangle loads complete here. The interstitial's load stays held,
        // so a fallback to it has to wait as a pending show.
        bed.ReleaseLoads(null, bed.Settings.BannerId);
        bed.ReleaseLoads(null, bed.Settings.RectangleId);
        if (!videoReady)
        {
            // Initialising again with a 1000 second wait keeps the video unready for the whole
            // test, which forces the fallback.
            bed.Video.ReadySeconds = 1000;
            bed.Video.Initialize("again", false);
        }
        var loads = bed.Interstitial.LoadRequests;

        bed.Ads.allPanelsAdd();

        Assert.True(bed.Ads.bannerViewRectangle!.IsShown);
        Assert.True(bed.Ads.bannerView!.IsShown);
        Assert.Equal(videoReady, bed.Video.Screen?.IsOpen ?? false);
        Assert.Equal(!videoReady, bed.Ads.showPendingInterstitial);
        Assert.Equal(videoReady ? loads : loads + 1, bed.Interstitial.LoadRequests);
        Assert.True(((DesktopBannerView)bed.Ads.bannerViewRectangle).IsVisible);
        Assert.True(((DesktopBannerView)bed.Ads.bannerView).IsVisible);

        bed.ReleaseInterstitialLoads();
        Assert.Equal(videoReady ? 0 : 1, bed.Interstitial.Shows);
        Assert.False(bed.Ads.showPendingInterstitial);
    }

    [Fact]
    public void A_show_while_an_interstitial_is_on_screen_keeps_the_new_ad_for_later()
    {
        using var bed = new AdsBed().Started();
        bed.ReleaseInterstitialLoads();
        bed.Ads.ShowInterstitail();
        bed.Host.Step();
        // Puts a second ad in stock while the first is on screen, so the next show fails for lack
        // of a free screen and not for lack of an ad.
        bed.Ads.requestInterstitial();
        bed.ReleaseInterstitialLoads();

        bed.Ads.ShowInterstitail();
        bed.Host.Step();

        Assert.Equal(1, bed.Interstitial.Shows);
        Assert.True(bed.Interstitial.IsLoaded());
        Assert.True(bed.Network.Screen!.IsOpen);
    }

    [Theory]
    [InlineData(0)]
    [InlineData(2)]
    public void A_load_that_brings_no_ad_is_not_retried_and_the_next_requested_load_shows_the_pending_ad(int emptyShowRequests)
    {
        using var bed = new AdsBed(s => s.FillRate = 0).Started();
        bed.ReleaseLoads();
        for (var i = 0; i < emptyShowRequests; i++)
        {
            bed.Ads.ShowInterstitail();
            bed.ReleaseInterstitialLoads();
        }
        // Two empty shows give 1 + 2 = 3 loads, which leaves no room for a retry. The flag
        // outlives an empty load, but with no show requested it was never raised.
        Assert.Equal(1 + emptyShowRequests, bed.Interstitial.LoadRequests);
        Assert.Equal(emptyShowRequests > 0, bed.Ads.showPendingInterstitial);
        Assert.False(bed.Interstitial.IsLoaded());

        bed.Network.Loader.FillRate = 1;
        bed.Ads.ShowInterstitail();
        bed.ReleaseInterstitialLoads();
        bed.Host.Step();

        // After two empty shows this is the fourth load, yet one ad appears: the earlier requests
        // share one flag and do not add up.
        Assert.Equal(2 + emptyShowRequests, bed.Interstitial.LoadRequests);
        Assert.Equal(1, bed.Interstitial.Shows);
        Assert.False(bed.Ads.showPendingInterstitial);
        Assert.True(bed.Network.Screen!.IsOpen);
    }
}
