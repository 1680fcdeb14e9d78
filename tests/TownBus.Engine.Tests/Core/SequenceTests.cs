/*
 * Checks the stepping of sequences, which are enumerators that a component starts and the loop's
 * scheduler resumes. StartProbe gives a scene with one probe, already one frame in; its entries
 * read like "Steps:2@31", a step and the frame it ran in. The first step runs inside
 * StartSequence, and later ones run between Update and LateUpdate once their wait is over. Further
 * tests cover what ends a sequence: stopping by name, deactivating or destroying the object, or a
 * failing step. RunningSequences shows whether the scheduler has let go of it.
 */
using System.Collections;
using TownBus.Engine.Core;
using TownBus.Engine.Hosting;
using TownBus.Engine.Tests.Support;

namespace TownBus.Engine.Tests.Core;

public sealed class SequenceTests
{
    private readonly List<string> _journal = [];

    private (HeadlessHost Host, Probe Probe) StartProbe(float frameTime = 1f / 60f) => TestScene.StartProbe(_journal, frameTime);

    // Starting a sequence makes no entry of the scheduler's own once one has ended, and a wait of a length
    // seen before is the same object: a bay's sequence costs only its routine.
    [Fact]
    public void A_sequence_started_again_allocates_nothing_but_its_routine()
    {
        var routine = new TwoWaits();
        Component runner = null!;
        using var host = TestScene.Start(s => runner = s.CreateObject("runner").AddComponent<Quiet>());
        host.Step();
        // This first run is a warm-up: it leaves behind the scheduler's entry and the half-second
        // wait, so the measured second run can reuse both. The same routine object is reset, not
        // created anew.
        runner.StartSequence("waits", routine);
        host.Run(90);
        routine.Reset();

        var before = GC.GetAllocatedBytesForCurrentThread();
        runner.StartSequence("waits", routine);
        host.Run(90);
        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        // Two ends prove that both runs finished within their 90 frames; otherwise a zero
        // allocation could come from a sequence that never got going.
        Assert.Equal(2, routine.Ended);
        Assert.Equal(0, host.Loop.Scheduler.RunningSequences);
        Assert.Equal(0, allocated);
    }

    /// <summary>
    /// It overrides no calls, so nothing it does in a frame can add to the measured bytes, as a
    /// probe's journal entries would.
    /// </summary>
    private sealed class Quiet : Component;

    // A routine that can run again: two waits of half a second, counting its ends.
    private sealed class TwoWaits : IEnumerator
    {
        private int _step;

        /// <summary>
        /// Reset leaves this alone, so it adds up over the runs.
        /// </summary>
        public int Ended { get; private set; }

        public object? Current { get; private set; }

        public bool MoveNext()
        {
            // Steps 1 and 2 hand out a wait and return true; step 3 clears Current, counts the end
            // and returns false.
            _step++;
            Current = _step <= 2 ? Wait.ForSeconds(0.5f) : null;
            if (_step == 3) Ended++;
            return _step <= 2;
        }

        public void Reset() => _step = 0;
    }

    [Fact]
    public void The_first_step_runs_at_once()
    {
        var (host, probe) = StartProbe();
        // A using declaration named _ is a real local, not a discard, so the host is disposed when
        // the test ends.
        using var _ = host;
        probe.StartSequence(nameof(Probe.Steps));
        Assert.Equal(["Steps:1@1"], probe.SequenceSteps);
        Assert.Equal(1, host.Loop.Scheduler.RunningSequences);
    }

    /// <summary>
    /// A frame adds timeScale / 60 seconds, so 0.5 s at scale 0.2 takes 0.5 / (0.2 / 60) = 150
    /// frames. A wait of zero still costs one frame.
    /// </summary>
    [Theory]
    [InlineData(1f, 0.5f, 30)]
    [InlineData(0.2f, 0.5f, 150)]
    [InlineData(0.001f, 0.001f, 60)]
    [InlineData(1f, 0f, 1)]
    public void Waits_count_scaled_seconds(float timeScale, float wait, int framesPerStep)
    {
        var (host, probe) = StartProbe();
        using var _ = host;
        host.Loop.Time.TimeScale = timeScale;
        probe.StepWait = wait;

        probe.StartSequence(nameof(Probe.Steps));
        host.Run(3 * framesPerStep);

        Assert.Equal(
            ["Steps:1@1", $"Steps:2@{1 + framesPerStep}", $"Steps:3@{1 + 2 * framesPerStep}", $"Steps:end@{1 + 3 * framesPerStep}"],
            probe.SequenceSteps);
        Assert.Equal(0, host.Loop.Scheduler.RunningSequences);
    }

    [Fact]
    public void Null_and_frame_waits_resume_at_the_next_frame()
    {
        var (host, probe) = StartProbe();
        using var _ = host;
        probe.StartSequence(nameof(Probe.Framewise));
        host.Run(3);
        Assert.Equal(["Framewise:1@1", "Framewise:2@2", "Framewise:3@3", "Framewise:4@4"], probe.SequenceSteps);
    }

