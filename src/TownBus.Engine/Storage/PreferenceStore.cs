using TownBus.Engine.Core;

namespace TownBus.Engine.Storage;

/// <summary>
/// Integers by key; an absent key reads 0. A store opened on a file keeps it as one JSON object of
/// whole numbers, keys in ordinal order, for example <c>{ "SoundValue": 1, "TOTALSCORESHOW": 250 }</c>.
/// Every change is written at once and atomically: the whole object goes to a temporary file in the
/// same folder, is flushed to the disk, and is renamed over the real file, so a crash leaves either
/// the old file or the new one. A damaged file is moved aside under a dated name, logged in one line,
/// and the store starts from defaults. A failed write is logged and the value stays in memory.
/// Safe to use from several threads.
/// </summary>
public sealed class PreferenceStore
{
    private readonly object _gate = new();
    private readonly Dictionary<string, int> _values;
    private readonly PreferenceFile? _file;
    private readonly DebugLog _log;
    private bool _diskCurrent = true;

    private PreferenceStore(DebugLog log, PreferenceFile? file, Dictionary<string, int> values)
    {
        _log = log;
        _file = file;
        _values = values;
    }

    /// <summary>A store that keeps nothing on disk (tests, benchmarks).</summary>
    public static PreferenceStore InMemory(DebugLog log) => new(log, null, new Dictionary<string, int>(StringComparer.Ordinal));

    /// <summary>A store kept in <paramref name="filePath"/>; a missing file starts empty, a damaged one is set aside.</summary>
    public static PreferenceStore Open(string filePath, DebugLog log)
    {
        var file = new PreferenceFile(Path.GetFullPath(filePath), log);
        return new PreferenceStore(log, file, file.Load());
    }

    /// <summary>The file behind this store, or null for an in-memory store.</summary>
    public string? FilePath => _file?.Path;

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

    /// <summary>Stores a value and writes the file.</summary>
    public void SetInt(string key, int value)
    {
        ArgumentNullException.ThrowIfNull(key);
        lock (_gate)
        {
            // Rewriting an unchanged value would only cost a disk flush.
            if (_diskCurrent && _values.TryGetValue(key, out var old) && old == value) return;
            _values[key] = value;
            Save();
        }
    }

    /// <summary>Removes a key and writes the file.</summary>
    public void DeleteKey(string key)
    {
        lock (_gate)
        {
            if (!_values.Remove(key) && _diskCurrent) return;
            Save();
        }
    }

    internal DebugLog Log => _log;

    /// <summary>Runs between the temporary write and the rename; crash tests stop the writer here.</summary>
    internal Action? BeforeReplace
    {
        get => _file?.BeforeReplace;
        set
        {
            if (_file is not null) _file.BeforeReplace = value;
        }
    }

    private void Save()
    {
        if (_file is null) return;
        var wasCurrent = _diskCurrent;
        _diskCurrent = _file.TryWrite(_values, logFailure: wasCurrent);
        if (_diskCurrent && !wasCurrent) _log.Info($"Preferences saved to '{_file.Path}' again.");
    }
}
