/*
 * Pins down when delayed calls run, which method a name picks and what drops a pending call. Tests
 * start a headless host with a component, queue calls by name with Invoke, then step the host
 * frame by frame and look at what the component recorded. Delays run on scaled time, and due calls
 * run in one pass a frame, between Update and LateUpdate. The journal is shared only within a
 * test, because xUnit makes a new instance of the class for each.
 */
using TownBus.Engine.Core;
using TownBus.Engine.Hosting;
using TownBus.Engine.Tests.Support;

namespace TownBus.Engine.Tests.Core;

public sealed class DelayedCallTests
{
    private readonly List<string> _journal = [];

    private (HeadlessHost Host, Probe Probe) StartProbe(float frameTime = 1f / 60f) => TestScene.StartProbe(_journal, frameTime);

    [Theory]
    [InlineData(1f, 1f, 1f)]
    [InlineData(1f, 0.5f, 0.5f)]
    [InlineData(0.2f, 1f, 5f)]
    [InlineData(0.2f, 0.2f, 1f)]
    [InlineData(0.001f, 0.001f, 1f)]
    [InlineData(0.001f, 0.003f, 3f)]
    public void A_delay_counts_scaled_seconds(float timeScale, float delay, float realSeconds)
    {
        // Scaled time runs at timeScale, so a delay of 1 s at 0.2 takes 5 real seconds, and 0.003
        // s at 0.001 takes 3.
        var (host, probe) = StartProbe();
        using var _ = host;
        host.Loop.Time.TimeScale = timeScale;
        var start = host.Loop.Time.UnscaledClock;

        probe.Invoke(nameof(Probe.Ping), delay);
        // The frame budget is the expected time at 60 frames a second plus 10 spare, so a call
        // that never comes fails here and does not hang the test.
        Assert.True(host.RunUntil(() => probe.PingTimes.Count > 0, (int)(realSeconds * 60) + 10));

        var elapsed = probe.PingTimes[0] - start;
        // Measured on the unscaled clock. The call may not be early, and may be late by one frame
        // at most, since it can only run on a frame; 1e-4 covers rounding.
        Assert.InRange(elapsed, realSeconds - 1e-4, realSeconds + host.FrameTime + 1e-4);
    }

    [Theory]
    [InlineData(1f / 60f, 1f, 60)]
    [InlineData(0.02f, 1f, 50)]
    [InlineData(0.02f, 0.3f, 15)]
    [InlineData(0.1f, 0.3f, 3)]
    [InlineData(1f / 30f, 2f, 60)]
    public void A_delay_that_is_a_whole_number_of_frames_runs_on_that_frame(float frameTime, float delay, int frames)
    {
        var (host, probe) = StartProbe(frameTime);
        using var _ = host;
        probe.Invoke(nameof(Probe.Ping), delay);

        // One frame short of the delay nothing may have run. Three frames of 0.1 s must then count
        // as 0.3 s, even though summed floats need not match it exactly.
        host.Run(frames - 1);
        Assert.Empty(probe.PingTimes);
        host.Step();
        Assert.Single(probe.PingTimes);
    }

    // A call made by name again finds its method without a closure of its own: a bay's delayed calls
    // allocate nothing. (The runtime builds its fast way of calling a method the second time it is called,
    // once a process: the third call is the one measured.)
    [Fact]
    public void A_delayed_call_made_again_allocates_nothing()
    {
        Counter counter = null!;
        using var host = TestScene.Start(s => counter = s.CreateObject("counter").AddComponent<Counter>());
        host.Step();
        for (var i = 0; i < 2; i++)
        {
            counter.Invoke(nameof(Counter.Count), 0.1f);
            host.Run(30);
        }

        var before = GC.GetAllocatedBytesForCurrentThread();
        counter.Invoke(nameof(Counter.Count), 0.1f);
        host.Run(30);
        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        // Two warm-up calls and the measured one. Without this check, a call that never ran would
        // also pass as allocating nothing.
        Assert.Equal(3, counter.Calls);
        Assert.Equal(0, allocated);
    }

