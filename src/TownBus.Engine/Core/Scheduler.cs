using System.Collections;

namespace TownBus.Engine.Core;

/// <summary>
/// Delayed calls and timed sequences, by name, on components. Both run in one pass after <c>Update</c>.
/// A delay of 0 runs at the next pass; a call due at this frame's pass runs in it only if it was made
/// before the pass began. Delayed calls survive deactivation of their object; sequences end with it.
/// Destroying a component or unloading its scene drops both.
/// </summary>
public sealed class Scheduler
{
    private readonly GameTime _time;
    private readonly DebugLog _log;
    // Room for a busy level's calls and sequences from the start: the first bay of a session grows nothing.
    private readonly List<ScheduledCall> _calls = new(32);
    private readonly List<RunningSequence> _sequences = new(16);
    private readonly List<ScheduledCall> _dueCalls = new(32);
    private readonly List<RunningSequence> _dueSequences = new(16);
    // Ended entries wait in _retired while a pass may still hold them, then in _free for the next start:
    // starting a sequence allocates no entry once as many have run at a time before.
    private readonly List<RunningSequence> _retired = [];
    private readonly List<RunningSequence> _free = [];
    private bool _running;
    private long _nextOrder;

    internal Scheduler(GameTime time, DebugLog log)
    {
        _time = time;
        _log = log;
    }

    /// <summary>Pending delayed calls.</summary>
    public int PendingCalls => _calls.Count;

    /// <summary>Running sequences.</summary>
    public int RunningSequences => _sequences.Count;

    internal void Invoke(Component owner, string methodName, float delay)
    {
        var method = MethodCache.Action(owner.GetType(), methodName);
        if (owner.IsDestroyed) return;
        _calls.Add(new ScheduledCall(owner, methodName, method, DueAfter(delay), _nextOrder++));
    }

    internal void CancelInvoke(Component owner, string methodName) => RemoveCalls(owner, methodName, null);

    internal bool IsInvoking(Component owner, string methodName)
    {
        for (var i = 0; i < _calls.Count; i++)
            if (_calls[i].Owner == owner && _calls[i].Name == methodName) return true;
        return false;
    }

    internal void StartSequence(Component owner, string methodName)
    {
        var routine = MethodCache.Sequence(owner.GetType(), methodName)(owner);
        StartSequence(owner, methodName, routine);
    }

    internal void StartSequence(Component owner, string name, IEnumerator routine)
    {
        if (!owner.IsActiveAndEnabled)
        {
            owner.Loop.Log.Warning($"Sequence '{name}' not started: {owner} is inactive.");
            return;
        }
        var seq = Rent();
        seq.Begin(owner, name, routine, _nextOrder++);
        _sequences.Add(seq);
        Advance(seq);
    }

    internal void StopSequence(Component owner, string name)
    {
        for (var i = 0; i < _sequences.Count; i++)
            if (_sequences[i].Owner == owner && _sequences[i].Name == name) _sequences[i].Stopped = true;
        RemoveStopped();
    }

    internal void StopAllSequences(Component owner)
    {
        for (var i = 0; i < _sequences.Count; i++)
            if (_sequences[i].Owner == owner) _sequences[i].Stopped = true;
        RemoveStopped();
    }

    internal void DropAll(Component owner)
    {
        StopAllSequences(owner);
        RemoveCalls(owner, null, null);
    }

    internal void DropScene(Scene scene)
    {
        for (var i = 0; i < _sequences.Count; i++)
            if (_sequences[i].Owner.GameObject.Scene == scene) _sequences[i].Stopped = true;
        RemoveStopped();
        RemoveCalls(null, null, scene);
    }

    // Drops the pending calls of an owner (of one name, when given) or of a scene, keeping the order of
    // the rest; a loop rather than a predicate, so a cancel made while playing allocates nothing.
    private void RemoveCalls(Component? owner, string? name, Scene? scene)
    {
        var kept = 0;
        for (var i = 0; i < _calls.Count; i++)
        {
            var call = _calls[i];
            var drop = scene is not null
                ? call.Owner.GameObject.Scene == scene
                : call.Owner == owner && (name is null || call.Name == name);
            if (!drop) _calls[kept++] = call;
        }
        _calls.RemoveRange(kept, _calls.Count - kept);
    }

