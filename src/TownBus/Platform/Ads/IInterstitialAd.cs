namespace TownBus.Platform.Ads;

/// <summary>
/// The full-screen ad of the ad network. Loads are independent: each completes on its own. The loaded and
/// closed notifications arrive on the client's own thread, and <see cref="LoadAd"/>, <see cref="IsLoaded"/>
/// and <see cref="Show"/> may be called from any thread.
/// </summary>
public interface IInterstitialAd
{
    /// <summary>The ad unit it loads from.</summary>
    string AdUnitId { get; }

    /// <summary>An ad finished loading. Raised on the client's thread.</summary>
    event EventHandler<EventArgs>? OnAdLoaded;

    /// <summary>The player dismissed a shown ad. Raised on the client's thread.</summary>
    event EventHandler<EventArgs>? OnAdClosed;

    /// <summary>Starts loading an ad; may be called before the client is initialised.</summary>
    void LoadAd(AdRequest request);

    /// <summary>True while an ad is loaded and not yet shown.</summary>
    bool IsLoaded();

    /// <summary>Shows the loaded ad full screen; nothing happens when none is loaded.</summary>
    void Show();
}
