using System.Diagnostics;
using System.Globalization;
using TownBus.Autopilot;
using TownBus.Bench.Frames;
using TownBus.Engine.Hosting;
using TownBus.Engine.Storage;
using TownBus.Scenes.GamePlay;
using TownBus.State;

namespace TownBus.Bench.Autopilot;

/// <summary>
/// Every level played to its end by the autopilot, headless at 1/60 s a frame, one after the other on
/// this thread: per level the game seconds it took, the wall milliseconds, the real-time factor (game
/// seconds per wall second), the bytes a frame allocated on average (the whole game, its scene load
/// included) and of those the autopilot's own (route planning included), and whether it finished cleanly; then
/// the totals. Run it with
/// <c>dotnet run -c Release --project bench/TownBus.Bench -- --autopilot-levels</c> (<c>--levels 0,7</c>
/// picks levels; <c>--scene RoadYard</c> plays the road yard instead of the town). A first, thrown-away pass over the same levels compiles the code that is measured.
/// </summary>
internal static class AutopilotLevelBench
{
    public static int Run(IReadOnlyList<string> args)
    {
        var levels = Levels(args);
        var scene = Option(args, "--scene") ?? GamePlaySceneBuilder.SceneName;
        Console.WriteLine($"Scene {scene}");
        foreach (var level in levels) Play(level, scene);
        Console.WriteLine($"{"level",5} {"game s",8} {"wall ms",9} {"× real time",12} {"B/frame",8} {"pilot B/f",9}  outcome");
        double gameTotal = 0, wallTotal = 0;
        var clean = 0;
        foreach (var level in levels)
        {
            var (report, wall, bytesPerFrame, pilotPerFrame) = Play(level, scene);
            var game = report.GameSeconds;
            gameTotal += game;
            wallTotal += wall;
            var ok = report.Completed && report.Crashes == 0 && report.MissingObjectLines == 0 && report.Exceptions == 0;
            if (ok) clean++;
            var outcome = report.Completed ? $"complete, {report.Stages.Count} stages, {report.Crashes} crashes" : $"failed: {report.Failed}";
            Console.WriteLine($"{level,5} {game,8:F1} {wall,9:F0} {game / (wall / 1000),12:F0} {bytesPerFrame,8:F0} {pilotPerFrame,9:F1}  {outcome}");
        }
        Console.WriteLine($"{"all",5} {gameTotal,8:F1} {wallTotal,9:F0} {gameTotal / (wallTotal / 1000),12:F0} {"",8} {"",9}  {clean} of {levels.Count} clean");
        return clean == levels.Count ? 0 : 1;
    }

    private static (RunReport Report, double WallMs, double BytesPerFrame, double PilotBytesPerFrame) Play(int level, string scene)
    {
        using var bench = new BenchGame();
        using var prefs = PreferenceStore.Open(bench.PreferencesFile, bench.Log);
        using var host = new HeadlessHost(prefs: prefs, log: bench.Log);
        bench.Prepare(host.Loop, level);
        var pilot = TownBus.Autopilot.Autopilot.Install(host.Loop);
        pilot.QuitWhenDone = true;
        var recorder = new RunRecorder(host.Loop, pilot);
        host.Start(scene);
        var bytes = GC.GetAllocatedBytesForCurrentThread();
        var clock = Stopwatch.StartNew();
        host.Run(int.MaxValue);
        var wall = clock.Elapsed.TotalMilliseconds;
        var frames = (double)Math.Max(1, host.Loop.Time.FrameCount);
        var perFrame = (GC.GetAllocatedBytesForCurrentThread() - bytes) / frames;
        return (recorder.Report(host.Loop), wall, perFrame, pilot.AllocatedBytes / frames);
    }

    private static List<int> Levels(IReadOnlyList<string> args) => Option(args, "--levels") is { } list
        ? [.. list.Split(',').Select(v => int.Parse(v, CultureInfo.InvariantCulture))]
        : [.. Enumerable.Range(0, GameLimits.LevelCount)];

    private static string? Option(IReadOnlyList<string> args, string name)
    {
        var at = args.ToList().IndexOf(name);
        return at >= 0 && at + 1 < args.Count ? args[at + 1] : null;
    }
}
