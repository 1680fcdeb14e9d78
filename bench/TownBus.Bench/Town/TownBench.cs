using System.Diagnostics;
using System.Globalization;
using TownBus.Bench.Frames;
using TownBus.Content.Town;

namespace TownBus.Bench.Town;

/// <summary>
/// The town's costs: the one-off generation of its geometry, a level's reload (the headless Restart frame)
/// for the first, a middle and the densest levels, and the densest level's frame time in a 1280×720 window.
/// Goal: a level reload within 100 ms.
/// </summary>
internal static class TownBench
{
    private const int Reloads = 30;
    private const int DensestLevel = 23;
    private static readonly int[] ReloadLevels = [0, 12, 23, 24];

    public static int Run(string[] args)
    {
        var clock = Stopwatch.StartNew();
        var meshes = TownWorld.MeshCount;
        Console.WriteLine(Text($"town generation (once a run): {TownWorld.GenerationMilliseconds:F0} ms, {meshes} merged meshes, first use {clock.Elapsed.TotalMilliseconds:F0} ms"));
        Console.WriteLine("vertices by look: " + string.Join(", ", TownWorld.VerticesByLook().Select(v => Text($"{v.Look} {v.Vertices:N0}"))));
        if (args.Contains("--generation-only")) return 0;
        foreach (var level in ReloadLevels)
        {
            var (median, max) = ReloadTiming.Measure(level, Reloads);
            Console.WriteLine(Text($"level {level} reload (headless Restart frame): median {median:F1} ms, slowest {max:F1} ms of {Reloads}"));
        }
        if (args.Contains("--no-window")) return 0;
        var window = WindowedLevelRun.Measure([DensestLevel], 600, reloadBlocks: 1, reloadsPerBlock: 20);
        if (window is null)
        {
            Console.WriteLine("window: none could be opened (run under xvfb-run for the windowed figures)");
            return 0;
        }
        var (played, frameMedian, p95) = window.Levels[0];
        Console.WriteLine(Text($"window 1280×720, level {played} driving: frame median {frameMedian:F2} ms ({1000 / frameMedian:F0} fps), 95th percentile {p95:F2} ms ({1000 / p95:F0} fps)"));
        return 0;
    }

    private static string Text(FormattableString s) => s.ToString(CultureInfo.InvariantCulture);
}
