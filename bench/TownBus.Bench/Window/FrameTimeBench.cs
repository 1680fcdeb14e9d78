using System.Globalization;
using Raylib_cs;

namespace TownBus.Bench.Window;

/// <summary>
/// Frame time at 1280×720 of the engine (400 lit boxes and 30 UI elements) against a bare raylib loop
/// drawing the same boxes, in one window and one run. Rounds alternate so drift hits both alike; figures are medians.
/// Run under a display: <c>xvfb-run -a dotnet run -c Release --project bench/TownBus.Bench -- --frame-time</c>.
/// The bare loop draws the boxes unlit, where the engine lights them, lays shadows and smooths edges: for
/// the engine against raylib drawing the same thing, see <c>--bare-table</c>.
/// </summary>
internal static class FrameTimeBench
{
    private const int Warmup = 60;
    private const int Frames = 150;
    private const int Rounds = 8;

    public static int Run()
    {
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.InitWindow(1280, 720, "TownBus frame-time bench");
        if (!Raylib.IsWindowReady())
        {
            Console.Error.WriteLine("No window could be opened: run under a display (xvfb-run).");
            return 1;
        }
        var bare = new List<double>();
        var engine = new List<double>();
        var batched = new List<double>();
        var noUi = new List<double>();
        int drawCalls, batchedDrawCalls, culled;
        double allocated;
        using (var bareLoop = new BareLoop())
        using (var engineLoop = new EngineLoop(staticBoxes: false))
        using (var staticLoop = new EngineLoop(staticBoxes: true))
        using (var sceneOnly = new EngineLoop(staticBoxes: false, withUi: false))
        {
            sceneOnly.Run(Warmup);
            bareLoop.Run(Warmup);
            engineLoop.Run(Warmup);
            staticLoop.Run(Warmup);
            for (var r = 0; r < Rounds; r++)
            {
                bare.AddRange(bareLoop.Run(Frames));
                engine.AddRange(engineLoop.Run(Frames));
                batched.AddRange(staticLoop.Run(Frames));
                noUi.AddRange(sceneOnly.Run(Frames));
            }
            drawCalls = engineLoop.DrawCalls;
            culled = engineLoop.Culled;
            allocated = engineLoop.AllocatedPerFrame;
            batchedDrawCalls = staticLoop.DrawCalls;
        }
        Raylib.CloseWindow();
        var b = Mean(bare);
        var e = Mean(engine);
        var s = Mean(batched);
        var n = Mean(noUi);
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"bare raylib, 400 boxes:                    {b:F2} ms/frame median ({1000 / b:F0} fps)"));
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"engine, 400 boxes + 30 UI ({drawCalls} draws, {culled} culled): {e:F2} ms/frame median ({1000 / e:F0} fps)"));
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"engine, static boxes batched ({batchedDrawCalls} draws): {s:F2} ms/frame median ({1000 / s:F0} fps)"));
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"engine, 400 boxes without UI:              {n:F2} ms/frame median ({1000 / n:F0} fps)"));
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"engine allocation per frame: {allocated:F0} bytes"));
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"bare / engine = {b / e:F2}; bare / engine batched = {b / s:F2} (the bare loop draws unlit boxes; --bare-table compares like for like)"));
        return 0;
    }

    // The median: other work on the machine shows up as bursts of slow frames, not as drawing cost.
    private static double Mean(List<double> times) => times.Order().ElementAt(times.Count / 2);
}
