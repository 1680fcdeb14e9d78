using TownBus.Engine.Core;
using TownBus.Scenes.GamePlay;

namespace TownBus.Autopilot;

/// <summary>
/// What a launch asked of a run besides the game itself: the autopilot at the controls (<c>--autopilot</c>)
/// and a report when the run ends (<c>--report PATH</c>). A headless autopilot run without <c>--frames</c>
/// ends by itself when the level is complete or lost, or after the autopilot's time limit.
/// </summary>
public sealed class RunWatch
{
    private readonly string? _reportPath;

    private RunWatch(Autopilot? autopilot, RunRecorder? recorder, string? reportPath)
    {
        Autopilot = autopilot;
        Recorder = recorder;
        _reportPath = reportPath;
    }

    /// <summary>The autopilot, when asked for.</summary>
    public Autopilot? Autopilot { get; }

    /// <summary>The recorder, when a report was asked for.</summary>
    public RunRecorder? Recorder { get; }

    /// <summary>Sets up what <paramref name="options"/> ask for on <paramref name="loop"/>.</summary>
    public static RunWatch Prepare(GameLoop loop, LaunchOptions options, bool headless)
    {
        var autopilot = options.Autopilot ? Autopilot.Install(loop) : null;
        if (autopilot is not null) autopilot.QuitWhenDone = headless && options.Frames is null;
        var recorder = options.Report is null ? null : new RunRecorder(loop, autopilot);
        return new RunWatch(autopilot, recorder, options.Report);
    }

    /// <summary>The scene to start in: the one asked for; with the autopilot, else the gameplay scene.</summary>
    public static string? FirstScene(LaunchOptions options) =>
        options.Scene ?? (options.Autopilot ? GamePlaySceneBuilder.SceneName : null);

    /// <summary>Writes the report, if one was asked for; a file that cannot be written is logged.</summary>
    public void Finish(GameLoop loop)
    {
        if (Recorder is null || _reportPath is null) return;
        var json = Recorder.Report(loop).ToJson();
        try
        {
            var full = Path.GetFullPath(_reportPath);
            if (Path.GetDirectoryName(full) is { Length: > 0 } folder) Directory.CreateDirectory(folder);
            var temp = full + ".tmp";
            File.WriteAllText(temp, json);
            File.Move(temp, full, overwrite: true);
            loop.Log.Info($"Run report written to {full}.");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            loop.Log.Error($"The run report could not be written to '{_reportPath}': {e.Message}");
        }
    }
}
