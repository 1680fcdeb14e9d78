using TownBus.Engine.Core;
using TownBus.Platform.Desktop;

namespace TownBus.Platform.Ads.Desktop;

/// <summary>
/// A desktop banner: on screen from creation until hidden, like the real client's, and drawn only once
/// an ad has arrived. Show and hide run on the main thread; a finished load is handed back to it.
/// </summary>
public sealed class DesktopBannerView : IBannerView
{
    private readonly GameObject _placeholder;
    private readonly MainThreadQueue _mainThread;
    private readonly SimulatedAdLoader _loader;

    internal DesktopBannerView(string adUnitId, AdSize size, AdPosition position, GameObject placeholder, MainThreadQueue mainThread, SimulatedAdLoader loader)
    {
        AdUnitId = adUnitId;
        Size = size;
        Position = position;
        _placeholder = placeholder;
        _mainThread = mainThread;
        _loader = loader;
    }

    /// <inheritdoc />
    public string AdUnitId { get; }

    /// <inheritdoc />
    public AdSize Size { get; }

    /// <inheritdoc />
    public AdPosition Position { get; }

    /// <inheritdoc />
    public bool IsShown { get; private set; } = true;

    /// <inheritdoc />
    public bool IsLoaded { get; private set; }

    /// <summary>True while the placeholder is drawn.</summary>
    public bool IsVisible => _placeholder.ActiveSelf;

    /// <summary>The placeholder object.</summary>
    public GameObject Placeholder => _placeholder;

    /// <inheritdoc />
    public void LoadAd(AdRequest request) =>
        _loader.Request(AdUnitId, filled => { if (filled) _mainThread.Post(Arrived); });

    /// <inheritdoc />
    public void Show()
    {
        IsShown = true;
        Refresh();
    }

    /// <inheritdoc />
    public void Hide()
    {
        IsShown = false;
        Refresh();
    }

    private void Arrived()
    {
        IsLoaded = true;
        Refresh();
    }

    private void Refresh()
    {
        if (!_placeholder.IsDestroyed) _placeholder.SetActive(IsShown && IsLoaded);
    }
}
