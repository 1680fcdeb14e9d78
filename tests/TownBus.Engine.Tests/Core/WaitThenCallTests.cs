using System.Collections;
using TownBus.Engine.Core;
using TownBus.Engine.Tests.Support;

namespace TownBus.Engine.Tests.Core;

/// <summary>A kept wait-then-call sequence runs like an iterator each time it starts, and a start after it has ended or was stopped allocates nothing.</summary>
public sealed class WaitThenCallTests
{
    // What happens between two starts, and how many calls follow.
    public static TheoryData<string, int> Cases => new()
    {
        // Each start waits its half second again.
        { "ended", 2 },
        // Two starts in flight: each keeps its own time.
        { "waiting", 2 },
        // The stopped start never calls; the next one does, on its own time.
        { "stopped", 1 },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void Each_start_waits_then_calls_once_at_the_frames_an_iterator_would(string between, int calls)
    {
        var kept = CallFrames(nameof(Caller.Later), between);
        var iterated = CallFrames(nameof(Caller.Iterated), between);

        Assert.Equal(calls, kept.Length);
        Assert.Equal(iterated, kept);
    }

    private static long[] CallFrames(string sequence, string between)
    {
        Caller caller = null!;
        using var host = TestScene.Start(s => caller = s.CreateObject("caller").AddComponent<Caller>());
        var start = host.Loop.Time.FrameCount;
        caller.StartSequence(sequence);
        switch (between)
        {
            case "ended": host.Run(60); break;
            case "waiting": host.Run(15); break;
            case "stopped":
                host.Run(15);
                caller.StopSequence(sequence);
                break;
        }
        caller.StartSequence(sequence);
        host.Run(120);
        Assert.Equal(0, host.Loop.Scheduler.RunningSequences);
        return [.. caller.Calls.Select(f => f - start)];
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_start_after_the_last_one_ended_or_was_stopped_allocates_nothing(bool stopped)
    {
        Caller caller = null!;
        using var host = TestScene.Start(s => caller = s.CreateObject("caller").AddComponent<Caller>());
        caller.StartSequence(nameof(Caller.Later));
        host.Run(60);
        if (stopped)
        {
            caller.StartSequence(nameof(Caller.Later));
            host.Run(15);
            caller.StopSequence(nameof(Caller.Later));
        }
        caller.Calls.Capacity = 8;

        var before = GC.GetAllocatedBytesForCurrentThread();
        caller.StartSequence(nameof(Caller.Later));
        host.Run(60);
        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(2, caller.Calls.Count);
        Assert.Equal(0, allocated);
    }

    private sealed class Caller : Component
    {
        private WaitThenCall? _later;

        public List<long> Calls { get; } = [];

        public IEnumerator Later() => (_later ??= new WaitThenCall(0.5f, Call)).Start();

        public IEnumerator Iterated()
        {
            yield return Wait.ForSeconds(0.5f);
            Call();
        }

        private void Call() => Calls.Add(Time.FrameCount);
    }
}
