using TownBus.Engine.Core;

namespace TownBus.Engine.Storage;

/// <summary>Integers by key; an absent key reads 0. Stub: in memory only until the file store lands.</summary>
public sealed class PreferenceStore
{
    private readonly Dictionary<string, int> _values = new(StringComparer.Ordinal);
    private readonly DebugLog _log;

    private PreferenceStore(DebugLog log) => _log = log;

    /// <summary>A store that keeps nothing on disk (tests, benchmarks).</summary>
    public static PreferenceStore InMemory(DebugLog log) => new(log);

    /// <summary>The stored value, or 0 when absent.</summary>
    public int GetInt(string key) => _values.TryGetValue(key, out var v) ? v : 0;

    /// <summary>The stored value, or <paramref name="fallback"/> when absent.</summary>
    public int GetInt(string key, int fallback) => _values.TryGetValue(key, out var v) ? v : fallback;

    /// <summary>True when the key was ever written.</summary>
    public bool HasKey(string key) => _values.ContainsKey(key);

    /// <summary>Stores a value.</summary>
    public void SetInt(string key, int value) => _values[key] = value;

    /// <summary>Removes a key.</summary>
    public void DeleteKey(string key) => _values.Remove(key);

    internal DebugLog Log => _log;
}
