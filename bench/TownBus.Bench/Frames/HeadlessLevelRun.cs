using System.Diagnostics;
using System.Runtime;
using TownBus.Engine.Core;
using TownBus.Engine.Hosting;
using TownBus.Engine.Storage;
using TownBus.Scenes.GamePlay;

namespace TownBus.Bench.Frames;

/// <summary>
/// Plays one level of the town headless at 1/60 s a frame with the autopilot at the wheel
/// (<see cref="TownDrive"/>): a warm-up that lasts until the frame cost has settled, then a measured run
/// that times every frame of driving and counts what the game allocates on the game thread.
/// </summary>
internal static class HeadlessLevelRun
{
    private const int WarmupFrames = 600;
    // The runtime recompiles hot code in the background, with profile data, for tens of thousands of
    // frames on a busy machine: the warm-up goes on in blocks until six in a row are no quicker than
    // the best so far (by 3 %), and at least 20,000 frames, so the figures are of the code a long session runs.
    private const int SettleBlockFrames = 2_500;
    private const int SettleBlocksWithoutGain = 6;
    private const int MinSettleFrames = 20_000;
    private const double SettleGain = 0.97;
    private const int MaxSettleFrames = 200_000;
    // The measured run is played in rounds of the asked-for frames, one after the other.
    public const int Rounds = 5;
    // After the measured run, a shorter one with the loop's probe on splits the frame into its parts.
    private const int ProbedFrames = 5_000;

    public static HeadlessFigures Measure(int level, int frames)
    {
        using var game = new BenchGame();
        var prefs = PreferenceStore.Open(game.PreferencesFile, game.Log);
        using var host = new HeadlessHost(1f / 60f, prefs, game.Log);
        game.Prepare(host.Loop, level);
        var drive = new TownDrive(host);
        host.Start(GamePlaySceneBuilder.SceneName);
        Play(drive, WarmupFrames);
        var settle = Settle(drive);
        var figures = WithBlockingCollections(() => Measured(host, drive, level, frames)) with { SettleFrames = settle };
        return figures with { Parts = Probed(host, drive) };
    }

    // A background collection pauses the game thread while it runs and charges it the unused rest of its
    // allocation buffer (up to 8 KB), bytes it never allocated: one that ended in the first frame of
    // driving after a Restart read as a frame of a few KB. So while the frames' bytes are counted, every
    // collection blocks, and one full collection first ends any background one still running. Frames of
    // driving allocate nothing, so they set off no collection of their own in either mode.
    private static HeadlessFigures WithBlockingCollections(Func<HeadlessFigures> measure)
    {
        var latency = GCSettings.LatencyMode;
        GCSettings.LatencyMode = GCLatencyMode.Batch;
        try
        {
            GC.Collect();
            return measure();
        }
        finally { GCSettings.LatencyMode = latency; }
    }

    /// <summary>Mean microseconds a frame spends in each part, the autopilot's share taken out of the loop systems'.</summary>
    private static double[] Probed(HeadlessHost host, TownDrive drive)
    {
        var probe = new FrameProbe();
        host.Loop.Probe = probe;
        var pilot = 0.0;
        while (probe.Frames < ProbedFrames)
        {
            if (!drive.Step(out _, out var pilotMicros, out _)) continue;
            probe.Keep();
            pilot += pilotMicros;
        }
        host.Loop.Probe = null;
        var parts = Enum.GetValues<FramePart>().Select(probe.MeanMicros).ToArray();
        parts[(int)FramePart.Systems] -= pilot / probe.Frames;
        return parts;
    }

    private static void Play(TownDrive drive, int frames)
    {
        for (var f = 0; f < frames; f++) drive.Step(out _, out _, out _);
    }

    /// <summary>Plays blocks of frames until the cost stops falling; the frames that took.</summary>
    private static int Settle(TownDrive drive)
    {
        var best = double.MaxValue;
        var withoutGain = 0;
        var played = 0;
        while ((withoutGain < SettleBlocksWithoutGain || played < MinSettleFrames) && played < MaxSettleFrames)
        {
            var clock = Stopwatch.StartNew();
            Play(drive, SettleBlockFrames);
            var cost = clock.Elapsed.TotalSeconds;
            played += SettleBlockFrames;
            if (cost < best * SettleGain) withoutGain = 0;
            else withoutGain++;
            best = Math.Min(best, cost);
        }
        return played;
    }

    private static HeadlessFigures Measured(HeadlessHost host, TownDrive drive, int level, int roundFrames)
    {
        var frames = Rounds * roundFrames;
        var micros = new double[frames];
        var pilot = 0.0;
        var maxAllocated = 0L;
        var total = 0L;
        var gc0 = GC.CollectionCount(0);
        var gc1 = GC.CollectionCount(1);
        var gc2 = GC.CollectionCount(2);
        var restarts = drive.Restarts;
        for (var f = 0; f < frames;)
        {
            if (!drive.Step(out var game, out var pilotMicros, out var allocated)) continue;
            micros[f++] = game;
            pilot += pilotMicros;
            total += allocated;
            maxAllocated = Math.Max(maxAllocated, allocated);
        }
        var collections = (GC.CollectionCount(0) - gc0, GC.CollectionCount(1) - gc1, GC.CollectionCount(2) - gc2);
        var (objects, components) = Count(host.Loop);
        return new HeadlessFigures(level, frames, micros.Average(), Percentile.Of(micros, 0.5), Percentile.Of(micros, 0.95),
            pilot / frames, maxAllocated, (double)total / frames, collections, objects, components)
        { Restarts = drive.Restarts - restarts, MedianRoundMicros = MedianRoundMean(micros, roundFrames) };
    }

    // The rounds' means, and the middle one: a burst of the machine's other work that falls in one or two
    // rounds moves the mean of all, not this.
    private static double MedianRoundMean(double[] micros, int roundFrames)
    {
        var means = new double[Rounds];
        for (var r = 0; r < Rounds; r++) means[r] = new ArraySegment<double>(micros, r * roundFrames, roundFrames).Average();
        return Percentile.Of(means, 0.5);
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
