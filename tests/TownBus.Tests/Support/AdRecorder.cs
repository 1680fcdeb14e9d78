/*
 * Plays both ad services and writes the requests into one list, so a test can check their order
 * across banners, interstitials and videos. The create methods hand out small nested objects that
 * hold the recorder and append to its list when shown or hidden. Creating, initialising and
 * loading leave no entry. A video's callback is kept until the test delivers a result.
 */
using TownBus.Platform.Ads;

namespace TownBus.Tests.Support;

/// <summary>
/// An ad network and a video service that record what the game asks of them: "show banner",
/// "hide rectangle", "interstitial", "video default", "video rewardedVideo". The rewarded video's
/// result waits until the test calls <see cref="FinishVideo"/>.
/// </summary>
internal sealed class AdRecorder : IAdNetworkClient, IVideoAdService
{
    public const string Banner = "banner";
    public const string Rectangle = "rectangle";

    /// <summary>
    /// Room for one callback: a second Show before FinishVideo replaces the first, whose result is
    /// then not delivered.
    /// </summary>
    private Action<ShowResult>? _pendingResult;

    public List<string> Calls { get; } = [];

    public bool RewardedReady { get; set; } = true;

    public bool IsInitialized => true;

    public bool TestMode => true;

    public void Initialize(string appId) { }

    public void Initialize(string gameId, bool testMode) { }

    public IBannerView CreateBanner(string adUnitId, AdSize size, AdPosition position) => new Slot(this, adUnitId, size, position);

    public IInterstitialAd CreateInterstitial(string adUnitId) => new Full(this, adUnitId);

    /// <summary>
    /// True only for the rewarded placement while RewardedReady is set. IsReady() without an
    /// argument is false, though Show() still records "video default".
    /// </summary>
    public bool IsReady(string? placementId = null) => placementId == VideoPlacements.RewardedVideo && RewardedReady;

    public void Show(string? placementId = null, Action<ShowResult>? resultCallback = null)
    {
        Calls.Add("video " + (placementId ?? "default"));
        _pendingResult = resultCallback;
    }

    public void FinishVideo(ShowResult result)
    {
        // The field is cleared before the call, so a callback that shows another video can leave
        // its own behind, and a repeated FinishVideo does nothing.
        var callback = _pendingResult;
        _pendingResult = null;
        callback?.Invoke(result);
    }

    private sealed class Slot(AdRecorder owner, string id, AdSize size, AdPosition position) : IBannerView
    {
        public string AdUnitId => id;

        public AdSize Size => size;

        public AdPosition Position => position;

        public bool IsShown { get; private set; }

        public bool IsLoaded => true;

        public void LoadAd(AdRequest request) { }

        public void Show()
        {
            IsShown = true;
            owner.Calls.Add("show " + id);
        }

        public void Hide()
        {
            IsShown = false;
            owner.Calls.Add("hide " + id);
        }
    }

    private sealed class Full(AdRecorder owner, string id) : IInterstitialAd
    {
        public string AdUnitId => id;

        public event EventHandler<EventArgs>? OnAdLoaded;

        public event EventHandler<EventArgs>? OnAdClosed;

        public void LoadAd(AdRequest request) { }

        public bool IsLoaded() => true;

        public void Show()
        {
            owner.Calls.Add("interstitial");
            // The events are read only so that they count as used. Neither is raised, so
            // subscribers hear nothing.
            _ = OnAdLoaded;
            _ = OnAdClosed;
        }
    }
}