    [Fact]
    public void A_delayed_call_runs_the_method_the_component_s_own_type_declares()
    {
        LoudBell bell = null!;
        using var host = TestScene.Start(s => bell = s.CreateObject("bell").AddComponent<LoudBell>());
        host.Step();

        // Ring is protected and overridden, Chime is private to the base class: both must be found
        // by name from the derived type.
        bell.Invoke("Ring", 0f);
        bell.Invoke("Chime", 0f);
        host.Step();

        // The override adds 10 and leaves Rings alone, so 0 and 10 tell that it ran once and that
        // the base version did not.
        Assert.Equal((0, 10, 1), (bell.Rings, bell.LoudRings, bell.Chimes));
    }

    private class Bell : Component
    {
        public int Rings { get; protected set; }

        public int Chimes { get; private set; }

        protected virtual void Ring() => Rings++;

        private void Chime() => Chimes++;
    }

    private sealed class LoudBell : Bell
    {
        public int LoudRings { get; private set; }

        protected override void Ring() => LoudRings += 10;
    }

    private sealed class Counter : Component
    {
        public int Calls { get; private set; }

        public void Count() => Calls++;
    }

    [Fact]
    public void Delay_zero_from_update_runs_in_the_same_frame_before_late_update()
    {
        using var host = TestScene.Start(s => s.CreateObject("P").AddComponent(new Probe(_journal, "P")
        {
            OnUpdate = p =>
            {
                // The call is made only in the second frame, so the last three journal entries
                // show that frame from start to end.
                if (p.Loop.Time.FrameCount == 2) p.Invoke(nameof(Probe.Ping), 0f);
            },
        }));
        host.Run(2);
        Assert.Equal(["P.Update", "P.Ping", "P.LateUpdate"], _journal.TakeLast(3));
    }

    [Theory]
    [InlineData(0f)]
    [InlineData(-3f)]
    [InlineData(float.NaN)]
    public void Delay_zero_or_less_from_outside_the_pass_runs_at_the_next_pass(float delay)
    {
        var (host, probe) = StartProbe();
        using var _ = host;
        probe.Invoke(nameof(Probe.Ping), delay);
        // Even with no delay, the method does not run inside Invoke itself; it waits for the pass
        // of the next step.
        Assert.Empty(probe.PingTimes);
        host.Step();
        Assert.Single(probe.PingTimes);
    }

    [Fact]
    public void A_delay_zero_call_made_by_a_delayed_call_waits_for_the_next_frame()
    {
        var (host, probe) = StartProbe();
        using var _ = host;
        var chain = probe.GameObject.AddComponent<Chain>();
        chain.Invoke(nameof(Chain.First), 0f);

        // First runs in this pass and queues Second with no delay. If the pass took in calls made
        // while it runs, a method that queued itself again would keep the frame from ending.
        host.Step();
        Assert.Equal(["First"], chain.Calls);
        host.Step();
        Assert.Equal(["First", "Second"], chain.Calls);
    }

    [Fact]
    public void Calls_due_in_the_same_pass_run_by_due_time_then_in_the_order_made()
    {
        // A frame of 0.1 s is longer than all three delays, so they fall due in the same pass and
        // only their order is in question.
        var (host, _) = StartProbe(frameTime: 0.1f);
        using var __ = host;
        var chain = host.Loop.Scenes.Current.Roots[0].AddComponent<Chain>();
        // Third is made first but is due last, so order of making alone would fail. First and
        // Second share a due time, where order of making decides.
        chain.Invoke(nameof(Chain.Third), 0.05f);
        chain.Invoke(nameof(Chain.First), 0.01f);
        chain.Invoke(nameof(Chain.Second), 0.01f);

        host.Step();

        // First also queues a Second of its own, but that one waits for the next frame and is not
        // in this list.
        Assert.Equal(["First", "Second", "Third"], chain.Calls);
    }

