using System.Globalization;
using TownBus.Bench.Bare;
using TownBus.Engine.Core;

namespace TownBus.Bench.Frames;

/// <summary>
/// The game's whole-frame figures in one table: headless cost per frame and real-time factor of levels
/// 0, 12, 24 and 23 (the busiest, with level 24) driven by the autopilot, with what each frame allocates and the collections over the run; the
/// cost of a frame with 100, 1,000 and 10,000 moving bodies; Restart and menu-to-level load times; peak
/// memory; launch to the first frame; then, when a display is there, the same levels' frame times in a
/// 1280×720 window, Restart in the window, memory through a run of quick reloads, and the engine's frame
/// against a bare raylib program drawing the same meshes and UI. Run it with
/// <c>xvfb-run -a -s "-screen 0 1920x1080x24" dotnet run -c Release --project bench/TownBus.Bench -- --frame-table</c>.
/// </summary>
internal static class FrameTable
{
    private const int Reloads = 20;
    private static readonly int[] DefaultLevels = [0, 12, 24, 23];
    private static readonly int[] MovingCrowds = [100, 1_000, 10_000];

    public static int Run(IReadOnlyList<string> args)
    {
        var frames = Option(args, "--frames", 10_000);
        var levels = LevelsOption(args) ?? DefaultLevels;
        Headless(levels, frames);
        LaunchTiming.Print(args.Contains("--no-window"));
        if (args.Contains("--no-window")) return 0;
        PeakMemory.Reset();
        var window = WindowedLevelRun.Measure(levels, Option(args, "--window-frames", 600), reloadBlocks: 3, reloadsPerBlock: 100);
        if (window is null)
        {
            Console.WriteLine("window: none could be opened (run under xvfb-run for the windowed figures)");
            return 0;
        }
        Windowed(window);
        SameMeshesAndUi(levels, args);
        return 0;
    }

    private static void Headless(int[] levels, int frames)
    {
        Console.WriteLine($"headless, {HeadlessLevelRun.Rounds} rounds of {frames:N0} frames of 1/60 s per level, the autopilot driving the town's streets, Restart when the level ends (after a warm-up until the frame cost settles; the autopilot's own share is left out and shown apart)");
        Console.WriteLine("level | objects | components | settled after | µs/frame mean | µs/frame median | µs/frame p95 | × real time | median round: µs/frame mean | × real time | autopilot µs/frame | restarts | alloc B/frame max | alloc B/frame mean | GC gen0/1/2");
        var rows = levels.Select(level => HeadlessLevelRun.Measure(level, frames)).ToList();
        foreach (var row in rows) Row(row);
        foreach (var row in rows) PartsRow(row);
        // Each crowd on the engine, then on the physics library alone, then as a plain walk of as much memory,
        // one right after the other, so that all three meet the machine in the same state.
        // (A full collection before each lets the next reuse the last one's memory, so that the process's peak
        // below stays the engine's.)
        var crowds = MovingCrowds.Select(n => (n, Engine: MovingBodies.Measure(n), Library: Collected(() => BareCrowd.Measure(n)),
            Walk: Collected(() => PlainWalk.NanosPerCar(n)))).ToList();
        Console.WriteLine("headless, moving bodies (half dynamic, half kinematic, each lane with a trigger zone and a wall; median of 7 rounds): " +
            string.Join(", ", crowds.Select(r => Text($"{r.n:N0} → {r.Engine.Micros:F0} µs/frame ({r.Engine.Micros / r.n:F2} µs a body)"))));
        foreach (var c in crowds) Console.WriteLine(MovingBodies.PartsLine(c.n, c.Engine.Parts));
        Console.WriteLine("  the same crowds on the physics library alone (no engine, each car's place in an array): " +
            string.Join(", ", crowds.Select(r => Text($"{r.n:N0} → {r.Library:F0} µs/step ({r.Library / r.n:F2} µs a body)"))));
        Console.WriteLine("  a walk of the same work for every car over as much memory as the crowd holds (what the caches alone do): " +
            string.Join(", ", crowds.Select(r => Text($"{r.n:N0} → {r.Walk:F0} ns a car"))));
        Console.WriteLine("  growth of the cost a body from the smallest crowd to the largest: engine " + Growth(crowds.Select(r => r.Engine.Micros / r.n)) +
            ", library alone " + Growth(crowds.Select(r => r.Library / r.n)) + ", plain walk " + Growth(crowds.Select(r => r.Walk)));
        var (median, max) = ReloadTiming.Measure(levels[0], Reloads);
        Console.WriteLine(Text($"headless Restart of level {levels[0]} (tear down and build the gameplay scene): median {median:F1} ms, slowest {max:F1} ms of {Reloads}"));
        (median, max) = ReloadTiming.MeasureFromMenu(levels[0], Reloads);
        Console.WriteLine(Text($"headless main menu → level {levels[0]} (tear down the menu, build the gameplay scene): median {median:F1} ms, slowest {max:F1} ms of {Reloads}"));
        Console.WriteLine(Text($"headless peak resident memory: {PeakMemory.PeakMb():F0} MB"));
    }

