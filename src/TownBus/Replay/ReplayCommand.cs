using TownBus.Engine.Core;

namespace TownBus.Replay;

/// <summary>
/// <c>--replay FILE</c>: plays a recorded run again, in a temporary data folder, and exits: with <c>--headless</c>
/// (or when no window opens) as fast as possible, else in a window at the recorded pace.
/// </summary>
public static class ReplayCommand
{
    /// <summary>Exit code of a replay that did not play as it was recorded.</summary>
    public const int ExitDiverged = 1;

    /// <summary>Plays the file; returns the exit code (<see cref="Program.ExitBadOption"/> for a file that cannot be played).</summary>
    public static int Run(LaunchOptions options)
    {
        ReplayFile replay;
        try { replay = ReplayFile.Load(options.Replay!); }
        catch (ReplayDamagedException e)
        {
            Console.Error.WriteLine("TownBus: " + e.Message);
            return Program.ExitBadOption;
        }
        using var log = new DebugLog();
        try
        {
            if (!options.Headless && ReplayWindow.Play(replay, log, options.Report)) return 0;
            var report = ReplayPlayer.Headless(replay, log, options.Report);
            Console.WriteLine($"Replay played: {replay.Frames} frames, level {report.Level}, {(report.Completed ? "completed" : report.Failed ?? "not finished")}.");
            return 0;
        }
        catch (ReplayDivergedException e)
        {
            Console.Error.WriteLine("TownBus: " + e.Message);
            return ExitDiverged;
        }
    }
}
