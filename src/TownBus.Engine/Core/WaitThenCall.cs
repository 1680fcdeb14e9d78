using System.Collections;

namespace TownBus.Engine.Core;

/// <summary>
/// A sequence of one wait and then one call, kept by its component and started again and again: a
/// sequence method returns <see cref="Start"/> instead of a fresh iterator, so a routine that runs at
/// every bay allocates nothing. While a start of it is still waiting, a further start gets a copy of its
/// own, so copies never share their progress; one the scheduler stopped while it waited is free again.
/// </summary>
public sealed class WaitThenCall(float seconds, Action call) : IEnumerator, IDisposable
{
    private const int Ready = 0;
    private const int Waiting = 1;
    private const int Done = 2;
    private readonly Wait _wait = Wait.ForSeconds(seconds);
    private int _step;

    /// <inheritdoc />
    public object? Current => _step == Waiting ? _wait : null;

    /// <summary>This sequence from its start, or a copy of it while this one is in use.</summary>
    public IEnumerator Start()
    {
        if (_step == Waiting) return new WaitThenCall(_wait.Seconds, call);
        _step = Ready;
        return this;
    }

    /// <inheritdoc />
    public bool MoveNext()
    {
        switch (_step)
        {
            case Ready:
                _step = Waiting;
                return true;
            case Waiting:
                _step = Done;
                call();
                return false;
            default:
                return false;
        }
    }

    /// <inheritdoc />
    public void Reset() => _step = Ready;

    /// <summary>The scheduler has let go of this start, ended or stopped: it is free for the next one.</summary>
    public void Dispose()
    {
        if (_step == Waiting) _step = Done;
    }
}
