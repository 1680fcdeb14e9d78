using TownBus.Engine.Core;
using TownBus.Frontend;
using TownBus.Gameplay;
using TownBus.Gameplay.Hud;
using TownBus.Level;
using TownBus.State;

namespace TownBus.Autopilot;

/// <summary>
/// Watches a run, with or without the autopilot, for its <see cref="RunReport"/>: which level is played,
/// the stages as they finish (a bay served and the bus let go, or the level's completion asked for),
/// crashes, the outcome panels, and the log's missing-object and exception lines.
/// </summary>
public sealed class RunRecorder : ILoopSystem
{
    /// <summary>Text of every missing-object line.</summary>
    public const string MissingLine = "missing scene object";

    private readonly List<StageRecord> _stages = [];
    private readonly Autopilot? _autopilot;
    private Scene? _scene;
    private int _missing;
    private int _exceptions;
    private int _level;
    private int _bus;
    private int _baysSeen;
    private string? _openStage;
    private int _crashes;
    private bool _completed;
    private string? _failed;
    private float _fuel;

    /// <summary>Starts recording the run of <paramref name="loop"/>; <paramref name="autopilot"/> tells why it gave up, if it did.</summary>
    public RunRecorder(GameLoop loop, Autopilot? autopilot = null)
    {
        _autopilot = autopilot;
        _level = MainMenuScript.levels_counter;
        _bus = MainMenuScript.counterCars;
        loop.Log.LineWritten += Count;
        loop.AddSystem(this);
    }

    /// <inheritdoc />
    public void EarlyUpdate(GameLoop loop)
    {
        var manager = GameManager.instance;
        var level = NewLevelDesignG.instance;
        if (manager is null || level is null || manager.GameObject.Scene != loop.Scenes.Current || level.GameObject.IsDestroyed) return;
        if (manager.GameObject.Scene != _scene) Begin(manager.GameObject.Scene);
        _fuel = level.fuelShow?.Value ?? 0f;
        _crashes = level.GameObject.GetComponent<CrashFeedback>()?.Crashes ?? _crashes;
        WatchStages(loop, manager, level);
        if (manager.GameManagerPanels.Count > GameManager.FuelOutPanel)
        {
            _completed |= manager.GameManagerPanels[GameManager.CompletePanel].ActiveInHierarchy;
            if (manager.GameManagerPanels[GameManager.FuelOutPanel].ActiveInHierarchy) _failed ??= "fuel";
        }
    }

    /// <summary>The report of the run so far.</summary>
    public RunReport Report(GameLoop loop) => new()
    {
        Level = _level,
        Bus = _bus,
        Completed = _completed,
        Failed = _completed ? null : _failed ?? _autopilot?.GaveUp,
        Cash = loop.Prefs.GetInt(PrefKeys.TOTALSCORESHOW),
        Unlocked = loop.Prefs.GetInt(PrefKeys.UNLOCKLEVELS),
        Frames = loop.Time.FrameCount,
        GameSeconds = loop.Time.Clock,
        FuelLeft = _fuel,
        Crashes = _crashes,
        Stages = [.. _stages],
        MissingObjectLines = Volatile.Read(ref _missing),
        Exceptions = Volatile.Read(ref _exceptions),
        Pose = RunReportPose.Of(NewLevelDesignG.instance),
    };

    private void Begin(Scene scene)
    {
        _scene = scene;
        _level = MainMenuScript.levels_counter;
        _bus = MainMenuScript.counterCars;
        _stages.Clear();
        _baysSeen = 0;
        _openStage = null;
        _crashes = 0;
        _completed = false;
        _failed = null;
    }

    private void WatchStages(GameLoop loop, GameManager manager, NewLevelDesignG level)
    {
        if (level.BaysAccepted > _baysSeen)
        {
            _baysSeen = level.BaysAccepted;
            _openStage = level.LastBayTag;
        }
        if (_openStage is null) return;
        var released = level.GameObject.GetComponent<Engine.Physics.Rigidbody>() is { IsKinematic: false };
        if (!released && !manager.IsCompleting) return;
        _stages.Add(new StageRecord(_openStage, loop.Time.Clock));
        _openStage = null;
    }

    // Log lines may come from the services' own threads.
    private void Count(string line)
    {
        if (line.Contains(MissingLine, StringComparison.Ordinal)) Interlocked.Increment(ref _missing);
        if (line.StartsWith("Error: ", StringComparison.Ordinal) && line.Contains(" failed: ", StringComparison.Ordinal))
            Interlocked.Increment(ref _exceptions);
    }
}
