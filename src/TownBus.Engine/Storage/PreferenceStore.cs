using TownBus.Engine.Core;

namespace TownBus.Engine.Storage;

/// <summary>
/// Integers by key; an absent key reads 0. A store opened on a file keeps it as one JSON object of
/// whole numbers, keys in ordinal order, for example <c>{ "SoundValue": 1, "TOTALSCORESHOW": 250 }</c>.
/// <para>
/// Every change is written at once: the whole object goes to a temporary file in the same folder and is
/// renamed over the real file, so a killed process leaves either the old file or the new one. Within a
/// quarter of a second a background flusher syncs the file and its folder to the disk and refreshes the
/// backup copy <c>prefs.json.bak</c>, so a power cut costs at most that last moment, and a file it
/// damaged is restored from the backup.
/// </para>
/// <para>
/// Nothing earned is given up: a damaged file keeps every key that reads (see <see cref="PreferenceParser"/>)
/// and is set aside; a file that exists but cannot be read is never overwritten, the read is tried
/// again every second and this session's changes are laid over the file once it reads; a failed write
/// keeps the values in memory and is tried again every second. Each such event is logged in one line
/// and queued for the player (<see cref="TryTakeNotice"/>). Safe to use from several threads.
/// </para>
/// </summary>
public sealed class PreferenceStore : IDisposable
{
    /// <summary>Milliseconds from a save to its sync: short enough to lose little, long enough to batch a burst of saves.</summary>
    private const int SyncDelayMs = 250;

    /// <summary>Milliseconds between attempts to read an unreadable file or to write after a failure.</summary>
    private const int RetryDelayMs = 1000;

    private readonly object _gate = new();
    private readonly object _flushGate = new();
    private readonly Dictionary<string, int> _values = new(StringComparer.Ordinal);
    private int _version;
    private readonly PreferenceFile? _file;
    private readonly DebugLog _log;
    private readonly PlayerNotices _notices = new();
    private readonly PreferenceJson _json = new();
    private byte[] _syncCopy = [];
    private Timer? _timer;
    private bool _scheduled;
    private bool _diskCurrent = true;
    private bool _syncPending;
    private bool _toldCompact;
    private UnsavedChanges? _unreadable;

    private PreferenceStore(DebugLog log, PreferenceFile? file)
    {
        _log = log;
        _file = file;
    }

    /// <summary>A store that keeps nothing on disk (tests, benchmarks).</summary>
    public static PreferenceStore InMemory(DebugLog log) => new(log, null);

    /// <summary>A store kept in <paramref name="filePath"/>; a missing file starts empty, a damaged one is repaired.</summary>
    public static PreferenceStore Open(string filePath, DebugLog log) => Open(filePath, log, openRead: null);

    /// <summary>As <see cref="Open(string, DebugLog)"/>, with <paramref name="openRead"/> opening the file for reading.</summary>
    internal static PreferenceStore Open(string filePath, DebugLog log, Func<string, Stream>? openRead)
    {
        var file = new PreferenceFile(Path.GetFullPath(filePath), openRead);
        file.RemoveLeftoverTemps();
        var store = new PreferenceStore(log, file);
        lock (store._gate) store.Load();
        return store;
    }

    /// <summary>The file behind this store, or null for an in-memory store.</summary>
    public string? FilePath => _file?.Path;

    /// <summary>True while every value is on disk (always for an in-memory store).</summary>
    public bool IsSaved
    {
        get { lock (_gate) return _diskCurrent && _unreadable is null; }
    }

    /// <summary>
    /// Grows whenever a value is written, deleted or read in again: a reader that saw the same number
    /// would read the same values, so a setting watched every frame is read only after a change.
    /// </summary>
    public int Version => Volatile.Read(ref _version);

    /// <summary>The stored value, or 0 when absent.</summary>
    public int GetInt(string key) => GetInt(key, 0);

    /// <summary>The stored value, or <paramref name="fallback"/> when absent.</summary>
    public int GetInt(string key, int fallback)
    {
        lock (_gate) return _values.TryGetValue(key, out var v) ? v : fallback;
    }

    /// <summary>True when the key was ever written.</summary>
    public bool HasKey(string key)
    {
        lock (_gate) return _values.ContainsKey(key);
    }

