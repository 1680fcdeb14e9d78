namespace TownBus.Platform.Ads.Desktop;

/// <summary>
/// Runs one call at a time on a worker thread while the caller waits for it, as a task run and waited
/// for would, but with one work item kept for every call: a call allocates nothing.
/// </summary>
internal sealed class WorkerCall : IThreadPoolWorkItem
{
    private readonly ManualResetEventSlim _finished = new();
    private Action<Action<bool>>? _call;
    private Action<bool>? _argument;

    /// <summary>Runs <paramref name="call"/> with <paramref name="argument"/> on a worker thread and returns when it has.</summary>
    public void Run(Action<Action<bool>> call, Action<bool> argument)
    {
        (_call, _argument) = (call, argument);
        _finished.Reset();
        ThreadPool.UnsafeQueueUserWorkItem(this, preferLocal: false);
        _finished.Wait();
        (_call, _argument) = (null, null);
    }

    /// <inheritdoc />
    public void Execute()
    {
        try { _call!(_argument!); }
        finally { _finished.Set(); }
    }
}
