using TownBus.Engine.Hosting;
using TownBus.Tests.Support;

namespace TownBus.Tests.Window;

/// <summary>
/// What the game thread allocates in each window frame while <see cref="Counting"/>: from the loop's first
/// system (the <see cref="AllocationMark"/> the test put there before the scene was built) to the start of
/// the next frame, the host's own work after the frame included and the test's scripted steps left out.
/// </summary>
internal sealed class FrameBytes
{
    private const int Kept = 8;
    private readonly AllocationMark _mark;
    private readonly long[] _frames = new long[Kept];
    private readonly long[] _bytes = new long[Kept];

    public FrameBytes(WindowHost host, AllocationMark mark)
    {
        _mark = mark;
        host.BeforeFrame += Count;
    }

    /// <summary>True while frames are counted.</summary>
    public bool Counting { get; set; }

    /// <summary>Bytes allocated in the counted frames.</summary>
    public long Total { get; private set; }

    /// <summary>The first allocating frames, for a failure's message.</summary>
    public string Report() => $"{Total} B allocated, in frames " +
        string.Join(", ", _frames.Zip(_bytes).Where(f => f.Second != 0).Select(f => $"{f.First} ({f.Second} B)"));

    private void Count(long frame)
    {
        if (!Counting) return;
        var bytes = GC.GetAllocatedBytesForCurrentThread() - _mark.Allocated;
        if (bytes == 0) return;
        var i = Array.IndexOf(_bytes, 0L);
        if (i >= 0)
        {
            _frames[i] = frame;
            _bytes[i] = bytes;
        }
        Total += bytes;
    }
}
