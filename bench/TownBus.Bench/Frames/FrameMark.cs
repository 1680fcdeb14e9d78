using System.Diagnostics;
using TownBus.Engine.Core;

namespace TownBus.Bench.Frames;

/// <summary>A loop system that only notes when the loop reached it and what the thread had allocated by then.</summary>
internal sealed class FrameMark : ILoopSystem
{
    /// <summary>The timestamp of the last visit.</summary>
    public long At { get; private set; }

    /// <summary>Bytes allocated on the game thread by the last visit.</summary>
    public long Allocated { get; private set; }

    /// <inheritdoc />
    public void EarlyUpdate(GameLoop loop)
    {
        Allocated = GC.GetAllocatedBytesForCurrentThread();
        At = Stopwatch.GetTimestamp();
    }
}
