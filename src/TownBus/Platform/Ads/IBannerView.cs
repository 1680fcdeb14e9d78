namespace TownBus.Platform.Ads;

/// <summary>One anchored banner of the ad network. It is visible after creation until hidden.</summary>
public interface IBannerView
{
    /// <summary>The ad unit it loads from.</summary>
    string AdUnitId { get; }

    /// <summary>Size in density-independent pixels.</summary>
    AdSize Size { get; }

    /// <summary>Anchored screen position.</summary>
    AdPosition Position { get; }

    /// <summary>True while the banner is set to be on screen (it draws only once an ad has arrived).</summary>
    bool IsShown { get; }

    /// <summary>True once an ad has arrived.</summary>
    bool IsLoaded { get; }

    /// <summary>Starts loading an ad; may be called before the client is initialised.</summary>
    void LoadAd(AdRequest request);

    /// <summary>Puts the banner on screen.</summary>
    void Show();

    /// <summary>Takes the banner off screen.</summary>
    void Hide();
}
