using TownBus.Engine.Core;
using TownBus.Engine.Hosting;
using TownBus.Replay;

namespace TownBus.Bench.Monkey;

/// <summary>
/// Plays a failed launch's saved replay the way <c>--replay</c> does, with the monkey's checks on every
/// frame, to say whether the replay shows the failure too and in which frame.
/// </summary>
internal static class MonkeyReplayCheck
{
    /// <summary>What the replay showed, in words.</summary>
    public static string Verdict(string path, long recordedFrames)
    {
        try
        {
            return Play(path) is var (frame, failure)
                ? $"the replay fails in frame {frame:N0} of {recordedFrames:N0}: {failure}"
                : $"the replay played its {recordedFrames:N0} frames without the failure";
        }
        catch (Exception e) when (e is ReplayDamagedException or ReplayDivergedException or IOException)
        {
            return $"the replay did not play: {e.Message}";
        }
    }

    private static (long Frame, string Failure)? Play(string path)
    {
        var replay = ReplayFile.Load(path);
        using var log = new DebugLog { ToConsole = false };
        string? bad = null;
        log.LineWritten += line =>
        {
            if (MonkeyRun.IsBad(line)) Interlocked.CompareExchange(ref bad, line, null);
        };
        using var folder = new ReplayFolder(replay.Header, log);
        using var host = new HeadlessHost(prefs: folder.Prefs, log: log);
        var session = ReplaySession.Prepare(host.Loop, replay, reportPath: null);
        host.Start(session.FirstScene);
        var checks = new MonkeyChecks();
        for (var frame = 1L; session.HasNext && !host.Loop.QuitRequested; frame++)
        {
            session.Step(host.Loop);
            var failure = Volatile.Read(ref bad) is { } line ? $"log line \"{line}\"" : checks.Check(host.Loop);
            if (failure is not null) return (frame, failure);
        }
        return null;
    }
}