    /// <summary>Every stored value, ordered by key.</summary>
    public SortedDictionary<string, int> Snapshot()
    {
        lock (_gate) return new SortedDictionary<string, int>(_values, StringComparer.Ordinal);
    }

    /// <summary>Stores a value and writes the file.</summary>
    public void SetInt(string key, int value)
    {
        ArgumentNullException.ThrowIfNull(key);
        lock (_gate)
        {
            // Recorded even when unchanged: the file that cannot be read may hold something else.
            _unreadable?.Set(key, value);
            var had = _values.TryGetValue(key, out var old);
            // Rewriting an unchanged value would only cost a disk write.
            if (had && old == value && _diskCurrent) return;
            Put(key, value, had);
            Save();
        }
    }

    /// <summary>
    /// Adds <paramref name="delta"/> to the value (absent counts as 0) as one step, so additions from
    /// several threads are never lost; the sum saturates at the ends of the 32-bit range. Returns the sum.
    /// </summary>
    public int AddInt(string key, int delta)
    {
        ArgumentNullException.ThrowIfNull(key);
        lock (_gate)
        {
            var had = _values.TryGetValue(key, out var old);
            var sum = SaturatingAdd(old, delta);
            _unreadable?.Added(key, delta, sum);
            if (had && sum == old && _diskCurrent) return sum;
            Put(key, sum, had);
            Save();
            return sum;
        }
    }

    /// <summary>Removes a key and writes the file.</summary>
    public void DeleteKey(string key)
    {
        lock (_gate)
        {
            _unreadable?.Deleted(key);
            if (!_values.Remove(key) && _diskCurrent) return;
            _version++;
            _json.KeysChanged();
            Save();
        }
    }

    /// <summary>Takes the oldest message for the player about their saved progress; false when there is none.</summary>
    public bool TryTakeNotice(out string notice) => _notices.TryTake(out notice);

    /// <summary>Does now what the background flusher would do soon: sync, refresh the backup, retry a failed save.</summary>
    public void Flush() => BackgroundPass();

    /// <summary>Flushes, says in the log when values could not be saved, and stops the flusher.</summary>
    public void Dispose()
    {
        Flush();
        lock (_gate)
        {
            if (!_diskCurrent || _unreadable is not null) _log.Error($"Preferences could not be saved to '{_file?.Path}' before the end; the changes since the last save are lost.");
            _timer?.Dispose();
            _timer = null;
        }
    }

    /// <summary>Runs between the temporary write and the rename; crash tests stop the writer here.</summary>
    internal Action? BeforeReplace
    {
        get => _file?.BeforeReplace;
        set
        {
            if (_file is not null) _file.BeforeReplace = value;
        }
    }

    /// <summary>Runs on the flusher's thread after each sync of a save; tests watch the flusher here.</summary>
    internal Action? AfterSync { get; set; }

    internal static int SaturatingAdd(int value, long delta) => (int)Math.Clamp(value + delta, int.MinValue, int.MaxValue);

    private void Put(string key, int value, bool had)
    {
        _values[key] = value;
        _version++;
        if (!had) _json.KeysChanged();
    }

    private void Load()
    {
        var read = _file!.Read();
        switch (read.Kind)
        {
            case FileReadKind.Parsed:
                Adopt(read.Parsed!);
                break;
            case FileReadKind.Unreadable:
                StartUnreadable(read.Reason!);
                break;
            case FileReadKind.InTheWay:
                _log.Warning($"Preference file '{_file.Path}' cannot be used ({read.Reason}); progress is kept in memory until it can be saved.");
                _notices.Add(string.Format(System.Globalization.CultureInfo.InvariantCulture, StorageMessages.CannotSave, "a folder is in the way of the save file"));
                _diskCurrent = false;
                Schedule(RetryDelayMs);
                break;
        }
    }

    private void Adopt(ParsedPreferences parsed)
    {
        _values.Clear();
        var saveNow = false;
        var values = parsed.IsClean ? parsed.Values : DamagedFileRepair.Repair(_file!, parsed, _log, _notices, out saveNow);
        foreach (var (key, value) in values) _values[key] = value;
        _version++;
        _json.KeysChanged();
        if (saveNow) Save();
    }

