using TownBus.Engine.Core;

namespace TownBus.Tests.Support;

/// <summary>A loop system that only notes what the game thread had allocated when the loop reached it.</summary>
internal sealed class AllocationMark : ILoopSystem
{
    /// <summary>Bytes allocated on the game thread by the last visit.</summary>
    public long Allocated { get; private set; }

    /// <inheritdoc />
    public void EarlyUpdate(GameLoop loop) => Allocated = GC.GetAllocatedBytesForCurrentThread();
}