    [Fact]
    public void A_delayed_call_still_runs_after_its_object_was_deactivated_but_its_sequences_end()
    {
        var (host, probe) = StartProbe();
        using var _ = host;
        probe.StepWait = 0.1f;
        probe.Invoke(nameof(Probe.Ping), 0.5f);
        probe.StartSequence(nameof(Probe.Steps));
        probe.StartSequence(nameof(Probe.Framewise));

        // Both sequences have already taken their first step when they were started, so
        // deactivating stops them at their first wait.
        probe.GameObject.SetActive(false);
        // 60 frames are one second, past the 0.5 s of the delayed call and the 0.1 s step wait.
        host.Run(60);

        Assert.Single(probe.PingTimes);
        Assert.Equal(["Steps:1@1", "Framewise:1@1"], probe.SequenceSteps);
        Assert.Equal(0, host.Loop.Scheduler.RunningSequences);

        // Coming back does not resume them.
        probe.GameObject.SetActive(true);
        host.Run(30);
        Assert.Equal(2, probe.SequenceSteps.Count);
    }

    [Fact]
    public void Destroying_the_component_drops_its_delayed_calls()
    {
        var (host, probe) = StartProbe();
        using var _ = host;
        probe.Invoke(nameof(Probe.Ping), 0.1f);
        // Destroy takes effect at the end of a frame, well before the call falls due at 0.1 s.
        probe.Destroy(probe);
        host.Run(30);
        Assert.Empty(probe.PingTimes);
        Assert.Equal(0, host.Loop.Scheduler.PendingCalls);
    }

    [Fact]
    public void Cancel_drops_every_pending_call_of_that_name_only()
    {
        var (host, probe) = StartProbe();
        using var _ = host;
        probe.Invoke(nameof(Probe.Ping), 0.1f);
        probe.Invoke(nameof(Probe.Ping), 0.2f);
        // A call under another name, due at the same time as the first Ping, shows that cancelling
        // goes by name and not by component or time.
        probe.Invoke(nameof(Probe.Steps), 0.1f);
        Assert.True(probe.IsInvoking(nameof(Probe.Ping)));

        probe.CancelInvoke(nameof(Probe.Ping));

        Assert.False(probe.IsInvoking(nameof(Probe.Ping)));
        Assert.True(probe.IsInvoking(nameof(Probe.Steps)));
        host.Run(30);
        Assert.Empty(probe.PingTimes);
    }

    [Fact]
    public void A_failing_delayed_call_is_logged_with_its_name_and_the_others_still_run()
    {
        var (host, probe) = StartProbe();
        using var _ = host;
        // Boom is queued first and so runs first; Ping can only run if the pass carries on after
        // the exception.
        probe.Invoke(nameof(Probe.Boom), 0f);
        probe.Invoke(nameof(Probe.Ping), 0f);

        host.Step();

        var line = Assert.Single(host.Loop.Log.Lines, l => l.Contains("'Boom'", StringComparison.Ordinal));
        Assert.Contains("boom", line, StringComparison.Ordinal);
        Assert.Single(probe.PingTimes);
    }

    [Theory]
    [InlineData("Invoke", "Nope")]
    [InlineData("Invoke", "NeedsArgument")]
    [InlineData("Invoke", "ping")]
    [InlineData("StartSequence", "Nope")]
    [InlineData("StartSequence", "Ping")]
    public void An_unknown_method_name_fails_at_the_call_with_the_name_in_the_message(string call, string name)
    {
        var (host, probe) = StartProbe();
        using var _ = host;

        Action act = call == "Invoke" ? () => probe.Invoke(name, 1f) : () => probe.StartSequence(name);

        var e = Assert.Throws<MissingMethodException>(act);
        Assert.Contains($"'{name}'", e.Message, StringComparison.Ordinal);
        Assert.Contains(nameof(Probe), e.Message, StringComparison.Ordinal);
        // The failed call must leave nothing queued that would fail again later, far from the
        // mistake.
        Assert.Equal(0, host.Loop.Scheduler.PendingCalls);
    }

    /// <summary>
    /// Records the order of its calls. First queues Second as it runs, which lets tests tell this
    /// pass from the next.
    /// </summary>
    private sealed class Chain : Component
    {
        public List<string> Calls { get; } = [];

        public void First()
        {
            Calls.Add(nameof(First));
            Invoke(nameof(Second), 0f);
        }

        public void Second() => Calls.Add(nameof(Second));

        public void Third() => Calls.Add(nameof(Third));
    }
}
