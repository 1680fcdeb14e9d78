using TownBus.Engine.Core;
using TownBus.Platform.Ads;

namespace TownBus.Services;

/// <summary>
/// The one place the game shows and hides ads: five banner slots and the interstitial of the ad network,
/// plus the video service's default and rewarded placements. It lives from the first scene that holds it
/// until the game ends; a later copy removes its own object. It never reads the player's no-ads choice:
/// callers do that.
/// </summary>
/// <remarks>
/// The interstitial's loaded and closed handlers run on the ad client's thread. They touch only
/// <see cref="showPendingInterstitial"/> (atomically), the log and the client's own load and show calls,
/// which the client accepts from any thread.
/// </remarks>
public sealed class AllAdsFunctions : Component
{
    private static AllAdsFunctions? _instance;
    private static GameLoop? _run;

    private DebugLog? _log;
    private bool _reportedNoClient;

    /// <summary>Chooses the placement set when a slot is created; the start-up sets it just before.</summary>
    public static bool BannerAtLeft;

    /// <summary>The single interstitial; created once and reloaded in place.</summary>
    public IInterstitialAd? interstitial;

    /// <summary>Standard banner slot.</summary>
    public IBannerView? bannerView;

    /// <summary>Rectangle slot.</summary>
    public IBannerView? bannerViewRectangle;

    /// <summary>Square slot.</summary>
    public IBannerView? bannerNative;

    /// <summary>Custom slot.</summary>
    public IBannerView? bannerSmartCustom;

    /// <summary>Custom-right slot.</summary>
    public IBannerView? bannerSmartCustomRight;

    /// <summary>The request last used to load <see cref="bannerView"/>.</summary>
    public AdRequest? request;

    /// <summary>The request last used to load <see cref="bannerViewRectangle"/>.</summary>
    public AdRequest? requestRectangle;

    /// <summary>The request last used to load <see cref="bannerNative"/>.</summary>
    public AdRequest? requestNative;

    /// <summary>The request last used to load <see cref="bannerSmartCustom"/>.</summary>
    public AdRequest? requestSmartCustom;

    /// <summary>The request last used to load <see cref="bannerSmartCustomRight"/>.</summary>
    public AdRequest? requestSmartCustomRight;

    /// <summary>An interstitial was asked for while none was loaded: show one the moment it loads.</summary>
    public bool showPendingInterstitial;

    /// <summary>
    /// The live facade. When none is known yet, the loaded scenes are searched and the facade found there
    /// is kept and made to persist across scene loads. Null when no scene holds one.
    /// </summary>
    public static AllAdsFunctions? Instance
    {
        get
        {
            if (_instance is not null && !_instance.IsDestroyed) return _instance;
            _instance = FindLoaded();
            _instance?.GameObject.MarkPersistent();
            return _instance;
        }
    }

    /// <summary>Forgets the facade of any earlier run and looks for the next one in <paramref name="loop"/>'s scenes.</summary>
    internal static void BeginRun(GameLoop loop)
    {
        _run = loop;
        _instance = null;
        BannerAtLeft = false;
    }

    /// <inheritdoc />
    protected override void Awake()
    {
        _log = Loop.Log;
        if (_instance is null || _instance.IsDestroyed)
        {
            _instance = this;
            GameObject.MarkPersistent();
        }
        else if (_instance != this)
        {
            Destroy(GameObject);
        }
    }

    /// <summary>Creates the standard banner slot, loads it and hides it.</summary>
    public void initNetworkBanner(string id) =>
        (bannerView, request) = CreateSlot(id, AdSlotLayout.Banner, AdSlotLayout.BannerPosition(BannerAtLeft));

    /// <summary>Creates the rectangle slot, loads it and hides it.</summary>
    public void initNetworkRectangle(string id) =>
        (bannerViewRectangle, requestRectangle) = CreateSlot(id, AdSlotLayout.Rectangle, AdSlotLayout.RectanglePosition(BannerAtLeft));

    /// <summary>Creates the square slot, loads it and hides it.</summary>
    public void initNetworkBannerNative(string id) =>
        (bannerNative, requestNative) = CreateSlot(id, AdSlotLayout.Square, AdSlotLayout.SquarePosition(BannerAtLeft));

    /// <summary>Creates the custom slot, loads it and hides it.</summary>
    public void initNetworkBannerCustom(string id) =>
        (bannerSmartCustom, requestSmartCustom) = CreateSlot(id, AdSlotLayout.Custom, AdSlotLayout.CustomPosition(BannerAtLeft));

    /// <summary>Creates the custom-right slot, loads it and hides it.</summary>
    public void initNetworkBannerCustomRight(string id) =>
        (bannerSmartCustomRight, requestSmartCustomRight) = CreateSlot(id, AdSlotLayout.Custom, AdSlotLayout.CustomRightPosition(BannerAtLeft));

    /// <summary>Shows the standard banner.</summary>
    public void showBanner() => bannerView?.Show();

    /// <summary>Hides the standard banner.</summary>
    public void hideBanner() => bannerView?.Hide();

