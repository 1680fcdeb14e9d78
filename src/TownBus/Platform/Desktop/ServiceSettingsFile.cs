using System.Text.Json;
using TownBus.Engine.Core;

namespace TownBus.Platform.Desktop;

/// <summary>Reads the services settings file that ships beside the game.</summary>
public static class ServiceSettingsFile
{
    /// <summary>Path of the file relative to the game's folder.</summary>
    public const string FileName = "Content/services.json";

    /// <summary>Path of the shipped file.</summary>
    public static string DefaultPath => Path.Combine(AppContext.BaseDirectory, FileName);

    /// <summary>Reads the settings; a missing or damaged file gives one log line and the built-in defaults.</summary>
    public static ServiceSettings Load(string path, DebugLog log)
    {
        try
        {
            var json = File.ReadAllText(path);
            var read = JsonSerializer.Deserialize(json, ServiceSettingsJson.Default.ServiceSettings);
            if (read is not null) return read.Sanitized();
            log.Warning($"Services settings '{path}' are empty; using defaults.");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or JsonException or NotSupportedException)
        {
            log.Warning($"Services settings '{path}' could not be read ({e.Message}); using defaults.");
        }
        return new ServiceSettings();
    }
}
