using System.Buffers;
using System.Text.Json;

namespace TownBus.Engine.Storage;

/// <summary>
/// Writes the values as one JSON object, keys in ordinal order, into a buffer that is reused from one
/// save to the next. Small files are indented for a person to read; a file of many keys (someone else's
/// keys, kept because they are not ours to drop) is written compactly, so saving it stays quick.
/// </summary>
internal sealed class PreferenceJson
{
    /// <summary>Most keys written indented; the game itself uses fewer than ten.</summary>
    public const int IndentedKeyLimit = 100;

    private readonly ArrayBufferWriter<byte> _buffer = new(1024);
    private readonly Utf8JsonWriter _indented;
    private readonly Utf8JsonWriter _compact;
    private readonly List<string> _keys = [];
    private bool _keysStale = true;

    public PreferenceJson()
    {
        _indented = new Utf8JsonWriter(_buffer, new JsonWriterOptions { Indented = true });
        _compact = new Utf8JsonWriter(_buffer, new JsonWriterOptions { Indented = false });
    }

    /// <summary>The bytes of the last <see cref="Write"/>.</summary>
    public ReadOnlySpan<byte> Written => _buffer.WrittenSpan;

    /// <summary>True when the last write was compact.</summary>
    public bool LastWasCompact { get; private set; }

    /// <summary>Says that keys were added or removed, so the order must be worked out again.</summary>
    public void KeysChanged() => _keysStale = true;

    /// <summary>Writes <paramref name="values"/>; the bytes are in <see cref="Written"/>.</summary>
    public ReadOnlySpan<byte> Write(Dictionary<string, int> values)
    {
        if (_keysStale || _keys.Count != values.Count) SortKeys(values);
        LastWasCompact = values.Count > IndentedKeyLimit;
        var writer = LastWasCompact ? _compact : _indented;
        _buffer.ResetWrittenCount();
        writer.Reset(_buffer);
        writer.WriteStartObject();
        foreach (var key in _keys) writer.WriteNumber(key, values[key]);
        writer.WriteEndObject();
        writer.Flush();
        return _buffer.WrittenSpan;
    }

    private void SortKeys(Dictionary<string, int> values)
    {
        _keys.Clear();
        _keys.AddRange(values.Keys);
        _keys.Sort(StringComparer.Ordinal);
        _keysStale = false;
    }
}
