using System.Numerics;
using TownBus.Content.Levels;
using TownBus.Engine.Core;
using TownBus.Engine.Hosting;
using TownBus.Engine.Physics;
using TownBus.Engine.Storage;
using TownBus.Frontend;
using TownBus.Gameplay;
using TownBus.Level;
using TownBus.Packages.Vehicles;
using TownBus.Platform.Analytics;
using TownBus.Scenes.GamePlay;
using TownBus.State;

namespace TownBus.Tests.Level.Support;

/// <summary>
/// The real gameplay scene with a fixture level, run headless at one physics step per frame. The level
/// builder gets the level's group object and its start position.
/// </summary>
internal sealed class RoadGame : IDisposable
{
    public const string MissingLine = "missing scene object";

    private RoadGame(HeadlessHost host) => Host = host;

    public HeadlessHost Host { get; }

    public GameLoop Loop => Host.Loop;

    public NewLevelDesignG Level => NewLevelDesignG.instance!;

    public GameObject Bus => Level.GameObject;

    public VehicleController Vehicle => Bus.GetComponent<VehicleController>()!;

    public Rigidbody Body => Bus.GetComponent<Rigidbody>()!;

    public int Cash => Loop.Prefs.GetInt(PrefKeys.TOTALSCORESHOW);

    public float Seconds => Loop.Time.Now;

    public bool LogHasMissing => Loop.Log.Contains(MissingLine);

    public string LogText => string.Join("\n", Loop.Log.Lines);

    /// <summary>Loads "GamePlay" on <paramref name="levelIndex"/> with the fixture level and runs its first frame.</summary>
    public static RoadGame Start(int levelIndex, Action<GameObject, GameObject> buildLevel, bool drive = true) =>
        Start(levelIndex, new FixtureLevels(levelIndex, buildLevel), drive);

    /// <summary>
    /// Loads "GamePlay" on <paramref name="levelIndex"/> with the given content and runs its first frame;
    /// the loop keeps its values in <paramref name="prefs"/> and reports to <paramref name="analytics"/> when given.
    /// </summary>
    public static RoadGame Start(int levelIndex, ILevelContent content, bool drive = true, PreferenceStore? prefs = null, IAnalyticsClient? analytics = null)
    {
        var host = new HeadlessHost(frameTime: GameTime.FixedDeltaTime, prefs: prefs);
        ClassWideState.Reset(host.Loop);
        MainMenuScript.levels_counter = levelIndex;
        if (analytics is not null) host.Loop.Services.Set(analytics);
        host.Loop.Scenes.Add("Boot", _ => { });
        host.Loop.Scenes.Add(GamePlaySceneBuilder.SceneName, new GamePlaySceneBuilder(content).Build);
        host.Start(GamePlaySceneBuilder.SceneName);
        var game = new RoadGame(host);
        host.Step();
        if (drive) game.PressStart();
        return game;
    }

    /// <summary>The start panel's button: the level runs.</summary>
    public void PressStart()
    {
        GameManager.instance!.ButtonsFunctionality("startorskip");
        Host.Step();
    }

    public void RunSeconds(float seconds) => Host.Run((int)MathF.Round(seconds / GameTime.FixedDeltaTime));

    public bool RunUntil(Func<bool> condition, float maxSeconds) =>
        Host.RunUntil(condition, (int)MathF.Ceiling(maxSeconds / GameTime.FixedDeltaTime));

    /// <summary>Calls <paramref name="frame"/> before every frame until it returns true; false after <paramref name="maxSeconds"/>.</summary>
    public bool RunUntilWith(Func<bool> frame, float maxSeconds)
    {
        var frames = (int)MathF.Ceiling(maxSeconds / GameTime.FixedDeltaTime);
        for (var i = 0; i < frames; i++)
        {
            if (frame()) return true;
            Host.Step();
        }
        return frame();
    }

    /// <summary>Puts the bus, standing, on a pose.</summary>
    public void Place((Vector3 Position, Quaternion Rotation) pose)
    {
        Body.Velocity = Vector3.Zero;
        Body.AngularVelocity = 0f;
        Bus.Transform.SetPositionAndRotation(pose.Position, pose.Rotation);
        Host.Step();
    }

    public void Dispose()
    {
        Host.Dispose();
        GameManager.instrucitonsPanelStartBool = false;
        Loop.Time.TimeScale = 1f;
    }
}