    private void StartUnreadable(string reason)
    {
        _unreadable = new UnsavedChanges();
        var backup = _file!.ReadBackup();
        var fromBackup = backup.Kind == FileReadKind.Parsed && backup.Parsed!.Broken is null;
        if (fromBackup)
        {
            foreach (var (key, value) in backup.Parsed!.Values) _values[key] = value;
            _version++;
            _json.KeysChanged();
        }
        _log.Warning($"Preference file '{_file.Path}' could not be read ({reason}); it will not be overwritten. " +
            $"Playing on {(fromBackup ? "the values of its backup" : "defaults")} and trying again every second.");
        _notices.Add(StorageMessages.Unreadable);
        Schedule(RetryDelayMs);
    }

    /// <summary>Reads the unreadable file again; once it reads, this session's changes are laid over it and saved.</summary>
    private void RetryRead()
    {
        var read = _file!.Read();
        if (read.Kind == FileReadKind.Unreadable) return;
        var changes = _unreadable!;
        _unreadable = null;
        var count = changes.Count;
        // Without a file to lay them over, the values in memory (the backup's and this session's) are the best there are.
        if (read.Kind == FileReadKind.Parsed)
        {
            Adopt(read.Parsed!);
            changes.ApplyTo(_values);
            _version++;
            _json.KeysChanged();
        }
        _log.Info($"Preference file '{_file.Path}' can be read again; {count} keys changed in this session were laid over it.");
        _notices.Add(StorageMessages.ReadAgain);
        Save();
    }

    private void Save()
    {
        if (_file is null) return;
        if (_unreadable is not null)
        {
            // Writing now would put defaults over progress that only cannot be read at the moment.
            Schedule(RetryDelayMs);
            return;
        }
        var error = _file.TryWrite(_json.Write(_values));
        if (error is null) Saved();
        else Failed(error);
    }

    private void Saved()
    {
        if (!_diskCurrent)
        {
            _log.Info($"Preferences saved to '{_file!.Path}' again.");
            _notices.Add(StorageMessages.SavingAgain);
        }
        _diskCurrent = true;
        _syncPending = true;
        if (_json.LastWasCompact && !_toldCompact)
        {
            _toldCompact = true;
            _log.Info($"Preference file '{_file!.Path}' holds {_values.Count} keys; writing it without indentation to keep saves quick.");
        }
        Schedule(SyncDelayMs);
    }

    private void Failed(Exception error)
    {
        if (_diskCurrent)
        {
            _log.Error($"Preferences could not be saved to '{_file!.Path}' ({error.Message}); keeping them in memory and trying again every second.");
            _notices.Add(string.Format(System.Globalization.CultureInfo.InvariantCulture, StorageMessages.CannotSave, StorageMessages.ReasonFor(error)));
        }
        _diskCurrent = false;
        Schedule(RetryDelayMs);
    }

    private void Schedule(int delayMs)
    {
        if (_scheduled) return;
        _scheduled = true;
        _timer ??= new Timer(_ => BackgroundPass());
        _timer.Change(delayMs, Timeout.Infinite);
    }

    /// <summary>
    /// The flusher's work: retry what failed, then sync the last save and refresh the backup outside the
    /// store's lock, so the game thread never waits for the disk.
    /// </summary>
    private void BackgroundPass()
    {
        if (_file is null) return;
        lock (_flushGate)
        {
            try
            {
                var length = TakeWork();
                if (length < 0) return;
                _file.SyncToDisk();
                _file.TryWriteBackup(_syncCopy.AsSpan(0, length));
                AfterSync?.Invoke();
            }
            catch (Exception e)
            {
                // A timer thread that throws ends the process; the store must outlive any disk fault.
                _log.Error($"Preference flusher failed ({e.GetType().Name}: {e.Message}); trying again later.");
                lock (_gate) Schedule(RetryDelayMs);
            }
        }
    }

    /// <summary>Under the lock: retries, and copies out the last saved bytes when they still need a sync; -1 when they do not.</summary>
    private int TakeWork()
    {
        lock (_gate)
        {
            _scheduled = false;
            if (_unreadable is not null) RetryRead();
            else if (!_diskCurrent) Save();
            if (!_syncPending) return -1;
            _syncPending = false;
            var written = _json.Written;
            if (_syncCopy.Length < written.Length) _syncCopy = new byte[Math.Max(written.Length, _syncCopy.Length * 2)];
            written.CopyTo(_syncCopy);
            return written.Length;
        }
    }
}
