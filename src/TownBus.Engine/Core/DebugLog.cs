namespace TownBus.Engine.Core;

/// <summary>
/// Plain text lines to the console and, once <see cref="OpenFile"/> was called, to a log file.
/// Thread-safe: service clients may log from their own threads. Tests read <see cref="Lines"/>.
/// </summary>
public sealed class DebugLog : IDisposable
{
    private readonly object _gate = new();
    private readonly List<string> _lines = [];
    private StreamWriter? _file;

    /// <summary>Whether lines also go to the console.</summary>
    public bool ToConsole { get; set; } = true;

    /// <summary>Most lines kept in memory for <see cref="Lines"/>.</summary>
    public int Capacity { get; set; } = 20_000;

    /// <summary>Path of the log file, when one is open.</summary>
    public string? FilePath { get; private set; }

    /// <summary>A copy of the captured lines, oldest first.</summary>
    public IReadOnlyList<string> Lines
    {
        get { lock (_gate) return [.. _lines]; }
    }

    /// <summary>Raised for every line, on the thread that wrote it.</summary>
    public event Action<string>? LineWritten;

    /// <summary>Starts appending to a log file; a file that cannot be opened is reported and skipped.</summary>
    public void OpenFile(string path)
    {
        lock (_gate)
        {
            try
            {
                Directory.CreateDirectory(Path.GetDirectoryName(Path.GetFullPath(path))!);
                _file?.Dispose();
                _file = new StreamWriter(new FileStream(path, FileMode.Create, FileAccess.Write, FileShare.ReadWrite)) { AutoFlush = true };
                FilePath = path;
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                Console.Error.WriteLine($"Log file '{path}' could not be opened: {e.Message}");
            }
        }
    }

    /// <summary>Writes an ordinary line.</summary>
    public void Info(string line) => Write(line);

    /// <summary>Writes a warning line.</summary>
    public void Warning(string line) => Write("Warning: " + line);

    /// <summary>Writes an error line.</summary>
    public void Error(string line) => Write("Error: " + line);

    /// <summary>True when a captured line contains <paramref name="text"/>.</summary>
    public bool Contains(string text)
    {
        lock (_gate) return _lines.Exists(l => l.Contains(text, StringComparison.Ordinal));
    }

    /// <summary>Number of captured lines that contain <paramref name="text"/>.</summary>
    public int Count(string text)
    {
        lock (_gate) return _lines.Count(l => l.Contains(text, StringComparison.Ordinal));
    }

    /// <summary>Forgets the captured lines.</summary>
    public void Clear()
    {
        lock (_gate) _lines.Clear();
    }

    /// <inheritdoc />
    public void Dispose()
    {
        lock (_gate)
        {
            _file?.Dispose();
            _file = null;
        }
    }

    private void Write(string line)
    {
        lock (_gate)
        {
            if (_lines.Count >= Capacity) _lines.RemoveRange(0, Capacity / 10);
            _lines.Add(line);
            if (ToConsole) Console.WriteLine(line);
            _file?.WriteLine(line);
        }
        LineWritten?.Invoke(line);
    }
}
