using System.Globalization;
using System.Text.Json;
using TownBus.Engine.Core;

namespace TownBus.Engine.Storage;

/// <summary>Reads, writes and sets aside the preference store's file.</summary>
internal sealed class PreferenceFile(string path, DebugLog log)
{
    private const string TempSuffix = ".tmp";

    public string Path { get; } = path;

    public Action? BeforeReplace { get; set; }

    /// <summary>The stored values; empty when the file is missing, unreadable or damaged.</summary>
    public Dictionary<string, int> Load()
    {
        RemoveLeftoverTemps();
        byte[] bytes;
        try
        {
            if (!File.Exists(Path)) return Empty();
            bytes = File.ReadAllBytes(Path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            log.Warning($"Preference file '{Path}' could not be read ({e.Message}); starting from defaults.");
            return Empty();
        }
        try
        {
            return Parse(bytes);
        }
        catch (Exception e) when (e is JsonException or InvalidOperationException)
        {
            SetAside(e.Message);
            return Empty();
        }
    }

    /// <summary>Writes every value; false (logged when <paramref name="logFailure"/>) when the disk refused.</summary>
    public bool TryWrite(Dictionary<string, int> values, bool logFailure)
    {
        var temp = $"{Path}.{Environment.ProcessId}-{Guid.NewGuid():N}{TempSuffix}";
        try
        {
            Directory.CreateDirectory(System.IO.Path.GetDirectoryName(Path)!);
            using (var stream = new FileStream(temp, FileMode.CreateNew, FileAccess.Write, FileShare.None))
            {
                WriteJson(stream, values);
                stream.Flush(flushToDisk: true);
            }
            BeforeReplace?.Invoke();
            File.Move(temp, Path, overwrite: true);
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            if (logFailure) log.Error($"Preferences could not be saved to '{Path}' ({e.Message}); keeping them in memory.");
            TryDelete(temp);
            return false;
        }
    }

    private static Dictionary<string, int> Empty() => new(StringComparer.Ordinal);

    private static Dictionary<string, int> Parse(ReadOnlySpan<byte> bytes)
    {
        var values = Empty();
        var text = bytes;
        if (text.StartsWith("\uFEFF"u8)) text = text[3..];
        var reader = new Utf8JsonReader(text);
        Expect(ref reader, JsonTokenType.StartObject);
        while (true)
        {
            Next(ref reader);
            if (reader.TokenType == JsonTokenType.EndObject) break;
            if (reader.TokenType != JsonTokenType.PropertyName) throw new JsonException("expected a key");
            var key = reader.GetString()!;
            Expect(ref reader, JsonTokenType.Number);
            if (!reader.TryGetInt32(out var value)) throw new JsonException($"'{key}' is not a whole number in range");
            values[key] = value;
        }
        if (reader.Read()) throw new JsonException("text after the end of the object");
        return values;
    }

    private static void Expect(ref Utf8JsonReader reader, JsonTokenType type)
    {
        Next(ref reader);
        if (reader.TokenType != type) throw new JsonException($"expected {type}, found {reader.TokenType}");
    }

    private static void Next(ref Utf8JsonReader reader)
    {
        if (!reader.Read()) throw new JsonException("the file ends early");
    }

    private static void WriteJson(Stream stream, Dictionary<string, int> values)
    {
        using var writer = new Utf8JsonWriter(stream, new JsonWriterOptions { Indented = true });
        writer.WriteStartObject();
        foreach (var key in values.Keys.Order(StringComparer.Ordinal)) writer.WriteNumber(key, values[key]);
        writer.WriteEndObject();
    }

    private void SetAside(string reason)
    {
        var stamp = DateTime.UtcNow.ToString("yyyyMMdd-HHmmss", CultureInfo.InvariantCulture);
        var aside = $"{Path}.damaged-{stamp}";
        for (var n = 2; File.Exists(aside); n++) aside = $"{Path}.damaged-{stamp}-{n}";
        try
        {
            File.Move(Path, aside);
            log.Warning($"Preference file '{Path}' is damaged ({reason}); moved it to '{aside}' and starting from defaults.");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            log.Warning($"Preference file '{Path}' is damaged ({reason}) and could not be moved aside ({e.Message}); starting from defaults.");
        }
    }

    /// <summary>A writer killed before its rename leaves its temporary file behind; the real file is still whole.</summary>
    private void RemoveLeftoverTemps()
    {
        var folder = System.IO.Path.GetDirectoryName(Path)!;
        if (!Directory.Exists(folder)) return;
        try
        {
            foreach (var temp in Directory.EnumerateFiles(folder, System.IO.Path.GetFileName(Path) + ".*" + TempSuffix))
                TryDelete(temp);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // Leftovers only take space; the store works without removing them.
        }
    }

    private static void TryDelete(string file)
    {
        try { File.Delete(file); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // Nothing to do: the file is unused.
        }
    }
}
