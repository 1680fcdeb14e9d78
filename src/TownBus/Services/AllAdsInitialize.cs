using TownBus.Engine.Core;
using TownBus.Platform.Ads;
using TownBus.Platform.Dependencies;
using TownBus.Platform.Messaging;

namespace TownBus.Services;

/// <summary>
/// Brings the outside services up: on its first creation in a run it creates and loads every ad of the
/// facade and initialises the video service; every creation resets the time scale and initialises the ad
/// network; on start it runs the dependency check and listens for push messages. It also offers one-call
/// show and hide operations for UI controls. It carries the game's ad identifiers; nothing else knows them.
/// </summary>
public sealed class AllAdsInitialize : Component
{
    private DebugLog? _log;

    /// <summary>True until the one-time ad set-up of this run has happened.</summary>
    public static bool initializeOnce = true;

    /// <summary>The game's application identifier at the ad network.</summary>
    public string appId = "";

    /// <summary>Ad unit of the standard banner.</summary>
    public string BannerId = "";

    /// <summary>Ad unit of the rectangle.</summary>
    public string RectangleID = "";

    /// <summary>Ad unit of the square.</summary>
    public string NativeID = "";

    /// <summary>Ad unit of the custom banner.</summary>
    public string cSmartBanner = "";

    /// <summary>Ad unit of the custom-right banner.</summary>
    public string cSmartBannerRight = "";

    /// <summary>Ad unit of the interstitial.</summary>
    public string InterstitialId = "";

    /// <summary>The game's identifier at the video ad service.</summary>
    public string videoAdsID = "";

    /// <summary>The dependency check of the last start, with its report; tests wait on it.</summary>
    internal Task? DependencyCheck { get; private set; }

    /// <summary>Initialises the video service with <paramref name="id"/>, test mode off, unless it already is.</summary>
    public void InitVideoAds(string id)
    {
        var video = Service<IVideoAdService>("video ad service");
        if (video is null || video.IsInitialized) return;
        video.Initialize(id, false);
    }

    /// <summary>A registration token arrived; its value is a credential and stays out of the log.</summary>
    public void OnTokenReceived(object? sender, TokenReceivedEventArgs token) =>
        _log?.Info("Received a registration token.");

    /// <summary>A push message arrived: log who sent it.</summary>
    public void OnMessageReceived(object? sender, MessageReceivedEventArgs e) =>
        _log?.Info("Received a new message from: " + e.Message.From);

    /// <summary>Cancels a pending interstitial show.</summary>
    public void hideInterstitial() => AllAdsFunctions.Instance?.HideNetworkInterstitial();

    /// <summary>Shows the standard banner.</summary>
    public void showNetworkBanner() => AllAdsFunctions.Instance?.showBanner();

    /// <summary>Hides the standard banner.</summary>
    public void hideNetworkBanner() => AllAdsFunctions.Instance?.hideBanner();

    /// <summary>Shows the rectangle.</summary>
    public void showRectangle() => AllAdsFunctions.Instance?.showRectangle();

    /// <summary>Hides the rectangle.</summary>
    public void hideNetworkRectangle() => AllAdsFunctions.Instance?.hideRectangle();

    /// <summary>Shows the interstitial, now or when it loads.</summary>
    public void showNetworkInterstitial() => AllAdsFunctions.Instance?.ShowInterstitail();

    /// <summary>Shows the square.</summary>
    public void showNativeRect() => AllAdsFunctions.Instance?.showNative();

    /// <summary>Hides the square.</summary>
    public void hideNativeRect() => AllAdsFunctions.Instance?.hideNative();

    /// <summary>Shows the custom banner.</summary>
    public void showbaraywalabanner() => AllAdsFunctions.Instance?.showbaraBanner();

    /// <summary>Hides the custom banner.</summary>
    public void hidebaraywalabanner() => AllAdsFunctions.Instance?.hidebaraBanner();

    /// <summary>Shows the custom-right banner.</summary>
    public void showbaraywalabannerRight() => AllAdsFunctions.Instance?.showbaraBannerRight();

    /// <summary>Hides the custom-right banner.</summary>
    public void hidebaraywalabannerRight() => AllAdsFunctions.Instance?.hidebaraBannerRight();

    /// <inheritdoc />
    protected override void Awake()
    {
        _log = Loop.Log;
        // The scene that holds the start-up always begins unpaused.
        Time.TimeScale = 1f;
        if (initializeOnce)
        {
            initializeOnce = false;
            CreateAllAds();
        }
        Service<IAdNetworkClient>("ad network client")?.Initialize(appId);
    }

    /// <inheritdoc />
    protected override void Start()
    {
        var checker = Service<IDependencyChecker>("dependency checker");
        if (checker is not null)
        {
            var log = Loop.Log;
            DependencyCheck = checker.CheckAndFixDependenciesAsync()
                .ContinueWith(done => ReportDependencies(done, log), TaskScheduler.Default);
        }
        var push = Service<IPushMessagingClient>("push-messaging client");
        if (push is null) return;
        push.TokenReceived += OnTokenReceived;
        push.MessageReceived += OnMessageReceived;
    }

    private void CreateAllAds()
    {
        AllAdsFunctions.BannerAtLeft = true;
        var ads = AllAdsFunctions.Instance;
        if (ads is null) Loop.Log.Warning("AllAdsInitialize: missing scene object AllAdsFunctions; ads are not created.");
        else
        {
            ads.initNetworkBanner(BannerId);
            ads.initNetworkRectangle(RectangleID);
            ads.initNetworkBannerNative(NativeID);
            ads.initNetworkBannerCustom(cSmartBanner);
            ads.initNetworkBannerCustomRight(cSmartBannerRight);
            ads.initNetworkInterstitial(InterstitialId);
        }
        InitVideoAds(videoAdsID);
    }

    // Runs on a worker thread: it may only write to the log.
    private static void ReportDependencies(Task<DependencyStatus> done, DebugLog log)
    {
        if (done.IsFaulted) log.Error($"Could not resolve all dependencies: the check failed ({done.Exception?.GetBaseException().Message}).");
        else if (done.IsCanceled) log.Error("Could not resolve all dependencies: the check was cancelled.");
        else if (done.Result != DependencyStatus.Available) log.Error($"Could not resolve all dependencies: {done.Result}");
    }

    private T? Service<T>(string what) where T : class
    {
        var service = Loop.Services.Get<T>();
        if (service is null) Loop.Log.Warning($"AllAdsInitialize: no {what} is registered; step skipped.");
        return service;
    }
}
