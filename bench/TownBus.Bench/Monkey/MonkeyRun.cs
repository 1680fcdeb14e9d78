using TownBus.Autopilot;
using TownBus.Engine.Core;
using TownBus.Engine.Hosting;
using TownBus.Engine.Storage;
using TownBus.Frontend;
using TownBus.Platform.Analytics;
using TownBus.Replay;

namespace TownBus.Bench.Monkey;

/// <summary>
/// One seed's run: the whole game from the boot screen, headless at 1/60 s a frame, fed by
/// <see cref="MonkeyHands"/> until it has given its inputs, with every frame checked by
/// <see cref="MonkeyChecks"/>. A player who quits is started again on the same save. The first broken
/// rule, error line or exception ends the run and is written down with what reproduces it. Every other
/// launch, chosen by the seed, has the game's autopilot as a co-driver: it plays the levels the monkey
/// opens, so passenger phases, the low-fuel warning and the outcome panels get their share of the noise.
/// </summary>
internal sealed class MonkeyRun : IDisposable
{
    private const float FrameTime = 1f / 60f;
    private const int LogLinesKept = 40;

    // Ten minutes of play in one scene without leaving it, under a stream of clicks on every button and
    // presses of back, means the player has no way out but closing the game.
    private const int StuckFrames = 36_000;

    private readonly string _folder = Directory.CreateTempSubdirectory("townbus-monkey-").FullName;
    private readonly int _seed;
    private readonly string _out;
    private readonly MonkeyHands _hands;
    private readonly MonkeyChecks _checks = new();
    private readonly MonkeyPlaces _places = new();
    private readonly Dictionary<string, long> _coverage = [];
    private readonly Random _launches;
    private readonly Queue<string> _lastLines = new();
    private string? _badLine;
    private long _given;
    private long _frame;
    private int _sessions;
    private Scene? _scene;
    private int _framesInScene;

    public MonkeyRun(int seed, string failureFolder)
    {
        _seed = seed;
        _out = failureFolder;
        _hands = new MonkeyHands(seed);
        _launches = new Random(~seed);
    }

    /// <summary>What the save started as.</summary>
    public string StartingSave { get; private set; } = "";

    /// <summary>The log lines of the failure's last moments, oldest first.</summary>
    public IReadOnlyCollection<string> LastLines => _lastLines;

    /// <summary>The controls on screen when the run ended.</summary>
    public string OnScreen { get; private set; } = "";

    /// <summary>The replay of the failed launch, once saved.</summary>
    public string? ReplayPath { get; private set; }

    /// <summary>Frames in the saved replay: the failure came in its last one.</summary>
    public long ReplayFrames { get; private set; }

    /// <summary>The input the failure followed.</summary>
    public string LastInput => _hands.Last;

    /// <summary>Plays until <paramref name="inputs"/> inputs are given or something fails.</summary>
    public MonkeyResult Play(long inputs)
    {
        string? failure = null;
        while (failure is null && _given < inputs) failure = PlaySession(inputs);
        return new MonkeyResult(_seed, _given, _frame, _sessions, failure, _coverage);
    }

    // One launch of the game, until the player quits, the inputs run out or something fails.
    private string? PlaySession(long inputs)
    {
        using var log = new DebugLog { ToConsole = false };
        log.LineWritten += Note;
        using var prefs = PreferenceStore.Open(Path.Combine(_folder, "prefs.json"), log);
        if (_sessions++ == 0) StartingSave = MonkeyStart.Seed(prefs, _seed);
        using var analytics = new JsonLinesAnalyticsClient(Path.Combine(_folder, Program.AnalyticsFileName), log);
        using var host = new HeadlessHost(FrameTime, prefs, log);
        var options = Launch(copilot: _launches.Next(2) == 0);
        GameSetup.Apply(host.Loop, options, analytics);
        using var recording = RunRecording.Start(host.Loop, options);
        RunWatch.Prepare(host.Loop, options, headless: true);
        host.Start(RunWatch.FirstScene(options));
        _checks.Restart();
        while (_given < inputs && !host.Loop.QuitRequested)
        {
            var calm = options.Autopilot && MonkeyPlaces.LevelManager(host.Loop) is not null;
            var frames = _hands.Give(host.Loop, host.Input, _frame, calm);
            _given++;
            var failure = RunFrames(host, frames);
            if (failure is null && Stuck(host.Loop))
            {
                // The co-driver keeps the pointer while it clicks, so a screen it cannot answer keeps the
                // monkey's hands off too: that says something of the co-driver, not of the game. Launch again.
                if (options.Autopilot) break;
                failure = Failed(host.Loop, $"no way out of the scene '{_scene!.Name}' in {StuckFrames:N0} frames");
            }
            if (failure is null) continue;
            SaveReplay(recording);
            return failure;
        }
        return null;
    }

    // The launch a replay repeats: from the boot screen, with the chance seeded and, every other time, the
    // autopilot as a co-driver that goes on from level to level.
    private LaunchOptions Launch(bool copilot) => new()
    {
        Headless = true,
        Scene = BootSceneBuilder.SceneName,
        Seed = _launches.Next(),
        Autopilot = copilot,
        Frames = int.MaxValue,
    };

    private void SaveReplay(RunRecording recording)
    {
        Directory.CreateDirectory(_out);
        var path = Path.Combine(_out, $"monkey-seed-{_seed}.replay");
        if (!recording.Save(path)) return;
        ReplayPath = path;
        ReplayFrames = recording.Frames;
    }

    private string? RunFrames(HeadlessHost host, int frames)
    {
        for (var k = 0; k < frames && !host.Loop.QuitRequested; k++)
        {
            _hands.ReleaseDue(host.Input, _frame);
            try { host.Step(); }
            catch (Exception e) { return $"unhandled {e.GetType().Name}: {e.Message}"; }
            _frame++;
            _framesInScene++;
            var place = _places.Of(host.Loop);
            _coverage[place] = _coverage.GetValueOrDefault(place) + 1;
            if ((Volatile.Read(ref _badLine) ?? _checks.Check(host.Loop)) is { } failure) return Failed(host.Loop, failure);
        }
        return null;
    }

    private string Failed(GameLoop loop, string failure)
    {
        OnScreen = _hands.OnScreen(loop);
        return $"{failure} (at {_places.Of(loop)})";
    }

    // Counts the frames since the scene was last loaded; true once they pass the limit.
    private bool Stuck(GameLoop loop)
    {
        if (loop.Scenes.Current != _scene)
        {
            _scene = loop.Scenes.Current;
            _framesInScene = 0;
        }
        return _framesInScene > StuckFrames;
    }

    // Log lines may come from the services' worker threads.
    private void Note(string line)
    {
        lock (_lastLines)
        {
            _lastLines.Enqueue(line);
            if (_lastLines.Count > LogLinesKept) _lastLines.Dequeue();
        }
        if (IsBad(line)) Interlocked.CompareExchange(ref _badLine, $"log line \"{line}\"", null);
    }

    /// <summary>Errors, exceptions and missing scene objects: a run of the shipped game writes none.</summary>
    public static bool IsBad(string line) =>
        line.StartsWith("Error:", StringComparison.Ordinal) || line.Contains("Exception", StringComparison.Ordinal)
        || line.Contains("missing scene object", StringComparison.Ordinal);

    public void Dispose()
    {
        try { Directory.Delete(_folder, recursive: true); }
        catch (IOException) { }
    }
}
