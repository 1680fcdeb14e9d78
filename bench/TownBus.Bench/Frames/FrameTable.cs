using System.Globalization;

namespace TownBus.Bench.Frames;

/// <summary>
/// The game's whole-frame figures in one table: headless cost per frame and real-time factor of levels
/// 0, 12, 24 and 13 while driving, with what each frame allocates and the collections over the run;
/// then, when a display is there, level 0's frame times in a 1280×720 window and its resident memory
/// through a run of quick reloads. Run it with
/// <c>xvfb-run -a -s "-screen 0 1920x1080x24" dotnet run -c Release --project bench/TownBus.Bench -- --frame-table</c>.
/// </summary>
internal static class FrameTable
{
    private const int Reloads = 20;
    private static readonly int[] DefaultLevels = [0, 12, 24, 13];

    public static int Run(IReadOnlyList<string> args)
    {
        var frames = Option(args, "--frames", 10_000);
        var levels = LevelsOption(args) ?? DefaultLevels;
        Console.WriteLine($"headless, {frames:N0} frames of 1/60 s per level, bus driving (after a warm-up until the frame cost settles)");
        Console.WriteLine("level | objects | components | settled after | µs/frame mean | µs/frame median | × real time | alloc B/frame max | alloc B/frame mean | GC gen0/1/2");
        foreach (var level in levels) Row(HeadlessLevelRun.Measure(level, frames));
        var (median, max) = ReloadTiming.Measure(levels[0], Reloads);
        Console.WriteLine(Text($"headless Restart of level {levels[0]} (tear down and build the gameplay scene): median {median:F1} ms, slowest {max:F1} ms of {Reloads}"));
        if (args.Contains("--no-window")) return 0;
        var window = WindowedLevelRun.Measure(0, Option(args, "--window-frames", 600), reloadBlocks: 3, reloadsPerBlock: 100);
        if (window is null)
        {
            Console.WriteLine("window: none could be opened (run under xvfb-run for the windowed figures)");
            return 0;
        }
        Console.WriteLine(Text($"window 1280×720, level {window.Level} driving: frame median {window.MedianMs:F2} ms ({1000 / window.MedianMs:F0} fps), 95th percentile {window.P95Ms:F2} ms ({1000 / window.P95Ms:F0} fps)"));
        Console.WriteLine($"window, resident MB every {window.ReloadsPerBlock} reloads (one each 3 frames): " +
            string.Join(" → ", window.ResidentMb.Select(mb => Text($"{mb:F0}"))));
        return 0;
    }

    private static void Row(HeadlessFigures f) =>
        Console.WriteLine(Text($"{f.Level,5} | {f.Objects,7} | {f.Components,10} | {f.SettleFrames,13:N0} | {f.MeanMicros,13:F1} | {f.MedianMicros,15:F1} | {f.RealTimeFactor,11:F0} | {f.MaxAllocated,17:N0} | {f.MeanAllocated,18:F1} | {f.Collections.Gen0}/{f.Collections.Gen1}/{f.Collections.Gen2}"));

    private static string Text(FormattableString s) => s.ToString(CultureInfo.InvariantCulture);

    // "--levels 0,7" plays those levels instead; anything unreadable keeps the default four.
    private static int[]? LevelsOption(IReadOnlyList<string> args)
    {
        var i = args.ToList().IndexOf("--levels");
        if (i < 0 || i + 1 >= args.Count) return null;
        var parts = args[i + 1].Split(',');
        var levels = new int[parts.Length];
        for (var k = 0; k < parts.Length; k++)
            if (!int.TryParse(parts[k], CultureInfo.InvariantCulture, out levels[k]) || levels[k] is < 0 or > 24) return null;
        return levels;
    }

    private static int Option(IReadOnlyList<string> args, string name, int fallback)
    {
        for (var i = 0; i + 1 < args.Count; i++)
            if (args[i] == name && int.TryParse(args[i + 1], CultureInfo.InvariantCulture, out var n) && n > 0) return n;
        return fallback;
    }
}
