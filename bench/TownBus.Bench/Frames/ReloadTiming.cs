using System.Diagnostics;
using TownBus.Engine.Hosting;
using TownBus.Engine.Storage;
using TownBus.Frontend;
using TownBus.Scenes.GamePlay;
using TownBus.State;

namespace TownBus.Bench.Frames;

/// <summary>
/// What Restart and the way from the menu into a level cost headless: the frame that asks for the load,
/// whose end tears the old scene down and builds the gameplay scene (every level's content included),
/// in milliseconds.
/// </summary>
internal static class ReloadTiming
{
    private const int FramesBetween = 10;

    /// <summary>Median and slowest of <paramref name="reloads"/> reloads of level <paramref name="level"/>.</summary>
    public static (double MedianMs, double MaxMs) Measure(int level, int reloads)
    {
        using var game = new BenchGame();
        var prefs = PreferenceStore.Open(game.PreferencesFile, game.Log);
        using var host = new HeadlessHost(1f / 60f, prefs, game.Log);
        game.Prepare(host.Loop, level);
        host.Start(GamePlaySceneBuilder.SceneName);
        var times = new double[reloads];
        for (var r = 0; r < reloads; r++)
        {
            host.Run(FramesBetween);
            host.Loop.Scenes.Reload();
            var clock = Stopwatch.StartNew();
            host.Step();
            times[r] = clock.Elapsed.TotalMilliseconds;
        }
        return (Percentile.Of(times, 0.5), times.Max());
    }

    /// <summary>Median and slowest of <paramref name="loads"/> loads of level <paramref name="level"/> from the main menu.</summary>
    public static (double MedianMs, double MaxMs) MeasureFromMenu(int level, int loads)
    {
        using var game = new BenchGame();
        var prefs = PreferenceStore.Open(game.PreferencesFile, game.Log);
        using var host = new HeadlessHost(1f / 60f, prefs, game.Log);
        game.Prepare(host.Loop, level);
        var times = new double[loads];
        for (var r = 0; r < loads; r++)
        {
            host.Start(MainMenuSceneBuilder.SceneName);
            host.Run(FramesBetween);
            MainMenuScript.levels_counter = level;
            host.Loop.Scenes.Load(GamePlaySceneBuilder.SceneName);
            var clock = Stopwatch.StartNew();
            host.Step();
            times[r] = clock.Elapsed.TotalMilliseconds;
        }
        return (Percentile.Of(times, 0.5), times.Max());
    }
}
