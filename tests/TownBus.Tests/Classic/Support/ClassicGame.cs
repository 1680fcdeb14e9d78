/*
 * Starts the classic scene in a headless host and gives the tests short ways to its controller,
 * bus, watcher, saved values and log. The constructor's order matters: the static level index is
 * set first, the scenes are registered, the caller's callback runs, and only then does the scene
 * start and play one step.
 */
using TownBus.Classic;
using TownBus.Engine.Core;
using TownBus.Engine.Hosting;
using TownBus.Engine.Physics;
using TownBus.Frontend;
using TownBus.Gameplay;
using TownBus.Scenes;
using TownBus.Scenes.Classic;
using TownBus.State;
using TownBus.Tests.Support;

namespace TownBus.Tests.Classic.Support;

/// <summary>The real scene list in the headless host at one physics step per frame, with the "Classic" scene loaded for a level index.</summary>
internal sealed class ClassicGame : IDisposable
{
    public const string MissingLine = "missing scene object";

    public ClassicGame(int levelIndex, Action<GameLoop>? before = null)
    {
        MainMenuScript.levels_counter = levelIndex;
        MainMenuScript.counterCars = 0;
        Host = new HeadlessHost(GameTime.FixedDeltaTime);
        GameScenes.Register(Host.Loop);
        // The loop exists but no scene has started, so a caller can still seed saved values or
        // listen for the scene being loaded.
        before?.Invoke(Host.Loop);
        Host.Start(ClassicSceneBuilder.SceneName);
        Host.Step();
    }

    public HeadlessHost Host { get; }

    public GameLoop Loop => Host.Loop;

    public PlayerControlScript Control => PlayerControlScript.instance_Obj!;

    public GameObject Bus => Control.GameObject;

    public Rigidbody Body => Bus.GetComponent<Rigidbody>()!;

    public ClassicRouteWatcher Watcher => SceneQuery.One<ClassicRouteWatcher>(Loop);

    /// <summary>
    /// The index is read afresh at each use, since the scene may have changed the one asked for.
    /// </summary>
    public GameObject Level => GameManager.instance!.AllLevels!.GetChild(MainMenuScript.levels_counter);

    public int Cash => Loop.Prefs.GetInt(PrefKeys.TOTALSCORESHOW);

    public bool LogHasMissing => Loop.Log.Contains(MissingLine);

    public string LogText => string.Join("\n", Loop.Log.Lines);

    /// <summary>
    /// Rounds up to whole steps, so a run is not cut short: a time of 2.5 steps plays three.
    /// </summary>
    public int Frames(float seconds) => (int)MathF.Ceiling(seconds / GameTime.FixedDeltaTime);

    public void RunSeconds(float seconds) => Host.Run(Frames(seconds));

    public void Dispose()
    {
        Host.Dispose();
        Loop.Time.TimeScale = 1f;
    }
}