    /// <summary>Runs every call and sequence step that is due; called once per frame by the loop.</summary>
    internal void RunDue()
    {
        _running = true;
        try { RunDueNow(); }
        finally
        {
            _running = false;
            RemoveStopped();
        }
    }

    private void RunDueNow()
    {
        var now = _time.Clock;
        var frame = _time.FrameCount;
        TakeDueCalls(now);
        _dueSequences.Clear();
        for (var i = 0; i < _sequences.Count; i++)
            if (_sequences[i].IsDue(now, frame)) _dueSequences.Add(_sequences[i]);

        for (var i = 0; i < _dueCalls.Count; i++)
        {
            var call = _dueCalls[i];
            if (call.Owner.IsDestroyed) continue;
            try { call.Method(call.Owner); }
            catch (Exception e) { _log.Error($"Delayed call '{call.Name}' on {call.Owner} failed: {Unwrap(e)}"); }
        }
        for (var i = 0; i < _dueSequences.Count; i++)
        {
            var seq = _dueSequences[i];
            if (!seq.Stopped) Advance(seq);
        }
    }

    private RunningSequence Rent()
    {
        if (_free.Count == 0) return new RunningSequence();
        var seq = _free[^1];
        _free.RemoveAt(_free.Count - 1);
        return seq;
    }

    // Drops the ended sequences, keeping the order of the rest. Their entries are reused only outside
    // the pass: the pass's list of due sequences may still hold one that a step has just stopped.
    private void RemoveStopped()
    {
        var kept = 0;
        for (var i = 0; i < _sequences.Count; i++)
        {
            var seq = _sequences[i];
            if (seq.Stopped) _retired.Add(seq);
            else _sequences[kept++] = seq;
        }
        _sequences.RemoveRange(kept, _sequences.Count - kept);
        if (_running) return;
        for (var i = 0; i < _retired.Count; i++) _retired[i].End();
        _free.AddRange(_retired);
        _retired.Clear();
    }

    /// <summary>Moves the calls due by <paramref name="now"/> into the due list, in the order they run.</summary>
    private void TakeDueCalls(double now)
    {
        _dueCalls.Clear();
        var kept = 0;
        for (var i = 0; i < _calls.Count; i++)
        {
            var call = _calls[i];
            if (call.Due <= now) _dueCalls.Add(call);
            else _calls[kept++] = call;
        }
        _calls.RemoveRange(kept, _calls.Count - kept);
        if (_dueCalls.Count > 1) _dueCalls.Sort(ScheduledCall.ByDue);
    }

    private static Exception Unwrap(Exception e) =>
        e is System.Reflection.TargetInvocationException { InnerException: { } inner } ? inner : e;

    private void Advance(RunningSequence seq)
    {
        bool more;
        try { more = seq.Routine.MoveNext(); }
        catch (Exception e)
        {
            seq.Stopped = true;
            _log.Error($"Sequence '{seq.Name}' on {seq.Owner} failed: {Unwrap(e)}");
            return;
        }
        if (!more || seq.Stopped)
        {
            seq.Stopped = true;
            return;
        }
        var wait = seq.Routine.Current as Wait;
        if (wait is null || wait.Seconds < 0) seq.WaitForFrameAfter(_time.FrameCount);
        else seq.WaitUntil(DueAfter(wait.Seconds), _time.FrameCount);
    }

    /// <summary>
    /// The clock reading at which a wait of <paramref name="seconds"/> from now is over. Frame times are
    /// floats, so a wait of exactly N frames can add up a hair short (50 × 0.02f &lt; 1); a tolerance far
    /// below one frame keeps such a wait to N frames.
    /// </summary>
    private double DueAfter(float seconds)
    {
        var wait = float.IsFinite(seconds) ? Math.Max(0.0, seconds) : 0.0;
        return _time.Clock + wait - (wait * 1e-6 + 1e-9);
    }
}
