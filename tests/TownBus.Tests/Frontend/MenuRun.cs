using TownBus.Engine.Core;
using TownBus.Engine.Hosting;
using TownBus.Engine.UI;
using TownBus.Frontend;
using TownBus.Gameplay;
using TownBus.Platform.Ads;
using TownBus.Platform.Analytics;
using TownBus.Platform.Desktop;
using TownBus.Platform.Links;
using TownBus.Scenes;
using TownBus.Services;
using TownBus.Tests.Support;

namespace TownBus.Tests.Frontend;

/// <summary>
/// The real scene list in the headless host with the main menu loaded, recorders for ads, analytics and
/// links, and the ad facade in place. The scene starts on the first step, so a test may set prefs first.
/// </summary>
internal sealed class MenuRun : IDisposable
{
    public const string RateUs = "https://example.org/townbus";
    public const string MoreApps = "https://example.org/maker";

    public MenuRun(Action<GameLoop>? before = null, string scene = MainMenuSceneBuilder.SceneName)
    {
        Host = new HeadlessHost(1f / 60f);
        ClassWideState.Reset(Loop);
        Loop.Services.Set<IAnalyticsClient>(Analytics);
        Loop.Services.Set<IAdNetworkClient>(Ads);
        Loop.Services.Set<IVideoAdService>(Ads);
        Links = new RecordingUrlOpener(Loop.Log);
        Loop.Services.Set<IUrlOpener>(Links);
        Loop.Services.Set(new ServiceSettings { RateUsUrl = RateUs, MoreAppsUrl = MoreApps });
        GameScenes.Register(Loop, levels: new PlaceholderLevels());
        var facade = Loop.Scenes.Current.CreateObject("Ads").AddComponent<AllAdsFunctions>();
        facade.initNetworkBanner(AdRecorder.Banner);
        facade.initNetworkRectangle(AdRecorder.Rectangle);
        facade.initNetworkInterstitial("interstitial");
        Ads.RewardedReady = false;
        GameManager.next_level = false;
        before?.Invoke(Loop);
        Host.Start(scene);
        Ads.Calls.Clear();
    }

    public HeadlessHost Host { get; }

    public GameLoop Loop => Host.Loop;

    public RecordingAnalyticsClient Analytics { get; } = new();

    public AdRecorder Ads { get; } = new();

    public RecordingUrlOpener Links { get; }

    public MainMenuScript Menu => Loop.Scenes.Current.Find("MenuCanvas")!.GetComponent<MainMenuScript>()!;

    /// <summary>Index of the one visible panel slot, or -1 when none or several are visible.</summary>
    public int VisiblePanel
    {
        get
        {
            var shown = Enumerable.Range(0, Menu.MainMenuPanels.Count).Where(Menu.IsPanelShown).ToList();
            return shown.Count == 1 ? shown[0] : -1;
        }
    }

    public int Prefs(string key) => Loop.Prefs.GetInt(key);

    public GameObject Find(string name) => Loop.Scenes.Current.Find(name) ?? throw new InvalidOperationException($"No object '{name}'.");

    /// <summary>Clicks the visible button of that name with the pointer.</summary>
    public void Press(string buttonName)
    {
        var buttons = new List<Button>();
        foreach (var root in Loop.Scenes.Current.Roots) root.GetComponentsInChildren(buttons);
        var button = buttons.Find(b => b.GameObject.Name == buttonName && b.GameObject.ActiveInHierarchy)
            ?? throw new InvalidOperationException($"No visible button '{buttonName}'.");
        if (!Host.ClickOn(button.GameObject)) throw new InvalidOperationException($"Button '{buttonName}' is not laid out.");
    }

    public void Step(int frames = 1) => Host.Run(frames);

    public void Dispose() => Host.Dispose();
}
