using TownBus.Engine.Core;
using TownBus.Engine.Input;
using TownBus.Engine.UI;

namespace TownBus.Platform.Ads.Desktop;

/// <summary>
/// The full-screen interstitial stand-in: a house ad with a close button after a short countdown, which
/// Escape, Enter, Space or a pad's A or B press as well.
/// </summary>
public sealed class InterstitialScreen : Component
{
    private DesktopInterstitialAd? _ad;
    private float _left;
    private int _shownSecond = -1;

    /// <summary>Real seconds before the close button appears.</summary>
    public float CloseAfterSeconds { get; set; } = 3f;

    /// <summary>The close button, hidden during the countdown.</summary>
    public Button? CloseButton { get; set; }

    /// <summary>The countdown text.</summary>
    public Label? Countdown { get; set; }

    /// <summary>True while the screen is up.</summary>
    public bool IsOpen => _ad is not null;

    /// <summary>True once the close button can be pressed.</summary>
    public bool CanClose => IsOpen && _left <= 0f;

    /// <summary>Puts the ad on screen (main thread); while another is up, the ad is handed back unshown.</summary>
    public void Open(DesktopInterstitialAd ad)
    {
        if (IsOpen)
        {
            ad.HandBack();
            return;
        }
        _ad = ad;
        _left = CloseAfterSeconds;
        _shownSecond = -1;
        CloseButton?.GameObject.SetActive(false);
        GameObject.SetActive(true);
        Tick(0f);
    }

    /// <summary>Closes the ad if the countdown is over, as the close button does.</summary>
    public void Close()
    {
        if (!CanClose) return;
        var ad = _ad!;
        _ad = null;
        GameObject.SetActive(false);
        FullScreenAdKeys.Of(Loop).Closed(Time.FrameCount);
        ad.NotifyClosed();
    }

    /// <inheritdoc />
    protected override void Start()
    {
        if (CloseButton is not null) CloseButton.Clicked += Close;
    }

    /// <inheritdoc />
    protected override void Update()
    {
        Tick(Time.UnscaledDeltaTime);
        if (CanClose && (Loop.Input.IsBackPressed() || Loop.Input.IsConfirmPressed())) Close();
    }

    private void Tick(float seconds)
    {
        if (!IsOpen) return;
        _left -= seconds;
        var second = (int)MathF.Ceiling(MathF.Max(_left, 0f));
        if (second == _shownSecond) return;
        _shownSecond = second;
        if (second > 0) Countdown?.SetText("Close in ", second);
        else Countdown?.SetText(default);
        CloseButton?.GameObject.SetActive(second == 0);
    }
}
