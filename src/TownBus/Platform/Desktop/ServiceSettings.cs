using TownBus.Platform.Dependencies;

namespace TownBus.Platform.Desktop;

/// <summary>
/// Per-build values of the ad, video, analytics and share services, read from the settings file that ships
/// beside the game. The identifiers belong to the game's accounts; the rest tunes the desktop stand-ins.
/// </summary>
public sealed class ServiceSettings
{
    /// <summary>False turns every simulated ad off: no banner or interstitial ever fills, and videos finish at once.</summary>
    public bool AdsEnabled { get; set; } = true;

    /// <summary>The game's application identifier at the ad network.</summary>
    public string AppId { get; set; } = "";

    /// <summary>Ad unit of the standard banner.</summary>
    public string BannerId { get; set; } = "";

    /// <summary>Ad unit of the rectangle.</summary>
    public string RectangleId { get; set; } = "";

    /// <summary>Ad unit of the square.</summary>
    public string NativeId { get; set; } = "";

    /// <summary>Ad unit of the custom banner.</summary>
    public string CustomBannerId { get; set; } = "";

    /// <summary>Ad unit of the custom-right banner.</summary>
    public string CustomBannerRightId { get; set; } = "";

    /// <summary>Ad unit of the interstitial.</summary>
    public string InterstitialId { get; set; } = "";

    /// <summary>The game's identifier at the video ad service.</summary>
    public string VideoAdsId { get; set; } = "";

    /// <summary>Real seconds an ad load takes.</summary>
    public float LoadLatencySeconds { get; set; } = 1.5f;

    /// <summary>Share of loads that bring an ad, 0 to 1.</summary>
    public float FillRate { get; set; } = 0.9f;

    /// <summary>Reference pixels per density-independent pixel when a banner is drawn.</summary>
    public float BannerDensity { get; set; } = 1.5f;

    /// <summary>Real seconds before an interstitial can be closed.</summary>
    public float InterstitialCloseSeconds { get; set; } = 3f;

    /// <summary>Real seconds a video runs before it counts as watched.</summary>
    public float VideoSeconds { get; set; } = 5f;

    /// <summary>Real seconds after initialisation, and after each show, until a placement is ready.</summary>
    public float VideoReadySeconds { get; set; } = 2f;

    /// <summary>True makes every video show fail, as a broken video service would.</summary>
    public bool VideoFails { get; set; }

    /// <summary>What the analytics dependency check reports.</summary>
    public DependencyStatus DependencyStatus { get; set; } = DependencyStatus.Available;

    /// <summary>Subject line of the shared link.</summary>
    public string ShareSubject { get; set; } = "";

    /// <summary>Text of the shared link.</summary>
    public string ShareBody { get; set; } = "";

    /// <summary>The game's own store page, opened by "Rate us".</summary>
    public string RateUsUrl { get; set; } = "";

    /// <summary>The maker's page of more games, opened by "More games".</summary>
    public string MoreAppsUrl { get; set; } = "";

    /// <summary>Values brought into range: fill between 0 and 1, times and density not negative.</summary>
    public ServiceSettings Sanitized()
    {
        FillRate = Clamp(FillRate, 0f, 1f, 0.9f);
        LoadLatencySeconds = Clamp(LoadLatencySeconds, 0f, 60f, 1.5f);
        BannerDensity = Clamp(BannerDensity, 0.25f, 8f, 1.5f);
        InterstitialCloseSeconds = Clamp(InterstitialCloseSeconds, 0f, 60f, 3f);
        VideoSeconds = Clamp(VideoSeconds, 0f, 120f, 5f);
        VideoReadySeconds = Clamp(VideoReadySeconds, 0f, 60f, 2f);
        return this;
    }

    private static float Clamp(float value, float min, float max, float fallback) =>
        float.IsFinite(value) ? Math.Clamp(value, min, max) : fallback;
}
