using System.Diagnostics;
using TownBus.Engine.Core;
using TownBus.Engine.Hosting;
using TownBus.Engine.Storage;
using TownBus.Scenes.GamePlay;

namespace TownBus.Bench.Frames;

/// <summary>
/// Plays one level headless at 1/60 s a frame with the bus driven by <see cref="DriverScript"/>: a warm-up,
/// then a measured run that times every frame and counts what it allocates on the game thread.
/// </summary>
internal static class HeadlessLevelRun
{
    private const int WarmupFrames = 600;

    public static HeadlessFigures Measure(int level, int frames)
    {
        using var game = new BenchGame();
        var prefs = PreferenceStore.Open(game.PreferencesFile, game.Log);
        using var host = new HeadlessHost(1f / 60f, prefs, game.Log);
        game.Prepare(host.Loop, level);
        host.Start(GamePlaySceneBuilder.SceneName);
        host.Step();
        BenchGame.PressStart();
        var driver = new DriverScript(host.Input);
        for (var f = 0; f < WarmupFrames; f++)
        {
            driver.Apply();
            host.Step();
        }
        return Measured(host, driver, level, frames);
    }

    private static HeadlessFigures Measured(HeadlessHost host, DriverScript driver, int level, int frames)
    {
        var micros = new double[frames];
        var maxAllocated = 0L;
        var gc0 = GC.CollectionCount(0);
        var gc1 = GC.CollectionCount(1);
        var gc2 = GC.CollectionCount(2);
        var allocatedBefore = GC.GetAllocatedBytesForCurrentThread();
        var clock = Stopwatch.StartNew();
        for (var f = 0; f < frames; f++)
        {
            driver.Apply();
            var before = GC.GetAllocatedBytesForCurrentThread();
            var start = clock.ElapsedTicks;
            host.Step();
            micros[f] = (clock.ElapsedTicks - start) * 1e6 / Stopwatch.Frequency;
            maxAllocated = Math.Max(maxAllocated, GC.GetAllocatedBytesForCurrentThread() - before);
        }
        var total = GC.GetAllocatedBytesForCurrentThread() - allocatedBefore;
        var collections = (GC.CollectionCount(0) - gc0, GC.CollectionCount(1) - gc1, GC.CollectionCount(2) - gc2);
        var (objects, components) = Count(host.Loop);
        return new HeadlessFigures(level, frames, micros.Average(), Percentile.Of(micros, 0.5), maxAllocated,
            (double)total / frames, collections, objects, components);
    }

    private static (int Objects, int Components) Count(GameLoop loop)
    {
        var objects = 0;
        foreach (var root in loop.Scenes.Current.Roots) objects += CountTree(root);
        return (objects, loop.ComponentCount);
    }

    private static int CountTree(GameObject obj)
    {
        var n = 1;
        for (var i = 0; i < obj.ChildCount; i++) n += CountTree(obj.GetChild(i));
        return n;
    }
}
