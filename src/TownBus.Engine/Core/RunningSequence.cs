using System.Collections;

namespace TownBus.Engine.Core;

/// <summary>A timed sequence in progress and what it waits for; the scheduler reuses ended entries.</summary>
internal sealed class RunningSequence
{
    private double _resumeAt;
    private long _resumeAfterFrame;

    public Component Owner { get; private set; } = null!;

    public string Name { get; private set; } = "";

    public IEnumerator Routine { get; private set; } = null!;

    public long Order { get; private set; }

    public bool Stopped { get; set; }

    /// <summary>Starts the entry afresh for a sequence (entries are reused once their sequence has ended).</summary>
    public void Begin(Component owner, string name, IEnumerator routine, long order)
    {
        (Owner, Name, Routine, Order) = (owner, name, routine, order);
        Stopped = false;
        _resumeAt = 0;
        _resumeAfterFrame = 0;
    }

    /// <summary>Lets go of the ended or stopped sequence's component and routine, disposing the routine as a foreach would.</summary>
    public void End()
    {
        (Routine as IDisposable)?.Dispose();
        Owner = null!;
        Routine = null!;
    }

    public void WaitForFrameAfter(long frame)
    {
        _resumeAt = double.NegativeInfinity;
        _resumeAfterFrame = frame;
    }

    public void WaitUntil(double clock, long frame)
    {
        _resumeAt = clock;
        _resumeAfterFrame = frame;
    }

    /// <summary>Due once its time has come, and never in the frame that set the wait.</summary>
    public bool IsDue(double now, long frame) => frame > _resumeAfterFrame && now >= _resumeAt;
}
