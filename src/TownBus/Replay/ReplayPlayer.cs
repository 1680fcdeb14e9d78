using TownBus.Autopilot;
using TownBus.Engine.Core;
using TownBus.Engine.Hosting;

namespace TownBus.Replay;

/// <summary>Plays replay files without a window, as fast as the machine allows.</summary>
public static class ReplayPlayer
{
    /// <summary>
    /// Plays <paramref name="replay"/> to its end in a temporary data folder and returns its run report
    /// (written to <paramref name="reportPath"/> as well, when given); <paramref name="afterEachFrame"/>, when
    /// given, looks at the game after every frame. Throws <see cref="ReplayDivergedException"/> when the game
    /// quits before the recorded frames are done: the run went another way. The host takes
    /// <paramref name="log"/> over and disposes it at the end.
    /// </summary>
    public static RunReport Headless(ReplayFile replay, DebugLog log, string? reportPath = null, Action<GameLoop>? afterEachFrame = null)
    {
        using var folder = new ReplayFolder(replay.Header, log);
        using var host = new HeadlessHost(prefs: folder.Prefs, log: log);
        var session = ReplaySession.Prepare(host.Loop, replay, reportPath);
        host.Start(session.FirstScene);
        while (session.HasNext)
        {
            if (host.Loop.QuitRequested) throw new ReplayDivergedException(session.Played, replay.Frames);
            session.Step(host.Loop);
            afterEachFrame?.Invoke(host.Loop);
        }
        session.Watch.Finish(host.Loop);
        return session.Report(host.Loop);
    }

    /// <summary>Reads the file at <paramref name="path"/> and plays it (see <see cref="Headless(ReplayFile, DebugLog, string?, Action{GameLoop}?)"/>).</summary>
    public static RunReport Headless(string path, DebugLog log, string? reportPath = null, Action<GameLoop>? afterEachFrame = null) =>
        Headless(ReplayFile.Load(path), log, reportPath, afterEachFrame);
}
