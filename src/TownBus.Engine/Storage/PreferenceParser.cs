using System.Globalization;
using System.Text.Json;

namespace TownBus.Engine.Storage;

/// <summary>
/// Reads a preference file as leniently as it can: every key with a usable value is kept, so one bad
/// value never costs the player the rest of the file. A whole number beyond the 32-bit range is
/// clamped (a cash total that outgrew the range is still the most the player earned), a fraction is
/// cut to its whole part, a number written as text is read, and anything else drops only its key.
/// A file broken in its structure (cut short, not an object, stray bytes) keeps the keys read before
/// the break.
/// </summary>
internal static class PreferenceParser
{
    private static readonly string TooLarge = $"it is larger than the {PreferenceFile.MaxReadBytes / 1024} KB the game reads";

    /// <summary>Parses <paramref name="bytes"/>; <paramref name="cutShort"/> says they are only the start of a longer file.</summary>
    public static ParsedPreferences Parse(ReadOnlySpan<byte> bytes, bool cutShort)
    {
        var parsed = new ParsedPreferences();
        if (bytes.StartsWith("\uFEFF"u8)) bytes = bytes[3..];
        try
        {
            ReadObject(bytes, parsed);
        }
        catch (Exception e) when (e is JsonException or InvalidOperationException)
        {
            parsed.Broken = cutShort ? TooLarge : Describe(e);
        }
        if (cutShort && parsed.Broken is null) parsed.Broken = TooLarge;
        return parsed;
    }

    private static void ReadObject(ReadOnlySpan<byte> bytes, ParsedPreferences parsed)
    {
        var reader = new Utf8JsonReader(bytes, new JsonReaderOptions { CommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true });
        if (!reader.Read()) throw new JsonException("the file is empty");
        if (reader.TokenType != JsonTokenType.StartObject) throw new JsonException($"it holds {reader.TokenType}, not an object");
        while (true)
        {
            if (!reader.Read()) throw new JsonException("the file ends early");
            if (reader.TokenType == JsonTokenType.EndObject) break;
            var key = ReadKey(ref reader, parsed);
            if (!reader.Read()) throw new JsonException("the file ends early");
            if (key is not null) ReadValue(ref reader, key, parsed);
            else reader.Skip();
        }
        if (reader.Read()) parsed.Problems.Add("text after the end of the object was dropped");
    }

    private static string? ReadKey(ref Utf8JsonReader reader, ParsedPreferences parsed)
    {
        try
        {
            return reader.GetString();
        }
        catch (InvalidOperationException)
        {
            parsed.Problems.Add("a key that is not valid text was dropped");
            return null;
        }
    }

    private static void ReadValue(ref Utf8JsonReader reader, string key, ParsedPreferences parsed)
    {
        if (parsed.Values.ContainsKey(key)) parsed.Problems.Add($"'{key}' appears more than once (the last one is kept)");
        switch (reader.TokenType)
        {
            case JsonTokenType.Number:
                parsed.Values[key] = ReadNumber(ref reader, key, parsed);
                return;
            case JsonTokenType.String when TryReadWholeText(ref reader, out var fromText):
                parsed.Values[key] = fromText;
                parsed.Problems.Add($"'{key}' is written as text (read as {fromText})");
                return;
            default:
                reader.Skip();
                parsed.Values.Remove(key);
                parsed.Problems.Add($"'{key}' is not a whole number (dropped)");
                return;
        }
    }

    private static bool TryReadWholeText(ref Utf8JsonReader reader, out int value)
    {
        value = 0;
        try
        {
            return int.TryParse(reader.GetString(), NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out value);
        }
        catch (InvalidOperationException)
        {
            return false;
        }
    }

    private static int ReadNumber(ref Utf8JsonReader reader, string key, ParsedPreferences parsed)
    {
        if (reader.TryGetInt32(out var value)) return value;
        // Beyond even a double's range: the sign alone says which end to clamp to.
        if (!reader.TryGetDouble(out var number)) number = reader.ValueSpan[0] == (byte)'-' ? double.MinValue : double.MaxValue;
        var kept = (int)Math.Clamp(Math.Truncate(number), int.MinValue, int.MaxValue);
        var what = Math.Truncate(number) == number ? "out of range" : "not a whole number";
        parsed.Problems.Add($"'{key}' is {what} (kept as {kept})");
        return kept;
    }

    private static string Describe(Exception e) => e switch
    {
        InvalidOperationException => "it is not valid text",
        _ => e.Message.Split(" LineNumber", 2)[0].Split(" Path:", 2)[0].TrimEnd('.', ' '),
    };
}
