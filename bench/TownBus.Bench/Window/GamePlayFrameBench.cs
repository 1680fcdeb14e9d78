using System.Diagnostics;
using System.Globalization;
using TownBus.Engine.Core;
using TownBus.Engine.Hosting;
using TownBus.Engine.Input;
using TownBus.Engine.Rendering;
using TownBus.Engine.UI;
using TownBus.Frontend;
using TownBus.Scenes;
using TownBus.State;

namespace TownBus.Bench.Window;

/// <summary>
/// Frame time of the real gameplay scene (level 0, the first bus) in a 1280×720 window: the start button
/// is clicked, the bus drives off and rolls to a stop, and after a warm-up the frames are timed from one frame's start to
/// the next, in rounds that switch between shadow maps and blob shadows and between anti-aliasing modes, so that the load of the machine
/// hits both alike; figures are medians. A PNG path after the option saves the last frame. Run under a display:
/// <c>xvfb-run -a -s "-screen 0 1280x720x24" dotnet run -c Release --project bench/TownBus.Bench -- --gameplay-fps</c>.
/// </summary>
internal static class GamePlayFrameBench
{
    private const int Warmup = 90;
    private const int RoundFrames = 60;
    private const int Rounds = 12;

    private static readonly (bool ShadowMaps, Antialiasing Smoothing)[] Setups =
    [
        (true, Antialiasing.Auto), (false, Antialiasing.Auto), (true, Antialiasing.Off), (false, Antialiasing.Off),
    ];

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
        var settings = RenderWorld.Of(host.Loop).Settings;
        var times = new List<double>[Setups.Length];
        var draws = new string[Setups.Length];
        for (var i = 0; i < times.Length; i++) times[i] = [];
        var clock = Stopwatch.StartNew();
        var last = 0.0;
        var current = -1;
        host.BeforeFrame += frame =>
        {
            if (frame == 3) ClickStart(host.Loop, input);
            if (frame == 6) input.Hold(Key.Up);
            if (frame == 70) input.Release(Key.Up);
            var now = clock.Elapsed.TotalMilliseconds;
            if (current >= 0)
            {
                times[current].Add(now - last);
                draws[current] = $"{host.Renderer!.DrawCalls} draws + {host.Renderer.ShadowDrawCalls} into the shadow map";
            }
            last = now;
            // The first setup comes last, so a screenshot shows it.
            current = frame <= Warmup ? -1 : (int)((frame - Warmup - 1) / RoundFrames + 1) % Setups.Length;
            if (current >= 0) (settings.ShadowMaps, settings.Antialiasing) = Setups[current];
        };
        host.Run();
        for (var i = 0; i < Setups.Length; i++)
        {
            var (maps, smoothing) = Setups[i];
            Console.WriteLine(Line($"gameplay, level 0, 1280x720, {(maps ? "shadow map" : "blob shadows")}, anti-aliasing {smoothing} ({draws[i]})", times[i]));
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
