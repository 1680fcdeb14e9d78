using System.Diagnostics;

namespace TownBus.Engine.Core;

/// <summary>
/// Sums the wall time of each <see cref="FramePart"/> over the frames it watches, for a benchmark to show
/// where a frame goes. The loop laps it between its passes while it is set as <see cref="GameLoop.Probe"/>;
/// unset, the loop reads no clock. A frame counts once the benchmark keeps it (<see cref="Keep"/>), so
/// frames it does not measure (a scene load) stay out of the sums.
/// </summary>
public sealed class FrameProbe
{
    private static readonly int PartCount = Enum.GetValues<FramePart>().Length;
    private readonly long[] _ticks = new long[PartCount];
    private readonly long[] _frame = new long[PartCount];
    private long _mark;

    /// <summary>Frames kept.</summary>
    public int Frames { get; private set; }

    /// <summary>Mean microseconds a kept frame spent in <paramref name="part"/>.</summary>
    public double MeanMicros(FramePart part) => Frames == 0 ? 0 : _ticks[(int)part] * 1e6 / Stopwatch.Frequency / Frames;

    /// <summary>Adds the last frame's parts to the sums.</summary>
    public void Keep()
    {
        for (var i = 0; i < PartCount; i++) _ticks[i] += _frame[i];
        Frames++;
    }

    internal void BeginFrame()
    {
        Array.Clear(_frame);
        _mark = Stopwatch.GetTimestamp();
    }

    /// <summary>The time since the last lap was spent in <paramref name="part"/>.</summary>
    internal void Lap(FramePart part)
    {
        var now = Stopwatch.GetTimestamp();
        _frame[(int)part] += now - _mark;
        _mark = now;
    }
}
