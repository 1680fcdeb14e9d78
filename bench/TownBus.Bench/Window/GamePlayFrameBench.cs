using System.Diagnostics;
using System.Globalization;
using TownBus.Content.Quality;
using TownBus.Engine.Core;
using TownBus.Engine.Hosting;
using TownBus.Engine.Input;
using TownBus.Engine.UI;
using TownBus.Frontend;
using TownBus.Scenes;
using TownBus.State;

namespace TownBus.Bench.Window;

/// <summary>
/// Frame time of the real gameplay scene (level 0, the first bus) in a 1280×720 window: the start button
/// is clicked, the bus drives off and rolls to a stop, and after a warm-up the frames are timed from one frame's start to
/// the next, in rounds that switch between the graphics presets (low, medium, high), so that the load of the machine
/// hits each alike; figures are medians. A PNG path after the option saves the last frame. Run under a display:
/// <c>xvfb-run -a -s "-screen 0 1280x720x24" dotnet run -c Release --project bench/TownBus.Bench -- --gameplay-fps</c>.
/// </summary>
internal static class GamePlayFrameBench
{
    private const int Warmup = 90;
    private const int RoundFrames = 60;
    private const int Rounds = 12;

    // High first among the rounds' order, and so last of all: a screenshot shows it.
    private static readonly QualityPreset[] Setups = [QualityPreset.High, QualityPreset.Low, QualityPreset.Medium];

    public static int Run(string? screenshot)
    {
        MainMenuScript.levels_counter = 0;
        MainMenuScript.counterCars = 0;
        using var host = new WindowHost(new WindowOptions { Width = 1280, Height = 720, Frames = Warmup + RoundFrames * Rounds, ScreenshotPath = screenshot });
        if (!host.IsOpen)
        {
            Console.Error.WriteLine("No window could be opened: run under a display (xvfb-run).");
            return 1;
        }
        var input = new ScriptedInput();
        host.Loop.Input = input;
        GameScenes.Register(host.Loop);
        host.Start("GamePlay");
        var times = new List<double>[Setups.Length];
        var draws = new string[Setups.Length];
        for (var i = 0; i < times.Length; i++) times[i] = [];
        var clock = Stopwatch.StartNew();
        var last = 0.0;
        var current = -1;
        var cpu = new double[Setups.Length];
        var cpuLast = 0.0;
        host.BeforeFrame += frame =>
        {
            if (frame == 3) ClickStart(host.Loop, input);
            if (frame == 6) input.Hold(Key.Up);
            if (frame == 70) input.Release(Key.Up);
            var now = clock.Elapsed.TotalMilliseconds;
            if (current >= 0)
            {
                times[current].Add(now - last);
                var r = host.Renderer!;
                draws[current] = string.Create(CultureInfo.InvariantCulture,
                    $"{r.DrawCalls} draws + {r.ShadowDrawCalls} into the shadow map, {r.Triangles} triangles, GPU wait {r.GpuWaitMs:F1} ms");
            }
            last = now;
            // The first setup comes last, so a screenshot shows it.
            current = frame <= Warmup ? -1 : (int)((frame - Warmup - 1) / RoundFrames + 1) % Setups.Length;
            if (current >= 0) host.Loop.Prefs.SetInt(SettingKeys.Quality, Setups[current].Value);
            // Processor time of every thread, the renderer's included: the load of the machine stretches the
            // frames, much less the work done in them.
            var cpuNow = Process.GetCurrentProcess().TotalProcessorTime.TotalMilliseconds;
            if (current >= 0) cpu[current] += cpuNow - cpuLast;
            cpuLast = cpuNow;
        };
        host.Run();
        for (var i = 0; i < Setups.Length; i++)
        {
            Console.WriteLine(Line($"gameplay, level 0, 1280x720, preset {Setups[i].Name} ({draws[i]}, processor {cpu[i] / times[i].Count:F1} ms/frame over all threads)", times[i]));
        }
        return 0;
    }

    private static string Line(string what, List<double> times)
    {
        times.Sort();
        var median = times[times.Count / 2];
        var slow = times[times.Count * 95 / 100];
        return string.Create(CultureInfo.InvariantCulture, $"{what}: {median:F2} ms/frame median ({1000 / median:F0} fps), 95th percentile {slow:F2} ms");
    }

    private static void ClickStart(GameLoop loop, ScriptedInput input)
    {
        var ui = UiSystem.Of(loop);
        ui.Layout(loop.Screen);
        if (loop.Scenes.Current.Find("startorskip") is { } start && ui.TryGetRect(start, out var rect)) input.Click(rect.Center);
    }
}
