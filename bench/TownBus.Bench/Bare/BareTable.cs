using System.Globalization;
using TownBus.Bench.Frames;
using TownBus.State;

namespace TownBus.Bench.Bare;

/// <summary>
/// The windowed figures in one table: per level, frame time while driving (median and 95th percentile),
/// then, with the bus parked, the engine's whole frame against a bare raylib program drawing the same meshes
/// with the same shaders, shadow map and FXAA, with and without the same UI; draw calls and triangles; then the
/// peak resident memory and the launch to the first frame. Run it with
/// <c>xvfb-run -a -s "-screen 0 1280x720x24" dotnet run -c Release --project bench/TownBus.Bench -- --bare-table</c>
/// (options: <c>--levels 0,12</c>, <c>--comparison-only</c> stops after the comparison, <c>--frames N</c> driven frames per level, <c>--rounds N</c>, <c>--quality 3</c>
/// plays at a fixed preset, 1 low to 3 high, instead of auto).
/// </summary>
internal static class BareTable
{
    private static readonly int[] DefaultLevels = [0, 12, 24, 13];

    public static int Run(IReadOnlyList<string> args)
    {
        var levels = FrameTable.LevelsOption(args) ?? DefaultLevels;
        PeakMemory.Reset();
        var figures = BareComparison.Measure(levels, FrameTable.Option(args, "--frames", 300), FrameTable.Option(args, "--rounds", 15), roundFrames: 12,
            quality: FrameTable.Option(args, "--quality", SettingKeys.QualityAuto));
        if (figures is null)
        {
            Console.Error.WriteLine("No window could be opened: run under a display (xvfb-run).");
            return 1;
        }
        var preset = FrameTable.Option(args, "--quality", SettingKeys.QualityAuto) is var q and > 0 ? $"preset {q}" : "auto preset";
        Console.WriteLine($"window 1280×720, {preset}; ratios are engine fps ÷ bare fps on the same parked view (medians of neighbouring blocks' ratios)");
        Console.WriteLine("level | driving median ms (fps) | driving p95 ms | engine+UI ms | bare+UI ms | ratio with UI | engine ms | bare ms | ratio without UI | draws engine (+shadow) | draws bare | triangles | UI elements | driving alloc B/frame max | mean");
        foreach (var f in figures) Row(f);
        Console.WriteLine("what the passes cost the bare frame (without UI), ms: level | whole | without the shadow map | copied without FXAA | drawn straight into the window");
        foreach (var f in figures)
            Console.WriteLine(Text($"{f.Level,5} | {Percentile.Of(f.BareWhole, 0.5),5:F1} | {Percentile.Of(f.BareNoShadows, 0.5),22:F1} | {Percentile.Of(f.BareNoFxaa, 0.5),19:F1} | {Percentile.Of(f.BareInWindow, 0.5),30:F1}"));
        // The frame table runs this for its levels and prints its own memory and launch lines.
        if (args.Contains("--comparison-only")) return 0;
        Console.WriteLine(Text($"window peak resident memory: {PeakMemory.PeakMb():F0} MB"));
        FrameTable.GameAlonePeak();
        LaunchTiming.Print(headlessOnly: false);
        return 0;
    }

    private static void Row(LevelFigures f)
    {
        var driving = Percentile.Of(f.Driving, 0.5);
        var (engine, bare) = (Percentile.Of(f.Engine, 0.5), Percentile.Of(f.Bare, 0.5));
        var (engineNoUi, bareNoUi) = (Percentile.Of(f.EngineNoUi, 0.5), Percentile.Of(f.BareNoUi, 0.5));
        Console.WriteLine(Text($"{f.Level,5} | {driving,9:F1} ({1000 / driving,3:F0}) | {Percentile.Of(f.Driving, 0.95),14:F1} | {engine,12:F1} | {bare,10:F1} | {Percentile.Of(f.RatiosWithUi, 0.5),13:F2} | {engineNoUi,9:F1} | {bareNoUi,7:F1} | {Percentile.Of(f.RatiosWithoutUi, 0.5),16:F2} | {f.EngineDraws.Main,12} (+{f.EngineDraws.Shadow}) | {f.BareDraws,10} | {f.Triangles,9:N0} | {f.UiElements,11} | {Max(f.DrivingBytes),25:N0} | {Mean(f.DrivingBytes),4:F1}"));
    }

    private static double Max(List<double> values) => values.Count > 0 ? values.Max() : double.NaN;

    private static double Mean(List<double> values) => values.Count > 0 ? values.Average() : double.NaN;

    private static string Text(FormattableString s) => s.ToString(CultureInfo.InvariantCulture);
}
