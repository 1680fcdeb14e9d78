using System.Collections.Concurrent;
using TownBus.Engine.Core;

namespace TownBus.Platform.Desktop;

/// <summary>
/// Hands work from service threads to the main thread: <see cref="Post"/> from any thread, and the loop
/// runs what was posted at the start of the next frame, before any component.
/// </summary>
public sealed class MainThreadQueue : ILoopSystem
{
    private readonly ConcurrentQueue<Action> _work = new();

    /// <summary>Number of actions waiting for the next frame.</summary>
    public int Pending => _work.Count;

    /// <summary>Queues an action for the main thread. Safe on any thread.</summary>
    public void Post(Action action) => _work.Enqueue(action);

    /// <summary>Runs everything posted so far; an action that throws is logged and the rest still run.</summary>
    public void Drain(DebugLog log)
    {
        while (_work.TryDequeue(out var action))
        {
            try { action(); }
            catch (Exception e) { log.Error($"Service callback failed: {e.Message}"); }
        }
    }

    /// <inheritdoc />
    public void EarlyUpdate(GameLoop loop) => Drain(loop.Log);
}
