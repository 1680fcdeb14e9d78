using TownBus.Autopilot;
using TownBus.Engine.Core;
using TownBus.Engine.Input;
using TownBus.Platform.Analytics;

namespace TownBus.Replay;

/// <summary>
/// Sets a loop up to play a recorded run again: the game as it was launched, the recorded input in place
/// of the devices (under the autopilot, if the run had one, which drives again just as it did), and a
/// watch for the run report. <see cref="Play"/> then hands each frame its recorded length.
/// </summary>
public sealed class ReplaySession
{
    private readonly ReplayFile _replay;
    private int _next;

    private ReplaySession(ReplayFile replay, LaunchOptions options, RunWatch watch, RunRecorder recorder)
    {
        _replay = replay;
        Options = options;
        Watch = watch;
        Recorder = recorder;
    }

    /// <summary>The recorded launch options.</summary>
    public LaunchOptions Options { get; }

    /// <summary>The autopilot and report of the run.</summary>
    public RunWatch Watch { get; }

    /// <summary>What the run report is made from.</summary>
    public RunRecorder Recorder { get; }

    /// <summary>Frames played so far.</summary>
    public int Played => _next;

    /// <summary>True while frames are left.</summary>
    public bool HasNext => _next < _replay.Frames;

    /// <summary>Real seconds of the next frame.</summary>
    public float NextSeconds => _replay.SecondsOf(_next);

    /// <summary>
    /// Prepares <paramref name="loop"/> (new, with its host's prefs from the replay's folder) for
    /// <paramref name="replay"/>; <paramref name="reportPath"/> is where the report is written at the end.
    /// </summary>
    public static ReplaySession Prepare(GameLoop loop, ReplayFile replay, string? reportPath)
    {
        var header = replay.Header;
        if (header.Version != GameVersion.Text)
            loop.Log.Warning($"The replay was recorded by version {header.Version} and plays in {GameVersion.Text}; it may go another way.");
        var options = header.Launch.ToOptions();
        options.Report = reportPath;
        // A replay opens no links and leaves the display alone, whatever the recorded run did.
        var setup = header.Launch.ToOptions();
        setup.Headless = true;
        GameSetup.Apply(loop, setup, new RecordingAnalyticsClient());
        ReplaySession? session = null;
        loop.Input = new ReplayInput(loop.Screen, state => session!.Apply(state));
        var watch = RunWatch.Prepare(loop, options, options.Headless);
        session = new ReplaySession(replay, options, watch, watch.Recorder ?? new RunRecorder(loop, watch.Autopilot));
        return session;
    }

    /// <summary>The scene the recorded run started in.</summary>
    public string? FirstScene => RunWatch.FirstScene(Options);

    /// <summary>Runs the next frame on <paramref name="loop"/>.</summary>
    public void Step(GameLoop loop) => loop.Tick(NextSeconds);

    /// <summary>The report of the run so far.</summary>
    public RunReport Report(GameLoop loop) => Recorder.Report(loop);

    private void Apply(InputState state) => _replay.Apply(_next++, state);
}
