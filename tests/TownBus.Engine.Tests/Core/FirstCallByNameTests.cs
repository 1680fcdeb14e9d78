using System.Collections;
using TownBus.Engine.Core;
using TownBus.Engine.Tests.Support;

namespace TownBus.Engine.Tests.Core;

/// <summary>
/// A delayed call or a sequence of a name that has never run in the process allocates nothing in play, the
/// first time or the second: its method was looked up when the scene was built (a component's type is
/// read when the first of its kind is made), and it is called at its code, not through the runtime's
/// reflection, which builds itself a faster way in at a method's second call. (The game's first bay of a
/// kind called three such names, about 1.1 KB, and each again at the next bay of the kind, 1.4 KB each.)
/// Each row has a component type of its own that no other test uses, so the process has never called it.
/// </summary>
public sealed class FirstCallByNameTests
{
    public static TheoryData<string> Ways() => ["delayed call", "sequence"];

    [Theory]
    [MemberData(nameof(Ways))]
    public void The_first_calls_of_a_name_in_play_allocate_nothing(string way)
    {
        Warm warm = null!;
        Component callee = null!;
        using var host = TestScene.Start(s =>
        {
            var o = s.CreateObject("callee");
            warm = o.AddComponent<Warm>();
            callee = way == "delayed call" ? o.AddComponent<RingsLater>() : o.AddComponent<StepsLater>();
        });
        // The scheduler's own lists grow to their size with a name of another type.
        for (var i = 0; i < 3; i++)
        {
            warm.Invoke(nameof(Warm.Call), 0.1f);
            warm.StartSequence(nameof(Warm.Sequence));
            host.Run(30);
        }

        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < 2; i++)
        {
            if (callee is RingsLater) callee.Invoke(nameof(RingsLater.Ring), 0.1f);
            else callee.StartSequence(nameof(StepsLater.Steps));
            host.Run(30);
        }
        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(2, callee is RingsLater rings ? rings.Rings : ((StepsLater)callee).Routine.Ended);
        Assert.Equal(0, host.Loop.Scheduler.RunningSequences);
        Assert.Equal(0, allocated);
    }

    private sealed class Warm : Component
    {
        private readonly OneFrame _routine = new();

        public void Call() { }

        public IEnumerator Sequence() => _routine.Again();
    }

    private sealed class RingsLater : Component
    {
        public int Rings { get; private set; }

        public void Ring() => Rings++;
    }

    private sealed class StepsLater : Component
    {
        public OneFrame Routine { get; } = new();

        public IEnumerator Steps() => Routine.Again();
    }

    // A routine that can run again: one wait of a frame, counting its ends.
    private sealed class OneFrame : IEnumerator
    {
        private int _step;

        public int Ended { get; private set; }

        public object? Current => null;

        public OneFrame Again()
        {
            _step = 0;
            return this;
        }

        public bool MoveNext()
        {
            if (++_step == 2) Ended++;
            return _step < 2;
        }

        public void Reset() => _step = 0;
    }
}
