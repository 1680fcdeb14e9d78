/*
 * Checks that start-up sets the ads up once per run, whichever scene comes first and however often
 * scenes load. The start-up component creates the banners and the interstitial through the facade,
 * which lives on in a persistent scene; a second facade removes itself. Small beds with made-up
 * scenes cover the duplicates and the wake order, and the last test runs the real game setup.
 */
using TownBus.Engine.Hosting;
using TownBus.Gameplay;
using TownBus.Platform.Ads;
using TownBus.Platform.Ads.Desktop;
using TownBus.Platform.Analytics;
using TownBus.Platform.Desktop;
using TownBus.Scenes.Ads;
using TownBus.Services;

namespace TownBus.Tests.Services;

public sealed class StartupTests
{
    [Fact]
    public void A_launch_creates_five_hidden_slots_and_one_loading_interstitial_and_initialises_each_service_once()
    {
        using var bed = new AdsBed().Started();

        Assert.Equal(5, bed.Network.Banners.Count);
        Assert.All(bed.Network.Banners, b => Assert.False(b.IsShown));
        Assert.Single(bed.Network.Interstitials);
        // Five banners and one interstitial each have a load waiting.
        Assert.Equal(6, bed.Network.Loader.Held);
        Assert.Equal(1, bed.Network.InitializeCount);
        Assert.Equal("app", bed.Network.AppId);
        Assert.True(bed.Video.IsInitialized);
        Assert.False(bed.Video.TestMode);
        Assert.Equal("video", bed.Video.GameId);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Loading_the_start_up_scene_again_creates_no_second_set_of_ads_and_unpauses(bool viaAnotherScene)
    {
        using var bed = new AdsBed().Started();
        var first = bed.Ads;
        var slot = first.bannerView;
        // Leaves the game paused, so the time scale of 1 below can only come from the start-up
        // running again.
        bed.Loop.Time.TimeScale = GameManager.PausedTimeScale;

        if (viaAnotherScene) bed.Load(AdsBed.OtherScene);
        bed.Load(AdsBed.StartScene);

        Assert.Equal(1f, bed.Loop.Time.TimeScale);
        Assert.Same(first, AllAdsFunctions.Instance);
        Assert.Same(slot, first.bannerView);
        Assert.Equal(5, bed.Network.Banners.Count);
        Assert.Single(bed.Network.Interstitials);
        // The start-up initialises the network on each of its two runs, but the video service only
        // on the first.
        Assert.Equal(2, bed.Network.InitializeCount);
        Assert.Equal(1, bed.Video.InitializeCount);
        // The newcomer's object went; the first one lives on in the persistent scene.
        Assert.Null(bed.Loop.Scenes.Current.Find(Scenes.Ads.AdsManagerBuilder.ObjectName));
        Assert.False(first.GameObject.IsDestroyed);
    }

    /// <summary>
    /// The copy arrives in two ways: with a later scene, or in the same scene as the first facade.
    /// </summary>
    [Theory]
    [InlineData(AdsBed.CopyScene)]
    [InlineData("Twin")]
    public void A_second_facade_destroys_its_own_object_and_leaves_the_first(string sceneWithCopy)
    {
        using var bed = new AdsBed();
        // The builder adds its facade first, so "LevelAds" is the duplicate. Its child shows that
        // the whole object goes and not just the component.
        bed.Loop.Scenes.Add("Twin", scene =>
        {
            Scenes.Ads.AdsManagerBuilder.Add(scene);
            var copy = scene.CreateObject("LevelAds");
            copy.AddComponent<AllAdsFunctions>();
            copy.CreateChild("Decoration");
        });
        bed.Host.Start(sceneWithCopy == "Twin" ? "Twin" : AdsBed.StartScene);
        bed.Host.Step();
        var first = bed.Ads;
        // The twin scene already holds the copy and only needs another frame for its removal.
        if (sceneWithCopy != "Twin") bed.Load(sceneWithCopy);
        else bed.Host.Step();

        Assert.Same(first, AllAdsFunctions.Instance);
        Assert.Null(bed.Loop.Scenes.Current.Find("LevelAds"));
        Assert.Null(bed.Loop.Scenes.Current.Find("Decoration"));
        Assert.False(first.GameObject.IsDestroyed);
        // Index -1 marks a scene outside the build list, here the persistent one.
        Assert.Equal(-1, first.GameObject.Scene.BuildIndex);
    }

    [Fact]
    public void Instance_finds_a_facade_in_the_loaded_scene_before_it_wakes_and_keeps_it_across_loads()
    {
        using var bed = new AdsBed();
        AllAdsFunctions? seen = null;
        bed.Loop.Scenes.Add("Early", scene =>
        {
            // The start-up wakes before the facade here: it must find it all the same.
            var manager = scene.CreateObject("Early");
            // Components wake in the order they are added, so the start-up asks for the facade
            // before that has woken.
            var init = manager.AddComponent<AllAdsInitialize>();
            init.BannerId = "banner";
            manager.AddComponent<AllAdsFunctions>();
        });
        bed.Host.Start("Early");
        seen = AllAdsFunctions.Instance;
        // Loading another scene would destroy an ordinary object, so finding the same facade
        // afterwards shows it was moved out of the scene in time.
        bed.Load(AdsBed.OtherScene);

        Assert.NotNull(seen);
        Assert.Same(seen, AllAdsFunctions.Instance);
        Assert.Equal(5, bed.Network.Banners.Count);
    }

    [Theory]
    [InlineData("Boot")]
    [InlineData("MainMenu")]
    [InlineData("GamePlay")]
    [InlineData(AdsBenchSceneBuilder.SceneName)]
    public void A_run_that_starts_in_any_scene_sets_the_ads_up_with_the_shipped_identifiers(string firstScene)
    {
        // Uses the real game setup and no bed, so scenes, services and settings are those of a
        // normal launch.
        using var host = new HeadlessHost(frameTime: 0.05f);
        GameSetup.Apply(host.Loop, LaunchOptions.Parse([]), new RecordingAnalyticsClient());
        var settings = host.Loop.Services.Get<ServiceSettings>()!;
        var network = (DesktopAdNetworkClient)host.Loop.Services.Get<IAdNetworkClient>()!;
        var video = (DesktopVideoAdService)host.Loop.Services.Get<IVideoAdService>()!;

        host.Start(firstScene);
        host.Step();

        // The comparison is ordered, so it also fixes the sequence in which the slots are created.
        Assert.Equal(
            [settings.BannerId, settings.RectangleId, settings.NativeId, settings.CustomBannerId, settings.CustomBannerRightId],
            network.Banners.Select(b => b.AdUnitId));
        Assert.Equal(settings.InterstitialId, Assert.Single(network.Interstitials).AdUnitId);
        Assert.Equal(settings.AppId, network.AppId);
        Assert.Equal(settings.VideoAdsId, video.GameId);
        // One ads manager for the run, whether the first scene brought its own or not.
        Assert.Equal(1, network.InitializeCount);
    }
}
