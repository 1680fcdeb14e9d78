namespace TownBus.Bench.Frames;

/// <summary>One level's headless figures over a measured run.</summary>
/// <param name="Level">Level index played.</param>
/// <param name="Frames">Frames measured.</param>
/// <param name="MeanMicros">Mean wall time of a frame, in microseconds.</param>
/// <param name="MedianMicros">Median wall time of a frame, in microseconds.</param>
/// <param name="P95Micros">95th-percentile wall time of a frame, in microseconds.</param>
/// <param name="PilotMicros">Mean wall time of the autopilot's share of a frame (not in the others), in microseconds.</param>
/// <param name="MaxAllocated">Most bytes one frame allocated on the game thread.</param>
/// <param name="MeanAllocated">Mean bytes a frame allocated on the game thread.</param>
/// <param name="Collections">Garbage collections of generations 0, 1 and 2 during the run.</param>
/// <param name="Objects">Live objects in the scene.</param>
/// <param name="Components">Live components in the scene.</param>
internal sealed record HeadlessFigures(
    int Level,
    int Frames,
    double MeanMicros,
    double MedianMicros,
    double P95Micros,
    double PilotMicros,
    long MaxAllocated,
    double MeanAllocated,
    (int Gen0, int Gen1, int Gen2) Collections,
    int Objects,
    int Components)
{
    /// <summary>Frames played after the warm-up until the frame cost settled, before measuring.</summary>
    public int SettleFrames { get; init; }

    /// <summary>The median of the rounds' mean frame costs, in microseconds (see <see cref="HeadlessLevelRun.Rounds"/>).</summary>
    public double MedianRoundMicros { get; init; }

    /// <summary>Game seconds played per wall-clock second at the median round's mean.</summary>
    public double MedianRoundFactor => 1e6 / 60.0 / MedianRoundMicros;

    /// <summary>Times the level ended and was played again during the measured run.</summary>
    public int Restarts { get; init; }

    /// <summary>Mean microseconds a frame spent in each <see cref="TownBus.Engine.Core.FramePart"/> (indexed by it), from a shorter probed run.</summary>
    public double[] Parts { get; init; } = [];

    /// <summary>Game seconds played per wall-clock second: a 1/60 s frame against its mean cost.</summary>
    public double RealTimeFactor => 1e6 / 60.0 / MeanMicros;
}
