using System.Collections.Concurrent;
using System.Globalization;
using System.Text.Json;
using TownBus.Engine.Core;

namespace TownBus.Platform.Analytics;

/// <summary>
/// Appends each event as one JSON line <c>{"time":"…","name":"…"}</c> to a file. Logging an event only
/// queues its name and the moment (nothing is allocated in the frame); a worker thread builds the line and
/// writes it, so a slow disk never holds up a frame. <see cref="Dispose"/> (and process exit) drains the
/// queue first, so no event is lost on a normal exit. A file that cannot be written is logged once and
/// events are dropped from then on.
/// </summary>
public sealed class JsonLinesAnalyticsClient : IAnalyticsClient, IDisposable
{
    private readonly BlockingCollection<(DateTimeOffset Time, string Name)> _queue = new();
    private readonly Thread _writer;
    private readonly string _path;
    private readonly DebugLog _log;
    private readonly TimeProvider _clock;
    private int _disposed;

    /// <summary>Starts a client that appends to <paramref name="path"/>.</summary>
    public JsonLinesAnalyticsClient(string path, DebugLog log, TimeProvider? clock = null)
    {
        _path = path;
        _log = log;
        _clock = clock ?? TimeProvider.System;
        _writer = new Thread(WriteLoop) { IsBackground = true, Name = "analytics writer" };
        _writer.Start();
        AppDomain.CurrentDomain.ProcessExit += OnProcessExit;
    }

    /// <summary>Path of the events file.</summary>
    public string FilePath => _path;

    /// <inheritdoc />
    public void LogEvent(string name)
    {
        try { _queue.Add((_clock.GetUtcNow(), name)); }
        catch (Exception e) when (e is InvalidOperationException or ObjectDisposedException)
        {
            _log.Warning($"Analytics event '{name}' after shut-down; dropped.");
        }
    }

    /// <summary>Writes every queued event, then stops the worker.</summary>
    public void Dispose()
    {
        if (Interlocked.Exchange(ref _disposed, 1) == 1) return;
        AppDomain.CurrentDomain.ProcessExit -= OnProcessExit;
        _queue.CompleteAdding();
        _writer.Join();
        _queue.Dispose();
    }

    private void OnProcessExit(object? sender, EventArgs e) => Dispose();

    private void WriteLoop()
    {
        StreamWriter? file = null;
        var failed = false;
        foreach (var (time, name) in _queue.GetConsumingEnumerable())
        {
            if (failed) continue;
            try
            {
                file ??= Open();
                file.WriteLine(Line(time, name));
                if (_queue.Count == 0) file.Flush();
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                failed = true;
                _log.Warning($"Analytics file '{_path}' cannot be written ({e.Message}); events are dropped.");
            }
        }
        file?.Dispose();
    }

    private static string Line(DateTimeOffset time, string name) => JsonSerializer.Serialize(
        new AnalyticsLine(time.UtcDateTime.ToString("O", CultureInfo.InvariantCulture), name), AnalyticsJson.Default.AnalyticsLine);

    private StreamWriter Open()
    {
        var dir = Path.GetDirectoryName(Path.GetFullPath(_path));
        if (!string.IsNullOrEmpty(dir)) Directory.CreateDirectory(dir);
        return new StreamWriter(new FileStream(_path, FileMode.Append, FileAccess.Write, FileShare.Read));
    }
}
