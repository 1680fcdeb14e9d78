using System.Diagnostics;
using TownBus.Engine.Hosting;
using TownBus.Engine.Storage;
using TownBus.Scenes.GamePlay;

namespace TownBus.Bench.Frames;

/// <summary>
/// What Restart costs headless: the frame that asks for a reload of the gameplay scene, whose end
/// tears the scene down and builds it again (every level's content included), in milliseconds.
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
}
