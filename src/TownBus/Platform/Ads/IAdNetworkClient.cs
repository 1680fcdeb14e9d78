namespace TownBus.Platform.Ads;

/// <summary>The ad network: banners at anchored positions and one kind of interstitial.</summary>
public interface IAdNetworkClient
{
    /// <summary>Initialises the client for the game's application identifier. Loads asked for earlier go ahead.</summary>
    void Initialize(string appId);

    /// <summary>Creates a banner of a size at a position.</summary>
    IBannerView CreateBanner(string adUnitId, AdSize size, AdPosition position);

    /// <summary>Creates an interstitial for an ad unit.</summary>
    IInterstitialAd CreateInterstitial(string adUnitId);
}