    [Fact]
    public void A_sequence_started_in_update_runs_its_first_step_before_late_update_and_its_next_in_the_next_frame()
    {
        using var host = TestScene.Start(s => s.CreateObject("P").AddComponent(new Probe(_journal, "P")
        {
            StepWait = 0f,
            OnUpdate = p =>
            {
                if (p.Loop.Time.FrameCount == 1) p.StartSequence(nameof(Probe.Steps));
            },
        }));
        host.Run(2);
        // Skip(2) drops Awake and OnEnable. In the second frame Steps2 stands between Update and
        // LateUpdate, which is where the scheduler resumes sequences.
        Assert.Equal(["P.Start", "P.Update", "P.Steps1", "P.LateUpdate", "P.Update", "P.Steps2", "P.LateUpdate"], _journal.Skip(2).Where(c => c != "P.FixedUpdate"));
    }

    [Fact]
    public void Stop_by_name_stops_every_copy_of_that_name_on_that_component_only()
    {
        var (host, probe) = StartProbe();
        using var _ = host;
        var other = probe.GameObject.AddComponent(new Probe(_journal, "Q"));
        probe.StepWait = other.StepWait = 0.1f;
        probe.StartSequence(nameof(Probe.Steps));
        probe.StartSequence(nameof(Probe.Steps));
        probe.StartSequence(nameof(Probe.Framewise));
        other.StartSequence(nameof(Probe.Steps));
        Assert.Equal(4, host.Loop.Scheduler.RunningSequences);

        // Both Steps copies on the probe go; its Framewise and the other component's Steps stay,
        // which makes two. Stopping a name that is not running does nothing.
        probe.StopSequence(nameof(Probe.Steps));
        probe.StopSequence("NotRunning");

        Assert.Equal(2, host.Loop.Scheduler.RunningSequences);
        host.Run(30);
        Assert.Equal(2, probe.SequenceSteps.Count(s => s.StartsWith("Steps:", StringComparison.Ordinal)));
        // 0.1 s is 6 frames, so three waits from frame 1 end at 1 + 18 = 19.
        Assert.Contains("Steps:end@19", other.SequenceSteps);
    }

    [Fact]
    public void The_first_copy_to_finish_can_stop_the_second_before_its_last_step()
    {
        var (host, _) = StartProbe();
        using var __ = host;
        var glide = host.Loop.Scenes.Current.Roots[0].AddComponent<Glide>();
        glide.StartSequence(nameof(Glide.AfterPick));
        // The copies start 60 frames apart and wait 120 frames each. The first ends 60 frames
        // before the second is due and stops it; the 240 frames below would be long enough for a
        // second "end" to show.
        host.Run(60);
        glide.StartSequence(nameof(Glide.AfterPick));

        host.Run(240);

        Assert.Equal(["start", "start", "end"], glide.Steps);
        Assert.Equal(0, host.Loop.Scheduler.RunningSequences);
    }

    /// <summary>
    /// The first step runs at once in both cases. Deactivation leaves it at that, while a disabled
    /// component's sequence goes on for four more frames, 1 + 4 = 5.
    /// </summary>
    [Theory]
    [InlineData(true, 1)]
    [InlineData(false, 5)]
    public void Deactivating_the_object_ends_its_sequences_but_disabling_the_component_does_not(bool deactivate, int expectedSteps)
    {
        var (host, probe) = StartProbe();
        using var _ = host;
        probe.StartSequence(nameof(Probe.Framewise));
        if (deactivate) probe.GameObject.SetActive(false);
        else probe.Enabled = false;
        host.Run(4);
        Assert.Equal(expectedSteps, probe.SequenceSteps.Count);
    }

    [Fact]
    public void Destroying_the_object_ends_its_sequences()
    {
        var (host, probe) = StartProbe();
        using var _ = host;
        probe.StartSequence(nameof(Probe.Framewise));
        probe.DestroyImmediate(probe.GameObject);
        host.Run(5);
        Assert.Single(probe.SequenceSteps);
        Assert.Equal(0, host.Loop.Scheduler.RunningSequences);
    }

    [Fact]
    public void A_sequence_cannot_start_on_an_inactive_object()
    {
        var (host, probe) = StartProbe();
        using var _ = host;
        probe.GameObject.SetActive(false);
        probe.StartSequence(nameof(Probe.Steps));
        Assert.Empty(probe.SequenceSteps);
        // The refusal is a log line, not an exception.
        Assert.True(host.Loop.Log.Contains("Sequence 'Steps' not started"));
    }

    [Fact]
    public void A_failing_step_ends_that_sequence_with_one_log_line()
    {
        var (host, _) = StartProbe();
        using var __ = host;
        var glide = host.Loop.Scenes.Current.Roots[0].AddComponent<Glide>();
        glide.StartSequence(nameof(Glide.Failing));
        host.Run(5);
        Assert.Equal(1, host.Loop.Log.Count("Sequence 'Failing'"));
        Assert.Equal(0, host.Loop.Scheduler.RunningSequences);
    }

    private sealed class Glide : Component
    {
        public List<string> Steps { get; } = [];

        public IEnumerator AfterPick()
        {
            Steps.Add("start");
            yield return Wait.ForSeconds(2f);
            Steps.Add("end");
            // This also names the copy that is running, so a sequence must be able to stop itself
            // from within its own step.
            StopSequence(nameof(AfterPick));
        }

        public IEnumerator Failing()
        {
            // The pause moves the throw to the next frame, so it comes up in the scheduler's
            // resume and not inside StartSequence.
            yield return null;
            throw new InvalidOperationException("step failed");
        }
    }
}
