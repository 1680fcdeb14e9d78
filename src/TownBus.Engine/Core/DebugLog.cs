namespace TownBus.Engine.Core;

/// <summary>
/// Plain text lines to the console and, once <see cref="OpenFile"/> was called, to a log file.
/// Thread-safe: service clients may log from their own threads. Tests read <see cref="Lines"/>.
/// Writing a line never throws: every caller logs from inside its own failure handling, so a full
/// disk, a closed console or a failing listener must not turn one failure into a crash. Lines the
/// file refused are counted, the file is reopened a second later, and the gap is written down there.
/// </summary>
public sealed class DebugLog : IDisposable
{
    private readonly object _gate = new();
    // Room for a level's worth of lines from the start: the capture grows (by doubling) only in a long run.
    private readonly LogCapture _lines = new();
    private readonly LogTexts _texts = new();
    private char[] _scratch = new char[256];
    private StreamWriter? _file;
    private long _fileFailedAt;
    private int _linesLostFromFile;

    /// <summary>Milliseconds between attempts to reopen a log file that refused a line: often enough to resume soon, rarely enough not to spin on a full disk.</summary>
    internal long ReopenIntervalMs { get; set; } = 1000;

    /// <summary>Whether lines also go to the console.</summary>
    public bool ToConsole { get; set; } = true;

    /// <summary>Most lines kept in memory for <see cref="Lines"/>.</summary>
    public int Capacity
    {
        get => _lines.Capacity;
        set => _lines.Capacity = value;
    }

    /// <summary>
    /// Makes room for <see cref="Capacity"/> lines now (about 320 KB at the default), so that a long
    /// session's log never grows while it plays: a game's log does this at start-up; a test's short-lived
    /// one starts small.
    /// </summary>
    public void ReserveRoom()
    {
        lock (_gate) _lines.ReserveRoom();
    }

    /// <summary>Path of the log file, when one is open.</summary>
    public string? FilePath { get; private set; }

    /// <summary>Lines that could not be written to the log file so far (a full disk, a lost folder).</summary>
    public int LinesLostFromFile
    {
        get { lock (_gate) return _linesLostFromFile; }
    }

    /// <summary>A copy of the captured lines, oldest first.</summary>
    public IReadOnlyList<string> Lines
    {
        get { lock (_gate) return Range(0, _lines.Count); }
    }

    /// <summary>Raised for every line, on the thread that wrote it; a listener that throws is ignored.</summary>
    public event Action<string>? LineWritten;

    /// <summary>
    /// Starts a fresh log file; a file that cannot be opened is reported and skipped. With
    /// <paramref name="previousPath"/> the last run's log is first moved there (replacing the one before),
    /// so the log of a run that crashed is still there when the player starts the game again.
    /// </summary>
    public void OpenFile(string path, string? previousPath = null)
    {
        lock (_gate)
        {
            try
            {
                Directory.CreateDirectory(Path.GetDirectoryName(Path.GetFullPath(path))!);
                CloseFile();
                if (previousPath is not null) KeepPrevious(path, previousPath);
                _file = Open(path, FileMode.Create);
                FilePath = path;
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
            {
                TryConsole(Console.Error, $"Log file '{path}' could not be opened: {e.Message}");
            }
        }
    }

    /// <summary>Writes an ordinary line.</summary>
    public void Info(string line) => Write(line);

    /// <summary>Writes an ordinary line given as an interpolated string; a text seen before allocates nothing.</summary>
    public void Info(ref LogLine line) => Write(null, line.Text);

    /// <summary>Writes a line to the file and the capture only: details a player need not see on the console.</summary>
    public void Detail(string line) => Write(line, toConsole: false);

    /// <summary>Writes a detail given as an interpolated string.</summary>
    public void Detail(ref LogLine line) => Write(null, line.Text, toConsole: false);

    /// <summary>Writes a warning line.</summary>
    public void Warning(string line) => Write(WarningPrefix, line);

    /// <summary>Writes a warning line given as an interpolated string.</summary>
    public void Warning(ref LogLine line) => Write(WarningPrefix, line.Text);

    /// <summary>Writes an error line.</summary>
    public void Error(string line) => Write(ErrorPrefix, line);

    /// <summary>Writes an error line given as an interpolated string.</summary>
    public void Error(ref LogLine line) => Write(ErrorPrefix, line.Text);

    private const string WarningPrefix = "Warning: ";
    private const string ErrorPrefix = "Error: ";

    /// <summary>True when a captured line contains <paramref name="text"/>.</summary>
    public bool Contains(string text)
    {
        lock (_gate) return Count(text) > 0;
    }

    /// <summary>Number of captured lines that contain <paramref name="text"/>.</summary>
    public int Count(string text)
    {
        lock (_gate)
        {
            var found = 0;
            for (var i = 0; i < _lines.Count; i++)
                if (_lines.Chars(i).Contains(text, StringComparison.Ordinal)) found++;
            return found;
        }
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
            CloseFile();
            // Lines after the end stay in the capture; the file must not be reopened for them.
            FilePath = null;
        }
    }

