using TownBus.Engine.Core;
using TownBus.Engine.Hosting;
using TownBus.Engine.UI;
using TownBus.Frontend;
using TownBus.Gameplay;
using TownBus.Level;
using TownBus.Platform.Ads;
using TownBus.Platform.Analytics;
using TownBus.Scenes;
using TownBus.Scenes.GamePlay;
using TownBus.Services;
using TownBus.State;

namespace TownBus.Tests.Support;

/// <summary>
/// The real scene list in the headless host at 60 frames a second, with the gameplay scene loaded for a
/// chosen level and bus. The scene is built but not started until the first <see cref="Step"/>, so a test
/// may change prefs or scene values first.
/// </summary>
internal sealed class GamePlayRun : IDisposable
{
    public GamePlayRun(int level = 0, int bus = 0, Action<GameLoop>? before = null)
    {
        Host = new HeadlessHost(1f / 60f);
        ClassWideState.Reset(Host.Loop);
        Host.Loop.Services.Set<IAnalyticsClient>(Analytics);
        Host.Loop.Services.Set<IAdNetworkClient>(Ads);
        Host.Loop.Services.Set<IVideoAdService>(Ads);
        // A straight road with one bay a level: room to drive for the fuel and outcome cases.
        GameScenes.Register(Host.Loop, levels: new PlaceholderLevels());
        // The facade normally comes from the first scene and persists; here it is made before the level.
        var facade = Host.Loop.Scenes.Current.CreateObject("Ads").AddComponent<AllAdsFunctions>();
        facade.initNetworkBanner(AdRecorder.Banner);
        facade.initNetworkRectangle(AdRecorder.Rectangle);
        facade.initNetworkInterstitial("interstitial");
        Ads.Calls.Clear();
        MainMenuScript.levels_counter = level;
        MainMenuScript.counterCars = bus;
        before?.Invoke(Host.Loop);
        Host.Start("GamePlay");
    }

    public HeadlessHost Host { get; }

    public GameLoop Loop => Host.Loop;

    public RecordingAnalyticsClient Analytics { get; } = new();

    public AdRecorder Ads { get; } = new();

    public GameManager Manager => GameManager.instance!;

    public NewLevelDesignG Level => NewLevelDesignG.instance!;

    public Slider Fuel => Level.fuelShow!;

    public int Prefs(string key) => Loop.Prefs.GetInt(key);

    /// <summary>Index of the one visible panel slot, or -1 when none or several are visible.</summary>
    public int VisiblePanel
    {
        get
        {
            var shown = -1;
            for (var i = 0; i < Manager.GameManagerPanels.Count; i++)
            {
                if (!Manager.GameManagerPanels[i].ActiveSelf) continue;
                if (shown >= 0) return -1;
                shown = i;
            }
            return shown;
        }
    }

    public void Step(int frames = 1) => Host.Run(frames);

    /// <summary>Clicks the visible button of that name with the pointer: a frame pressed, a frame released.</summary>
    public void Press(string buttonName)
    {
        var buttons = new List<Button>();
        foreach (var root in Loop.Scenes.Current.Roots) root.GetComponentsInChildren(buttons);
        var button = buttons.Find(b => b.GameObject.Name == buttonName)
            ?? throw new InvalidOperationException($"No visible button '{buttonName}'.");
        if (!Host.ClickOn(button.GameObject)) throw new InvalidOperationException($"Button '{buttonName}' is not laid out.");
    }

    /// <summary>Starts the run, dismisses the start panel and lets one frame pass.</summary>
    public GamePlayRun Driving()
    {
        Step();
        Press("startorskip");
        return this;
    }

    /// <summary>Empties the tank and lets the manager put the fuel-out panel up.</summary>
    public GamePlayRun RunOutOfFuel()
    {
        Fuel.Value = 0f;
        Step(2);
        return this;
    }

    public void Dispose() => Host.Dispose();
}
