using System.Text.Json;
using TownBus.Engine.Core;

namespace TownBus.Platform.Desktop;

/// <summary>
/// Reads the services settings file that ships beside the game. Each key is read on its own: a key with
/// a value of the wrong kind keeps its built-in default and gets one warning naming it, and every other
/// key is still read, so one typo cannot turn the ads back on or reset every identifier.
/// </summary>
public static class ServiceSettingsFile
{
    /// <summary>Path of the file relative to the game's folder.</summary>
    public const string FileName = "Content/services.json";

    /// <summary>Path of the shipped file.</summary>
    public static string DefaultPath => Path.Combine(AppContext.BaseDirectory, FileName);

    private static readonly JsonDocumentOptions Lenient = new() { CommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true };

    /// <summary>Reads the settings; a missing or unreadable file gives one log line and the built-in defaults.</summary>
    public static ServiceSettings Load(string path, DebugLog log)
    {
        var settings = new ServiceSettings();
        try
        {
            using var document = JsonDocument.Parse(File.ReadAllBytes(path), Lenient);
            if (document.RootElement.ValueKind != JsonValueKind.Object)
                log.Warning($"Services settings '{path}' hold no object of settings; using defaults.");
            else
                ReadKeys(path, document.RootElement, settings, log);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or JsonException)
        {
            log.Warning($"Services settings '{path}' could not be read ({e.Message}); using defaults.");
        }
        return settings.Sanitized();
    }

    private static void ReadKeys(string path, JsonElement root, ServiceSettings settings, DebugLog log)
    {
        foreach (var key in ServiceSettingKey.All)
        {
            if (!root.TryGetProperty(key.Name, out var value)) continue;
            if (!key.TryRead(settings, value))
                log.Warning($"Services setting '{key.Name}' in '{path}' should be {key.Expected}, not {Describe(value)}; using its default.");
        }
    }

    private static string Describe(JsonElement value) => value.ValueKind switch
    {
        JsonValueKind.Null => "null",
        JsonValueKind.String => $"\"{value.GetString()}\"",
        JsonValueKind.Object => "an object",
        JsonValueKind.Array => "a list",
        _ => value.GetRawText(),
    };
}