    /// <summary>Shows the rectangle.</summary>
    public void showRectangle() => bannerViewRectangle?.Show();

    /// <summary>Hides the rectangle.</summary>
    public void hideRectangle() => bannerViewRectangle?.Hide();

    /// <summary>Shows the square.</summary>
    public void showNative() => bannerNative?.Show();

    /// <summary>Hides the square.</summary>
    public void hideNative() => bannerNative?.Hide();

    /// <summary>Shows the custom slot.</summary>
    public void showbaraBanner() => bannerSmartCustom?.Show();

    /// <summary>Hides the custom slot.</summary>
    public void hidebaraBanner() => bannerSmartCustom?.Hide();

    /// <summary>Shows the custom-right slot.</summary>
    public void showbaraBannerRight() => bannerSmartCustomRight?.Show();

    /// <summary>Hides the custom-right slot.</summary>
    public void hidebaraBannerRight() => bannerSmartCustomRight?.Hide();

    /// <summary>A new plain request.</summary>
    public AdRequest createAdRequest() => new();

    /// <summary>Creates the interstitial, starts its first load, then listens for it loading and closing.</summary>
    public void initNetworkInterstitial(string interstitialID)
    {
        var client = Client();
        if (client is null) return;
        interstitial = client.CreateInterstitial(interstitialID);
        interstitial.LoadAd(new AdRequest());
        interstitial.OnAdClosed += networkAdClosed;
        interstitial.OnAdLoaded += OnInterstitialLoaded;
    }

    /// <summary>Starts loading a new ad into the same interstitial. Safe on any thread.</summary>
    public void requestInterstitial() => interstitial?.LoadAd(new AdRequest());

    /// <summary>The interstitial was dismissed: start loading the next one. Runs on the ad client's thread.</summary>
    public void networkAdClosed(object? sender, EventArgs args)
    {
        _log?.Info("interstitial closed.");
        requestInterstitial();
    }

    /// <summary>Shows the interstitial if one is loaded; otherwise shows the next one as soon as it loads.</summary>
    public void ShowInterstitail()
    {
        var ad = interstitial;
        if (ad is null) return;
        if (ad.IsLoaded())
        {
            ad.Show();
            return;
        }
        Volatile.Write(ref showPendingInterstitial, true);
        requestInterstitial();
    }

    /// <summary>Cancels a pending interstitial show; one already on screen stays.</summary>
    public void HideNetworkInterstitial() => Volatile.Write(ref showPendingInterstitial, false);

    /// <summary>Shows the video service's default placement when ready, otherwise the interstitial.</summary>
    public void showVideoInterstitial()
    {
        var video = Loop.Services.Get<IVideoAdService>();
        if (video is not null && video.IsReady()) video.Show();
        else ShowInterstitail();
    }

    /// <summary>Everything for a pause, exit or outcome screen: a full-screen ad, the rectangle, the banner.</summary>
    public void allPanelsAdd()
    {
        showVideoInterstitial();
        showRectangle();
        showBanner();
    }

    /// <summary>Shows the rewarded placement when ready; grants nothing.</summary>
    public void ShowRewardedVideo()
    {
        var video = Loop.Services.Get<IVideoAdService>();
        if (video is not null && video.IsReady(VideoPlacements.RewardedVideo))
            video.Show(VideoPlacements.RewardedVideo, _ => { });
    }

    /// <inheritdoc />
    protected override void OnDestroy()
    {
        if (interstitial is null) return;
        interstitial.OnAdClosed -= networkAdClosed;
        interstitial.OnAdLoaded -= OnInterstitialLoaded;
    }

    private void OnInterstitialLoaded(object? sender, EventArgs args)
    {
        // Two loads can finish at once on different threads; only the one that clears the flag shows.
        if (Interlocked.Exchange(ref showPendingInterstitial, false)) interstitial?.Show();
    }

    private (IBannerView?, AdRequest?) CreateSlot(string id, AdSize size, AdPosition position)
    {
        var client = Client();
        if (client is null) return (null, null);
        var banner = client.CreateBanner(id, size, position);
        var plain = new AdRequest();
        banner.LoadAd(plain);
        banner.Hide();
        return (banner, plain);
    }

    private IAdNetworkClient? Client()
    {
        var client = Loop.Services.Get<IAdNetworkClient>();
        if (client is null && !_reportedNoClient)
        {
            _reportedNoClient = true;
            Loop.Log.Warning("AllAdsFunctions: no ad network client is registered; ads are skipped.");
        }
        return client;
    }

    private static AllAdsFunctions? FindLoaded()
    {
        if (_run is null) return null;
        return FindIn(_run.Scenes.Persistent) ?? FindIn(_run.Scenes.Current);
    }

    private static AllAdsFunctions? FindIn(Scene scene)
    {
        for (var i = 0; i < scene.Roots.Count; i++)
        {
            var found = scene.Roots[i].GetComponentInChildren<AllAdsFunctions>();
            if (found is not null) return found;
        }
        return null;
    }
}
