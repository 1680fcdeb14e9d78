using System.Numerics;
using TownBus.Engine.Core;
using TownBus.Engine.UI;
using TownBus.Platform.Desktop;

namespace TownBus.Platform.Ads.Desktop;

/// <summary>
/// The ad network on the desktop: banners are drawn as house-ad placeholders at their anchored positions,
/// the interstitial is a full-screen stand-in, and loads follow the simulated latency and fill rate.
/// Everything it draws sits on its own canvas above the game, on an object that survives scene loads.
/// </summary>
public sealed class DesktopAdNetworkClient : IAdNetworkClient
{
    /// <summary>Sort order of the ad canvas: above the game's screens.</summary>
    public const int CanvasOrder = 1000;

    private readonly GameLoop _loop;
    private readonly MainThreadQueue _mainThread;
    private readonly List<DesktopBannerView> _banners = [];
    private readonly List<DesktopInterstitialAd> _interstitials = [];
    private GameObject? _overlay;
    private InterstitialScreen? _screen;

    /// <summary>Creates the client; nothing is drawn until the first banner or interstitial.</summary>
    public DesktopAdNetworkClient(GameLoop loop, MainThreadQueue mainThread, SimulatedAdLoader loader, float bannerDensity, float interstitialCloseSeconds)
    {
        _loop = loop;
        _mainThread = mainThread;
        Loader = loader;
        BannerDensity = bannerDensity;
        InterstitialCloseSeconds = interstitialCloseSeconds;
    }

    /// <summary>The simulated network behind every load.</summary>
    public SimulatedAdLoader Loader { get; }

    /// <summary>Reference pixels per density-independent pixel.</summary>
    public float BannerDensity { get; }

    /// <summary>Real seconds before an interstitial can be closed.</summary>
    public float InterstitialCloseSeconds { get; }

    /// <summary>Number of initialisation calls.</summary>
    public int InitializeCount { get; private set; }

    /// <summary>The application identifier of the last initialisation.</summary>
    public string? AppId { get; private set; }

    /// <summary>Banners in creation order.</summary>
    public IReadOnlyList<DesktopBannerView> Banners => _banners;

    /// <summary>Interstitials in creation order.</summary>
    public IReadOnlyList<DesktopInterstitialAd> Interstitials => _interstitials;

    /// <summary>The interstitial stand-in (created with the first interstitial).</summary>
    public InterstitialScreen? Screen => _screen;

    /// <inheritdoc />
    public void Initialize(string appId)
    {
        InitializeCount++;
        AppId = appId;
        Loader.Initialize();
    }

    /// <inheritdoc />
    public IBannerView CreateBanner(string adUnitId, AdSize size, AdPosition position)
    {
        var placeholder = BannerPlaceholder.Create(Overlay(), adUnitId, size, position, BannerDensity);
        var view = new DesktopBannerView(adUnitId, size, position, placeholder, _mainThread, Loader);
        _banners.Add(view);
        return view;
    }

    /// <inheritdoc />
    public IInterstitialAd CreateInterstitial(string adUnitId)
    {
        var ad = new DesktopInterstitialAd(adUnitId, Loader, _mainThread, _screen ??= CreateScreen());
        _interstitials.Add(ad);
        return ad;
    }

    private GameObject Overlay() => _overlay ??= OverlayUi.PersistentCanvas(_loop, "AdNetworkOverlay", CanvasOrder);

    private InterstitialScreen CreateScreen()
    {
        var screen = OverlayUi.Backdrop(Overlay(), "Interstitial", new Color(0.05f, 0.05f, 0.08f, 0.97f));
        var card = UiBuilder.Image(screen, "Card", Anchor.Center, Vector2.Zero, new Vector2(900, 480), Color.FromHex(0x1F6FB2)).GameObject;
        UiBuilder.Label(card, "Caption", "ADVERTISEMENT\n\nHouse ad placeholder\nTownBus - park like a pro!", Anchor.Center, Vector2.Zero, new Vector2(880, 460), 40);
        var closer = screen.AddComponent<InterstitialScreen>();
        FullScreenAdKeys.Of(_loop).Add(() => closer.IsOpen);
        closer.CloseAfterSeconds = InterstitialCloseSeconds;
        closer.Countdown = UiBuilder.Label(screen, "Countdown", "", Anchor.TopRight, new Vector2(-24, 24), new Vector2(220, 56), 28, TextAlign.Right);
        closer.CloseButton = OverlayUi.Button(screen, "Close", "X  Close", Anchor.TopRight, new Vector2(-24, 24), new Vector2(180, 56), Color.FromHex(0xB23A3A));
        closer.CloseButton.GameObject.SetActive(false);
        screen.SetActive(false);
        return closer;
    }
}
