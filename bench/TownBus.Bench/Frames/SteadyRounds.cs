using System.Diagnostics;

namespace TownBus.Bench.Frames;

/// <summary>
/// The cost of one frame of a steady workload: a warm-up of two seconds (long enough for the runtime to
/// compile the hot code fully for this workload, as it recompiles in the background for a while), then the
/// median of seven rounds' means, each round a quarter of a second of frames, so that a neighbour's burst on a
/// shared machine moves one round, not the figure.
/// </summary>
internal static class SteadyRounds
{
    private const int Rounds = 7;
    private const int MinWarmFrames = 60;
    private static readonly TimeSpan WarmUp = TimeSpan.FromSeconds(2);
    private static readonly TimeSpan RoundLength = TimeSpan.FromSeconds(0.25);

    /// <summary>
    /// Microseconds a frame, with <paramref name="run"/> running the number of frames it is given, and the
    /// frames a round held.
    /// </summary>
    public static (double Micros, int FramesPerRound) Measure(Action<int> run)
    {
        var clock = Stopwatch.StartNew();
        var warmFrames = 0;
        while (clock.Elapsed < WarmUp || warmFrames < MinWarmFrames)
        {
            run(10);
            warmFrames += 10;
        }
        var frames = Math.Max(20, (int)(warmFrames * (RoundLength / clock.Elapsed)));
        var means = new double[Rounds];
        for (var round = 0; round < Rounds; round++)
        {
            clock.Restart();
            run(frames);
            means[round] = clock.Elapsed.TotalMicroseconds / frames;
        }
        return (Percentile.Of(means, 0.5), frames);
    }
}
