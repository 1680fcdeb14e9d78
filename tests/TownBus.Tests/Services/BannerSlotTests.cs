/*
 * Checks the five banner slots on the headless ads bed: when they become visible, which size they
 * have and where they sit. Being loaded, being shown and being visible are separate states here,
 * and a banner is visible only when it is both loaded and shown. The tests release held loads
 * themselves, switch slots by name through two helpers, and read the outcome from the banner views
 * and the laid-out rectangles.
 */
using TownBus.Engine.UI;
using TownBus.Platform.Ads;
using TownBus.Platform.Ads.Desktop;
using TownBus.Services;

namespace TownBus.Tests.Services;

public sealed class BannerSlotTests
{
    [Theory]
    [InlineData("standard", 320, 50, AdPosition.Top)]
    [InlineData("rectangle", 300, 250, AdPosition.BottomRight)]
    [InlineData("square", 200, 200, AdPosition.BottomLeft)]
    [InlineData("custom", 468, 60, AdPosition.Top)]
    [InlineData("custom right", 468, 60, AdPosition.BottomRight)]
    public void A_slot_stays_hidden_after_its_ad_arrives_until_shown_and_then_sits_at_its_anchor(string slot, int width, int height, AdPosition position)
    {
        // With a density of 1 an ad's size equals its size on screen, so the width and height from
        // the data can be compared directly with the rectangle.
        using var bed = new AdsBed(s => s.BannerDensity = 1).Started();
        bed.ReleaseLoads();
        var banner = (DesktopBannerView)Handle(bed.Ads, slot)!;

        Assert.True(banner.IsLoaded);
        Assert.False(banner.IsShown);
        Assert.All(bed.Network.Banners, b => Assert.False(b.IsVisible));

        SetShown(bed.Ads, slot, true);
        // The frame lets the interface lay the placeholder out before its rectangle is read.
        bed.Host.Step();

        Assert.True(banner.IsVisible);
        // Exactly one visible banner shows that the call reached this slot and left the other four
        // alone.
        Assert.Equal(1, bed.Network.Banners.Count(b => b.IsVisible));
        Assert.Equal(new AdSize(width, height), banner.Size);
        Assert.Equal(position, banner.Position);
        Assert.True(UiSystem.Of(bed.Loop).TryGetRect(banner.Placeholder, out var rect));
        Assert.Equal(width, rect.Width, 0.01);
        Assert.Equal(height, rect.Height, 0.01);
        var screen = bed.Loop.Screen;
        // Y counts down from the top of the screen. On a screen 1280 wide, the 320 wide standard
        // slot would start at (1280 - 320) / 2 = 480 and the 300 wide rectangle at 980.
        var expectedX = position switch { AdPosition.BottomLeft => 0f, AdPosition.BottomRight => screen.Width - width, _ => (screen.Width - width) / 2f };
        var expectedY = position == AdPosition.Top ? 0f : screen.Height - height;
        Assert.Equal(expectedX, rect.X, 0.01);
        Assert.Equal(expectedY, rect.Y, 0.01);

        SetShown(bed.Ads, slot, false);
        // No frame is run in between: hiding has to take effect at once.
        Assert.False(banner.IsVisible);
    }

    [Fact]
    public void Without_the_start_up_placement_every_slot_goes_top_right()
    {
        using var bed = new AdsBed();
        // This scene holds the facade alone, without the ads manager that the start scene builds,
        // so the test initializes the network and creates each slot by hand.
        bed.Loop.Scenes.Add("Bare", scene => scene.CreateObject("Ads").AddComponent<AllAdsFunctions>());
        bed.Host.Start("Bare");
        bed.Loop.Services.Get<IAdNetworkClient>()!.Initialize("app");

        bed.Ads.initNetworkBanner("a");
        bed.Ads.initNetworkRectangle("b");
        bed.Ads.initNetworkBannerNative("c");
        bed.Ads.initNetworkBannerCustom("d");
        bed.Ads.initNetworkBannerCustomRight("e");

        Assert.All(bed.Network.Banners, b => Assert.Equal(AdPosition.TopRight, b.Position));
        Assert.All(bed.Network.Banners, b => Assert.False(b.IsShown));
    }

    [Fact]
    public void Show_and_hide_before_the_slots_exist_and_a_slot_whose_load_brings_nothing_draw_nothing()
    {
        using var bed = new AdsBed(s => s.FillRate = 0);
        bed.Loop.Scenes.Add("Bare", scene => scene.CreateObject("Ads").AddComponent<AllAdsFunctions>());
        bed.Host.Start("Bare");
        // No slot exists yet, so these calls must do nothing, and the interstitial request must
        // not be remembered and come up later.
        bed.Ads.showBanner();
        bed.Ads.hideRectangle();
        bed.Ads.ShowInterstitail();
        Assert.False(bed.Ads.showPendingInterstitial);

        bed.Load(AdsBed.StartScene);
        bed.ReleaseLoads();
        bed.Ads.showBanner();

        // The wish to be shown is kept although the load brought no ad; only visibility depends on
        // the ad.
        Assert.True(bed.Ads.bannerView!.IsShown);
        Assert.False(((DesktopBannerView)bed.Ads.bannerView).IsVisible);
    }

    /// <summary>
    /// Maps the slot names of the test data to handles. Any name not listed gives the right-hand
    /// custom slot, so a new slot needs an arm of its own.
    /// </summary>
    private static IBannerView? Handle(AllAdsFunctions ads, string slot) => slot switch
    {
        "standard" => ads.bannerView,
        "rectangle" => ads.bannerViewRectangle,
        "square" => ads.bannerNative,
        "custom" => ads.bannerSmartCustom,
        _ => ads.bannerSmartCustomRight,
    };

    private static void SetShown(AllAdsFunctions ads, string slot, bool shown)
    {
        // The last two arms stand for the right-hand custom slot and have to stay last, since they
        // match every name that no earlier arm took.
        Action act = (slot, shown) switch
        {
            ("standard", true) => ads.showBanner,
            ("standard", false) => ads.hideBanner,
            ("rectangle", true) => ads.showRectangle,
            ("rectangle", false) => ads.hideRectangle,
            ("square", true) => ads.showNative,
            ("square", false) => ads.hideNative,
            ("custom", true) => ads.showbaraBanner,
            ("custom", false) => ads.hidebaraBanner,
            (_, true) => ads.showbaraBannerRight,
            _ => ads.hidebaraBannerRight,
        };
        act();
    }
}
