using System.Diagnostics;
using TownBus.Content;
using TownBus.Engine.Core;
using TownBus.Engine.Hosting;
using TownBus.Engine.Input;

namespace TownBus.Replay;

/// <summary>
/// Plays a replay file in a window at the pace it was recorded: each frame gets its recorded length, and
/// a frame waits until as much real time has passed as the recorded frames before it took. The window
/// opens at the recorded screen size; the player's mouse and keys are ignored (closing the window ends it).
/// </summary>
public static class ReplayWindow
{
    /// <summary>Plays <paramref name="replay"/>; false when no window could be opened.</summary>
    public static bool Play(ReplayFile replay, DebugLog log, string? reportPath)
    {
        if (!DisplayCheck.IsAvailable(out var noDisplay))
        {
            log.Warning($"No display: {noDisplay}.");
            return false;
        }
        using var folder = new ReplayFolder(replay.Header, log);
        var first = new InputState();
        if (replay.Frames > 0) replay.Apply(0, first);
        var window = new WindowOptions
        {
            Width = Math.Max(1, first.ScreenWidth),
            Height = Math.Max(1, first.ScreenHeight),
            Title = "TownBus replay",
            ScreenshotFolder = folder.Path,
            Pacing = FramePacing.Vsync,
            Icon = GameIcon.Create(),
        };
        using var host = new WindowHost(window, folder.Prefs, log);
        if (!host.IsOpen) return false;
        var session = ReplaySession.Prepare(host.Loop, replay, reportPath);
        host.FrameSeconds = () => session.NextSeconds;
        host.Start(session.FirstScene);
        var clock = Stopwatch.StartNew();
        var due = 0.0;
        host.RunFrames(() =>
        {
            if (!session.HasNext) return false;
            WaitUntil(clock, due);
            due += session.NextSeconds;
            return true;
        });
        session.Watch.Finish(host.Loop);
        Console.WriteLine($"Replay played in the window: {session.Played} of {replay.Frames} frames.");
        return true;
    }

    private static void WaitUntil(Stopwatch clock, double seconds)
    {
        var left = seconds - clock.Elapsed.TotalSeconds;
        if (left > 0.001) Thread.Sleep(TimeSpan.FromSeconds(left));
    }
}