    /// <summary>
    /// The game's own peak in a window, in a process of its own (this bench's process also holds what it
    /// measures with): level 0 with the autopilot for 600 frames, on a fresh data folder and then again on it.
    /// </summary>
    internal static void GameAlonePeak()
    {
        var data = Directory.CreateTempSubdirectory("townbus-peak-").FullName;
        try
        {
            string[] args = ["--level", "0", "--autopilot", "--frames", "600", "--data-dir", data];
            var first = ChildRun.GamePeakMb(args);
            var next = ChildRun.GamePeakMb(args);
            Console.WriteLine(Text($"the game alone in a window (dotnet TownBus.dll, level 0, the autopilot, 600 frames): peak resident memory {first:F0} MB (first launch; the next: {next:F0} MB)"));
        }
        finally
        {
            try { Directory.Delete(data, recursive: true); }
            catch (IOException) { }
        }
    }

    private static void Windowed(WindowedFigures window)
    {
        foreach (var (level, median, p95) in window.Levels)
            Console.WriteLine(Text($"window 1280×720, level {level} driving: frame median {median:F2} ms ({1000 / median:F0} fps), 95th percentile {p95:F2} ms ({1000 / p95:F0} fps)"));
        Console.WriteLine(Text($"window Restart (the frame that rebuilds the scene and the first frame drawn after it): median {window.ReloadMedianMs:F1} ms, slowest {window.ReloadMaxMs:F1} ms"));
        Console.WriteLine($"window, resident MB every {window.ReloadsPerBlock} reloads (one each 3 frames): " +
            string.Join(" → ", window.ResidentMb.Select(mb => Text($"{mb:F0}"))));
        Console.WriteLine(Text($"window peak resident memory: {PeakMemory.PeakMb():F0} MB"));
        GameAlonePeak();
    }

    // The engine against a bare raylib program drawing the same meshes and UI as each level, as --bare-table
    // plays it: it opens a window of its own, so it runs in a process of its own, and its memory and launch
    // lines would only repeat the ones above.
    private static void SameMeshesAndUi(int[] levels, IReadOnlyList<string> args)
    {
        var quality = Option(args, "--quality", 0);
        string[] bare = quality > 0
            ? ["--bare-table", "--comparison-only", "--levels", string.Join(',', levels), "--quality", quality.ToString(CultureInfo.InvariantCulture)]
            : ["--bare-table", "--comparison-only", "--levels", string.Join(',', levels)];
        var lines = ChildRun.Bench(bare);
        if (lines.Count == 0) Console.WriteLine("engine against bare raylib on the same meshes and UI: the comparison did not run");
        foreach (var line in lines.Where(l => !l.StartsWith("WARNING:", StringComparison.Ordinal) && !l.StartsWith("INFO:", StringComparison.Ordinal)))
            Console.WriteLine(line);
    }

    private static void Row(HeadlessFigures f) =>
        Console.WriteLine(Text($"{f.Level,5} | {f.Objects,7} | {f.Components,10} | {f.SettleFrames,13:N0} | {f.MeanMicros,13:F1} | {f.MedianMicros,15:F1} | {f.P95Micros,12:F1} | {f.RealTimeFactor,11:F0} | {f.MedianRoundMicros,27:F1} | {f.MedianRoundFactor,11:F0} | {f.PilotMicros,18:F1} | {f.Restarts,8} | {f.MaxAllocated,17:N0} | {f.MeanAllocated,18:F1} | {f.Collections.Gen0}/{f.Collections.Gen1}/{f.Collections.Gen2}"));

    // Where the frame goes, from the loop's probe (its clock reads add a little to each part).
    private static void PartsRow(HeadlessFigures f) =>
        Console.WriteLine(Text($"level {f.Level} frame parts, µs: ") + string.Join(", ",
            Enum.GetValues<FramePart>().Select(p => Text($"{p} {f.Parts[(int)p]:F1}"))));

    private static double Collected(Func<double> measure)
    {
        GC.Collect(2, GCCollectionMode.Forced, blocking: true, compacting: true);
        return measure();
    }

    private static string Growth(IEnumerable<double> perBody)
    {
        var figures = perBody.ToList();
        return Text($"{figures[^1] / figures[0]:F1}×");
    }

    private static string Text(FormattableString s) => s.ToString(CultureInfo.InvariantCulture);

    // "--levels 0,7" plays those levels instead; anything unreadable keeps the default four.
    internal static int[]? LevelsOption(IReadOnlyList<string> args)
    {
        var i = args.ToList().IndexOf("--levels");
        if (i < 0 || i + 1 >= args.Count) return null;
        var parts = args[i + 1].Split(',');
        var levels = new int[parts.Length];
        for (var k = 0; k < parts.Length; k++)
            if (!int.TryParse(parts[k], CultureInfo.InvariantCulture, out levels[k]) || levels[k] is < 0 or > 24) return null;
        return levels;
    }

    internal static int Option(IReadOnlyList<string> args, string name, int fallback)
    {
        for (var i = 0; i + 1 < args.Count; i++)
            if (args[i] == name && int.TryParse(args[i + 1], CultureInfo.InvariantCulture, out var n) && n > 0) return n;
        return fallback;
    }
}
