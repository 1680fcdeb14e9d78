using System.Numerics;
using TownBus.Engine.Core;
using TownBus.Engine.UI;
using TownBus.Platform.Desktop;

namespace TownBus.Platform.Ads.Desktop;

/// <summary>
/// The video ad service on the desktop. After initialisation each placement (the default and
/// "rewardedVideo") becomes ready after a short wait, and again after each show. A show plays the
/// full-screen stand-in; the result callback runs on the main thread. With the simulated ads off, a show
/// finishes at once without a video, so nobody loses a reward for turning ads off.
/// </summary>
public sealed class DesktopVideoAdService : IVideoAdService
{
    /// <summary>Sort order of the video canvas: above the ad network's.</summary>
    public const int CanvasOrder = 1001;

    private const string DefaultPlacement = "";
    private readonly GameLoop _loop;
    private readonly MainThreadQueue _mainThread;
    private readonly Dictionary<string, double> _readyAt = new(StringComparer.Ordinal);
    private VideoScreen? _screen;

    /// <summary>Creates the service, not yet initialised.</summary>
    public DesktopVideoAdService(GameLoop loop, MainThreadQueue mainThread, ServiceSettings settings)
    {
        _loop = loop;
        _mainThread = mainThread;
        AdsEnabled = settings.AdsEnabled;
        VideoSeconds = settings.VideoSeconds;
        ReadySeconds = settings.VideoReadySeconds;
        Fails = settings.VideoFails;
    }

    /// <summary>False: no video plays and every show finishes at once.</summary>
    public bool AdsEnabled { get; set; }

    /// <summary>Real seconds a video plays.</summary>
    public float VideoSeconds { get; set; }

    /// <summary>Real seconds until a placement is ready after initialisation or a show.</summary>
    public float ReadySeconds { get; set; }

    /// <summary>True: the service errors and every show ends Failed.</summary>
    public bool Fails { get; set; }

    /// <summary>True: the next show ends Failed, then the flag clears.</summary>
    public bool FailNextShow { get; set; }

    /// <inheritdoc />
    public bool IsInitialized { get; private set; }

    /// <inheritdoc />
    public bool TestMode { get; private set; }

    /// <summary>The game identifier of the initialisation.</summary>
    public string? GameId { get; private set; }

    /// <summary>Number of initialisation calls.</summary>
    public int InitializeCount { get; private set; }

    /// <summary>The video stand-in (created with the first video).</summary>
    public VideoScreen? Screen => _screen;

    /// <inheritdoc />
    public void Initialize(string gameId, bool testMode)
    {
        InitializeCount++;
        IsInitialized = true;
        GameId = gameId;
        TestMode = testMode;
        Reload(DefaultPlacement);
        Reload(VideoPlacements.RewardedVideo);
    }

    /// <inheritdoc />
    public bool IsReady(string? placementId = null)
    {
        if (!IsInitialized || (_screen?.IsOpen ?? false)) return false;
        if (!AdsEnabled) return true;
        return _readyAt.TryGetValue(placementId ?? DefaultPlacement, out var at) && _loop.Time.UnscaledClock >= at;
    }

    /// <inheritdoc />
    public void Show(string? placementId = null, Action<ShowResult>? resultCallback = null)
    {
        var placement = placementId ?? DefaultPlacement;
        var fail = Fails || FailNextShow || !IsReady(placement);
        FailNextShow = false;
        if (fail)
        {
            _loop.Log.Info($"Video ad service: showing '{Describe(placement)}' failed.");
            Report(resultCallback, ShowResult.Failed);
            return;
        }
        if (!AdsEnabled)
        {
            Report(resultCallback, ShowResult.Finished);
            return;
        }
        var title = $"VIDEO AD ({Describe(placement)}){(TestMode ? " - test mode" : "")}\n\nHouse ad placeholder\nTownBus - park like a pro!";
        (_screen ??= CreateScreen()).Open(title, VideoSeconds, result =>
        {
            Reload(placement);
            resultCallback?.Invoke(result);
        });
    }

    private static string Describe(string placement) => placement.Length == 0 ? "default" : placement;

    private void Report(Action<ShowResult>? callback, ShowResult result)
    {
        if (callback is not null) _mainThread.Post(() => callback(result));
    }

    private void Reload(string placement) => _readyAt[placement] = _loop.Time.UnscaledClock + ReadySeconds;

    private VideoScreen CreateScreen()
    {
        var root = OverlayUi.PersistentCanvas(_loop, "VideoAdOverlay", CanvasOrder);
        var screen = OverlayUi.Backdrop(root, "Video", Color.Black);
        var picture = new Vector2(960, 540);
        var card = UiBuilder.Image(screen, "Picture", Anchor.Center, Vector2.Zero, picture, Color.FromHex(0x2E7D32)).GameObject;
        var video = screen.AddComponent<VideoScreen>();
        FullScreenAdKeys.Of(_loop).Add(() => video.IsOpen);
        video.Title = UiBuilder.Label(card, "Title", "", Anchor.Center, Vector2.Zero, picture, 40);
        video.Countdown = UiBuilder.Label(screen, "Countdown", "", Anchor.BottomLeft, new Vector2(24, -24), new Vector2(400, 56), 28, TextAlign.Left);
        video.SkipButton = OverlayUi.Button(screen, "Skip", "Skip video", Anchor.BottomRight, new Vector2(-24, -24), new Vector2(220, 60), Color.FromHex(0x555555));
        screen.SetActive(false);
        return video;
    }
}
