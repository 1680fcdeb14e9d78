using TownBus.Platform.Desktop;

namespace TownBus.Platform.Ads.Desktop;

/// <summary>
/// A desktop interstitial. Every load completes on its own on a worker thread and raises the loaded
/// notification there; showing takes the loaded ad and opens the full-screen stand-in on the main thread;
/// closing it raises the closed notification on a worker thread. Load, the loaded test and show are safe
/// on any thread.
/// </summary>
public sealed class DesktopInterstitialAd : IInterstitialAd
{
    private readonly SimulatedAdLoader _loader;
    private readonly MainThreadQueue _mainThread;
    private readonly InterstitialScreen _screen;
    private bool _loaded;
    private int _loads;
    private int _shows;
    private int _showCalls;

    internal DesktopInterstitialAd(string adUnitId, SimulatedAdLoader loader, MainThreadQueue mainThread, InterstitialScreen screen)
    {
        AdUnitId = adUnitId;
        _loader = loader;
        _mainThread = mainThread;
        _screen = screen;
    }

    /// <inheritdoc />
    public string AdUnitId { get; }

    /// <summary>Loads asked for so far.</summary>
    public int LoadRequests => Volatile.Read(ref _loads);

    /// <summary>Times an ad was taken to be shown.</summary>
    public int Shows => Volatile.Read(ref _shows);

    /// <summary>Calls of <see cref="Show"/>, including those that found nothing loaded.</summary>
    public int ShowCalls => Volatile.Read(ref _showCalls);

    /// <inheritdoc />
    public event EventHandler<EventArgs>? OnAdLoaded;

    /// <inheritdoc />
    public event EventHandler<EventArgs>? OnAdClosed;

    /// <inheritdoc />
    public void LoadAd(AdRequest request)
    {
        Interlocked.Increment(ref _loads);
        _loader.Request(AdUnitId, filled =>
        {
            if (!filled) return;
            Volatile.Write(ref _loaded, true);
            OnAdLoaded?.Invoke(this, EventArgs.Empty);
        });
    }

    /// <inheritdoc />
    public bool IsLoaded() => Volatile.Read(ref _loaded);

    /// <inheritdoc />
    public void Show()
    {
        Interlocked.Increment(ref _showCalls);
        if (!Interlocked.Exchange(ref _loaded, false)) return;
        Interlocked.Increment(ref _shows);
        _mainThread.Post(() => _screen.Open(this));
    }

    /// <summary>The screen was busy with another ad: this one stays loaded for the next show.</summary>
    internal void HandBack()
    {
        Interlocked.Decrement(ref _shows);
        Volatile.Write(ref _loaded, true);
    }

    /// <summary>
    /// The player closed the screen (main thread): tell the listeners from a worker thread, and wait for
    /// them, so what they ask for (a new load) happens at the same moment of the game every time.
    /// </summary>
    internal void NotifyClosed() => Task.Run(() => OnAdClosed?.Invoke(this, EventArgs.Empty)).Wait();
}
