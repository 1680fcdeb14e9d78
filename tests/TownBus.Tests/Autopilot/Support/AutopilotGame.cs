using System.Numerics;
using TownBus.Autopilot;
using TownBus.Content.Levels;
using TownBus.Engine.Core;
using TownBus.Engine.Hosting;
using TownBus.Frontend;
using TownBus.Gameplay;
using TownBus.Level;
using TownBus.Platform.Ads;
using TownBus.Platform.Analytics;
using TownBus.Scenes;
using TownBus.Services;
using TownBus.State;
using TownBus.Tests.Support;

namespace TownBus.Tests.Autopilot.Support;

/// <summary>
/// The real scene list in the headless host at 60 frames a second, on a fresh in-memory save, with the
/// autopilot at the controls and a recorder watching, started in the gameplay scene of the road yard.
/// </summary>
internal sealed class AutopilotGame : IDisposable
{
    public AutopilotGame(int level, Action<Scene>? addToYard = null, int bus = 0, ILevelContent? content = null)
    {
        Host = new HeadlessHost(1f / 60f);
        ClassWideState.Reset(Host.Loop);
        Host.Loop.Services.Set<IAnalyticsClient>(new RecordingAnalyticsClient());
        var ads = new AdRecorder();
        Host.Loop.Services.Set<IAdNetworkClient>(ads);
        Host.Loop.Services.Set<IVideoAdService>(ads);
        GameScenes.Register(Host.Loop, levels: content ?? new YardWith(addToYard));
        Host.Loop.Scenes.Current.CreateObject("Ads").AddComponent<AllAdsFunctions>();
        MainMenuScript.levels_counter = level;
        MainMenuScript.counterCars = bus;
        Pilot = TownBus.Autopilot.Autopilot.Install(Host.Loop);
        Recorder = new RunRecorder(Host.Loop, Pilot);
        Host.Start("GamePlay");
    }

    public HeadlessHost Host { get; }

    public GameLoop Loop => Host.Loop;

    public TownBus.Autopilot.Autopilot Pilot { get; }

    public RunRecorder Recorder { get; }

    public RunReport Report => Recorder.Report(Loop);

    public GameManager Manager => GameManager.instance!;

    public NewLevelDesignG Level => NewLevelDesignG.instance!;

    public GameObject Bus => Level.GameObject;

    public Vector2 BusAt => new(Bus.Transform.Position.X, Bus.Transform.Position.Z);

    public int Cash => Loop.Prefs.GetInt(PrefKeys.TOTALSCORESHOW);

    public bool Showing(int slot) => Manager.GameManagerPanels[slot].ActiveInHierarchy;

    public bool Complete => GameManager.instance is not null && Showing(GameManager.CompletePanel);

    /// <summary>Frames of a given number of game seconds at 60 frames a second.</summary>
    public static int Frames(float seconds) => (int)(seconds * 60f);

    public void Dispose()
    {
        Host.Dispose();
        GameManager.instrucitonsPanelStartBool = false;
    }

    /// <summary>The road yard with something of the test's own added to its world.</summary>
    private sealed class YardWith(Action<Scene>? add) : ILevelContent
    {
        private readonly RoadYardLevels _yard = new();

        public void BuildWorld(Scene scene)
        {
            _yard.BuildWorld(scene);
            add?.Invoke(scene);
        }

        public void BuildLevel(GameObject level, GameObject startPosition, int levelIndex) => _yard.BuildLevel(level, startPosition, levelIndex);

        public string Instructions(int levelIndex) => _yard.Instructions(levelIndex);
    }
}
