namespace TownBus.Platform.Ads;

/// <summary>
/// The video ad service. Placements are named; null means the default placement. The result callback is
/// called once per show, on the main thread during a frame.
/// </summary>
public interface IVideoAdService
{
    /// <summary>True once initialised.</summary>
    bool IsInitialized { get; }

    /// <summary>True when initialised in test mode.</summary>
    bool TestMode { get; }

    /// <summary>Initialises the service with the game's identifier.</summary>
    void Initialize(string gameId, bool testMode);

    /// <summary>True when the placement has a video ready to show.</summary>
    bool IsReady(string? placementId = null);

    /// <summary>Shows the placement full screen; <paramref name="resultCallback"/> gets how it ended.</summary>
    void Show(string? placementId = null, Action<ShowResult>? resultCallback = null);
}
