using System.Diagnostics;
using TownBus.Engine.Core;
using TownBus.Engine.Hosting;
using TownBus.Platform.Ads;
using TownBus.Platform.Ads.Desktop;
using TownBus.Platform.Desktop;
using TownBus.Platform.Messaging;
using TownBus.Platform.Share;
using TownBus.Scenes.Ads;
using TownBus.Services;

namespace TownBus.Tests.Services;

/// <summary>
/// A headless game with the desktop services and a small scene list: "Start" holds the ads manager,
/// "Other" holds nothing of the ads, "Copy" holds a second facade. Ad loads are held until released.
/// </summary>
internal sealed class AdsBed : IDisposable
{
    public const string StartScene = "Start";
    public const string OtherScene = "Other";
    public const string CopyScene = "Copy";

    public AdsBed(Action<ServiceSettings>? configure = null)
    {
        Settings = FastSettings();
        configure?.Invoke(Settings);
        Host = new HeadlessHost(frameTime: 0.05f);
        ClassWideState.Reset(Loop);
        DesktopServices.Register(Loop, Settings);
        Network.Loader.HoldLoads = true;
        Loop.Scenes.Add(StartScene, scene => AdsManagerBuilder.Add(scene));
        Loop.Scenes.Add(OtherScene, scene => scene.CreateObject("Nothing"));
        Loop.Scenes.Add(CopyScene, scene => scene.CreateObject("LevelAds").AddComponent<AllAdsFunctions>());
    }

    public ServiceSettings Settings { get; }

    /// <summary>Settings with short identifiers and no waiting: ads fill at once, videos are ready at once.</summary>
    public static ServiceSettings FastSettings() => new()
    {
        AppId = "app",
        BannerId = "banner",
        RectangleId = "rectangle",
        NativeId = "square",
        CustomBannerId = "custom",
        CustomBannerRightId = "custom-right",
        InterstitialId = "interstitial",
        VideoAdsId = "video",
        LoadLatencySeconds = 0,
        FillRate = 1,
        VideoReadySeconds = 0,
        VideoSeconds = 1,
        InterstitialCloseSeconds = 1,
    };

    public HeadlessHost Host { get; }

    public GameLoop Loop => Host.Loop;

    public DesktopAdNetworkClient Network => (DesktopAdNetworkClient)Loop.Services.Get<IAdNetworkClient>()!;

    public DesktopVideoAdService Video => (DesktopVideoAdService)Loop.Services.Get<IVideoAdService>()!;

    public LocalPushMessagingClient Push => (LocalPushMessagingClient)Loop.Services.Get<IPushMessagingClient>()!;

    public DesktopShareSheet Share => (DesktopShareSheet)Loop.Services.Get<IShareSheet>()!;

    public AllAdsFunctions Ads => AllAdsFunctions.Instance!;

    public DesktopInterstitialAd Interstitial => (DesktopInterstitialAd)Ads.interstitial!;

    /// <summary>Loads the start-up scene and runs its first frame.</summary>
    public AdsBed Started()
    {
        Host.Start(StartScene);
        Host.Step();
        return this;
    }

    /// <summary>Loads a scene at the end of the next frame, then runs one more frame so its objects start.</summary>
    public void Load(string scene)
    {
        Loop.Scenes.Load(scene);
        Host.Step();
        Host.Step();
    }

    /// <summary>Completes held ad loads (all, or <paramref name="count"/> of one unit) and runs a frame so their results reach the main thread.</summary>
    public void ReleaseLoads(int? count = null, string? adUnitId = null)
    {
        Network.Loader.ReleaseHeld(count, adUnitId);
        Host.Step();
    }

    /// <summary>Completes held loads of the interstitial.</summary>
    public void ReleaseInterstitialLoads(int? count = null) => ReleaseLoads(count, Settings.InterstitialId);

    /// <summary>Runs frames, in real time as well, until a condition set by a worker thread holds.</summary>
    public bool WaitFor(Func<bool> condition)
    {
        var clock = Stopwatch.StartNew();
        while (!condition())
        {
            if (clock.Elapsed > TimeSpan.FromSeconds(5)) return false;
            Thread.Sleep(1);
            Host.Step();
        }
        return true;
    }

    public int ErrorLines(string text) => Loop.Log.Lines.Count(l => l.StartsWith("Error: ", StringComparison.Ordinal) && l.Contains(text, StringComparison.Ordinal));

    public void Dispose() => Host.Dispose();
}
