namespace TownBus.Platform.Ads.Desktop;

/// <summary>
/// Runs one call at a time on a worker thread while the caller waits for it, as a task run and waited
/// for would, but allocating nothing: one kept thread for the process, started by the first call, waits
/// between calls. Not the thread pool: after about 20 s without work the pool lets its idle workers go,
/// and the next item queued makes the queuing thread start a new worker, a hundred-odd bytes on the
/// game thread at the first ad load after a lull of play.
/// </summary>
internal static class WorkerCall
{
    private static readonly object Gate = new();
    private static readonly SemaphoreSlim Begin = new(0);
    private static readonly ManualResetEventSlim Finished = new();
    private static Thread? _worker;
    private static Action<Action<bool>>? _call;
    private static Action<bool>? _argument;

    /// <summary>Runs <paramref name="call"/> with <paramref name="argument"/> on the worker thread and returns when it has.</summary>
    public static void Run(Action<Action<bool>> call, Action<bool> argument)
    {
        // A call made from a call already on the worker runs at once: waiting for itself would never end.
        if (Thread.CurrentThread == _worker)
        {
            call(argument);
            return;
        }
        lock (Gate)
        {
            _worker ??= Started();
            (_call, _argument) = (call, argument);
            Finished.Reset();
            Begin.Release();
            Finished.Wait();
            (_call, _argument) = (null, null);
        }
    }

    private static Thread Started()
    {
        var worker = new Thread(Serve) { IsBackground = true, Name = "ad loads" };
        worker.Start();
        return worker;
    }

    private static void Serve()
    {
        while (true)
        {
            Begin.Wait();
            try { _call!(_argument!); }
            finally { Finished.Set(); }
        }
    }
}