    /// <summary>The newest <paramref name="count"/> captured lines, oldest first.</summary>
    public IReadOnlyList<string> Last(int count)
    {
        lock (_gate) return Range(Math.Max(0, _lines.Count - count), Math.Min(count, _lines.Count));
    }

    private string[] Range(int first, int count)
    {
        var lines = new string[count];
        for (var i = 0; i < count; i++) lines[i] = _lines.Text(first + i, _texts);
        return lines;
    }

    // A line given as characters (after its prefix): a text seen before is written as its one kept
    // string; a new one is written from the characters themselves while the capture has room for them,
    // so that it makes no string (unless someone listens for lines); past that room it is made and kept.
    private void Write(string? prefix, ReadOnlySpan<char> text, bool toConsole = true)
    {
        string? made = null, heard = null;
        lock (_gate)
        {
            var line = Composed(prefix, text);
            if (_texts.TryGet(line, out var kept) || !_lines.Fits(line.Length)) made = kept ?? _texts.Of(line);
            else
            {
                _lines.Add(line);
                if (ToConsole && toConsole) TryConsole(Console.Out, line);
                WriteToFile(line);
                heard = LineWritten is null ? null : line.ToString();
            }
        }
        if (made is not null) Write(made, toConsole);
        else if (heard is not null) Tell(heard);
    }

    // The prefix and the text in one run of characters, in the reused buffer when there is a prefix.
    private ReadOnlySpan<char> Composed(string? prefix, ReadOnlySpan<char> text)
    {
        if (prefix is null) return text;
        var length = prefix.Length + text.Length;
        if (_scratch.Length < length) _scratch = new char[Math.Max(length, _scratch.Length * 2)];
        prefix.CopyTo(_scratch);
        text.CopyTo(_scratch.AsSpan(prefix.Length));
        return _scratch.AsSpan(0, length);
    }

    private void Write(string line, bool toConsole = true)
    {
        lock (_gate)
        {
            _lines.Add(line);
            if (ToConsole && toConsole) TryConsole(Console.Out, line);
            WriteToFile(line);
        }
        Tell(line);
    }

    private void Tell(string line)
    {
        try
        {
            LineWritten?.Invoke(line);
        }
        catch (Exception e)
        {
            // A listener is someone else's code; its fault must not reach the caller, which is
            // often a failure handler itself.
            TryConsole(Console.Error, $"A log listener failed: {e.Message}");
        }
    }

    private void WriteToFile(ReadOnlySpan<char> line)
    {
        if (FilePath is null) return;
        if (_file is null && !TryReopen()) return;
        try
        {
            _file!.WriteLine(line);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ObjectDisposedException)
        {
            _linesLostFromFile++;
            _fileFailedAt = Environment.TickCount64;
            CloseFile();
        }
    }

    /// <summary>Reopens the file for appending once a second has passed since it last refused a line.</summary>
    private bool TryReopen()
    {
        if (Environment.TickCount64 - _fileFailedAt < ReopenIntervalMs)
        {
            _linesLostFromFile++;
            return false;
        }
        try
        {
            _file = Open(FilePath!, FileMode.Append);
            _file.WriteLine($"Warning: {_linesLostFromFile} log lines could not be written to this file (full disk or lost folder).");
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            _linesLostFromFile++;
            _fileFailedAt = Environment.TickCount64;
            CloseFile();
            return false;
        }
    }

    // A log that cannot be moved aside is overwritten as before: the new run's log matters more.
    private static void KeepPrevious(string path, string previousPath)
    {
        try
        {
            if (File.Exists(path)) File.Move(path, previousPath, overwrite: true);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            TryConsole(Console.Error, $"The previous log could not be kept as '{previousPath}': {e.Message}");
        }
    }

    private static StreamWriter Open(string path, FileMode mode) =>
        new(new FileStream(path, mode, FileAccess.Write, FileShare.ReadWrite)) { AutoFlush = true };

    /// <summary>Drops the writer without flushing: its buffer holds only lines the disk refused.</summary>
    private void CloseFile()
    {
        var file = _file;
        _file = null;
        if (file is null) return;
        try { file.Dispose(); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ObjectDisposedException)
        {
            // The lines in its buffer are already counted as lost.
        }
    }

    private static void TryConsole(TextWriter writer, ReadOnlySpan<char> line)
    {
        try { writer.WriteLine(line); }
        catch (Exception e) when (e is IOException or ObjectDisposedException or UnauthorizedAccessException)
        {
            // A closed or full console leaves the capture and the file.
        }
    }
}
