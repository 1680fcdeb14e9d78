namespace TownBus.Platform.Ads.Desktop;

/// <summary>
/// Runs one call at a time on a worker thread while the caller waits for it, as a task run and waited
/// for would, but allocating nothing: one kept thread for the process (<see cref="Shared"/>), started by
/// the first call, waits between calls. Not the thread pool: after about 20 s without work the pool lets
/// its idle workers go, and the next item queued makes the queuing thread start a new worker, a
/// hundred-odd bytes on the game thread at the first ad load after a lull of play.
/// </summary>
internal sealed class WorkerCall
{
    /// <summary>The process's worker.</summary>
    public static readonly WorkerCall Shared = new();

    private readonly object _gate = new();
    private readonly SemaphoreSlim _begin = new(0);
    private readonly ManualResetEventSlim _finished = new();
    private Thread? _worker;
    private Action<Action<bool>>? _call;
    private Action<bool>? _argument;

    private WorkerCall() { }

    /// <summary>Runs <paramref name="call"/> with <paramref name="argument"/> on the worker thread and returns when it has.</summary>
    public void Run(Action<Action<bool>> call, Action<bool> argument)
    {
        // A call made from a call already on the worker runs at once: waiting for itself would never end.
        if (Thread.CurrentThread == _worker)
        {
            call(argument);
            return;
        }
        lock (_gate)
        {
            _worker ??= Started();
            (_call, _argument) = (call, argument);
            _finished.Reset();
            _begin.Release();
            _finished.Wait();
            (_call, _argument) = (null, null);
        }
    }

    private Thread Started()
    {
        var worker = new Thread(Serve) { IsBackground = true, Name = "ad loads" };
        worker.Start();
        return worker;
    }

    private void Serve()
    {
        while (true)
        {
            _begin.Wait();
            try { _call!(_argument!); }
            finally { _finished.Set(); }
        }
    }
}
