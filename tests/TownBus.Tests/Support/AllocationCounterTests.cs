using System.Diagnostics;
using System.Runtime;
using System.Runtime.CompilerServices;

namespace TownBus.Tests.Support;

/// <summary>
/// The per-thread byte counter that every zero-allocation test reads stays exact while other threads'
/// allocations set off collections: a stretch that allocates nothing reads 0 B.
/// </summary>
public sealed class AllocationCounterTests
{
    private const int Collections = 60;
    private static readonly TimeSpan Limit = TimeSpan.FromSeconds(20);

    [Fact]
    public void A_stretch_that_allocates_nothing_reads_zero_bytes_while_another_thread_sets_off_full_collections()
    {
        var done = new CancellationTokenSource();
        var litter = new Thread(() => Litter(done.Token)) { IsBackground = true, Name = "litter" };
        litter.Start();
        try
        {
            var (allocated, collections) = WatchCollections();
            Assert.True(collections >= Collections, $"only {collections} full collections within {Limit.TotalSeconds} s");
            Assert.True(allocated == 0, $"{allocated} B counted on a thread that allocated nothing, over {collections} full collections (latency mode {GCSettings.LatencyMode})");
        }
        finally
        {
            done.Cancel();
            litter.Join();
        }
    }

    // Waits for each full collection to begin, takes a fresh allocation buffer while a background one
    // would still be running, then spins a few milliseconds without allocating and counts what the
    // thread was charged. Compiled once at full optimisation, so no on-stack replacement is counted.
    [MethodImpl(MethodImplOptions.AggressiveOptimization | MethodImplOptions.NoInlining)]
    private static (long Allocated, int Collections) WatchCollections()
    {
        var first = GC.CollectionCount(2);
        var until = Stopwatch.GetTimestamp() + (long)(Limit.TotalSeconds * Stopwatch.Frequency);
        var allocated = 0L;
        while (GC.CollectionCount(2) - first < Collections && Stopwatch.GetTimestamp() < until)
        {
            var seen = GC.CollectionCount(2);
            while (GC.CollectionCount(2) == seen && Stopwatch.GetTimestamp() < until) Thread.SpinWait(20);
            GC.KeepAlive(new object());
            var before = GC.GetAllocatedBytesForCurrentThread();
            var spinUntil = Stopwatch.GetTimestamp() + Stopwatch.Frequency / 200;
            while (Stopwatch.GetTimestamp() < spinUntil) Thread.SpinWait(20);
            allocated += GC.GetAllocatedBytesForCurrentThread() - before;
        }
        return (allocated, GC.CollectionCount(2) - first);
    }

    // Large arrays, some kept for a while, so the collector runs full collections of its own accord.
    private static void Litter(CancellationToken done)
    {
        var kept = new byte[64][];
        for (var i = 0; !done.IsCancellationRequested; i++) kept[i % kept.Length] = new byte[100_000];
    }
}
