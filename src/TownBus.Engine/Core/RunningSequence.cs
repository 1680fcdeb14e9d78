using System.Collections;

namespace TownBus.Engine.Core;

/// <summary>A timed sequence in progress and what it waits for.</summary>
internal sealed class RunningSequence(Component owner, string name, IEnumerator routine, long order)
{
    private double _resumeAt;
    private long _resumeAfterFrame;

    public Component Owner { get; } = owner;

    public string Name { get; } = name;

    public IEnumerator Routine { get; } = routine;

    public long Order { get; } = order;

    public bool Stopped { get; set; }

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
