/*
 * Checks the parameterless methods of the start-up component that forward to the ads facade on the
 * same object. The slot test calls them by name through reflection and compares every banner slot
 * afterwards; the other test makes a pending interstitial request and cancels it.
 */
using TownBus.Platform.Ads;
using TownBus.Services;

namespace TownBus.Tests.Services;

public sealed class PassThroughTests
{
    [Theory]
    [InlineData("showNetworkBanner", "standard", true)]
    [InlineData("hideNetworkBanner", "standard", false)]
    [InlineData("showRectangle", "rectangle", true)]
    [InlineData("hideNetworkRectangle", "rectangle", false)]
    [InlineData("showNativeRect", "square", true)]
    [InlineData("hideNativeRect", "square", false)]
    [InlineData("showbaraywalabanner", "custom", true)]
    [InlineData("hidebaraywalabanner", "custom", false)]
    [InlineData("showbaraywalabannerRight", "custom right", true)]
    [InlineData("hidebaraywalabannerRight", "custom right", false)]
    public void Each_slot_pass_through_moves_its_own_slot_and_no_other(string passThrough, string slot, bool shown)
    {
        using var bed = new AdsBed().Started();
        var startUp = bed.Ads.GameObject.GetComponent<AllAdsInitialize>()!;
        var slots = Slots(bed.Ads);
        // Start every slot in the opposite state, so only the right slot may change.
        foreach (var s in slots.Values)
        {
            // For a "show" method all five slots begin hidden, for a "hide" method all begin
            // shown, so a call that does nothing fails as surely as one that moves the wrong slot.
            if (shown) s.Hide();
            else s.Show();
        }

        // The name comes from the test data, so renaming one of these methods breaks this at run
        // time and not at compile time.
        typeof(AllAdsInitialize).GetMethod(passThrough)!.Invoke(startUp, null);

        foreach (var (name, banner) in slots) Assert.Equal(name == slot ? shown : !shown, banner.IsShown);
    }

    [Fact]
    public void The_interstitial_pass_throughs_request_and_cancel_a_pending_show()
    {
        using var bed = new AdsBed().Started();
        var startUp = bed.Ads.GameObject.GetComponent<AllAdsInitialize>()!;

        startUp.showNetworkInterstitial();
        Assert.True(bed.Ads.showPendingInterstitial);
        startUp.hideInterstitial();
        Assert.False(bed.Ads.showPendingInterstitial);
        // The load completes after the cancellation and must find no request left to serve.
        bed.ReleaseInterstitialLoads();
        Assert.Equal(0, bed.Interstitial.Shows);
    }

    /// <summary>
    /// The keys must match the slot names in the test data. Call it after start-up, when the facade
    /// has created its banners.
    /// </summary>
    private static Dictionary<string, IBannerView> Slots(AllAdsFunctions ads) => new()
    {
        ["standard"] = ads.bannerView!,
        ["rectangle"] = ads.bannerViewRectangle!,
        ["square"] = ads.bannerNative!,
        ["custom"] = ads.bannerSmartCustom!,
        ["custom right"] = ads.bannerSmartCustomRight!,
    };
}
