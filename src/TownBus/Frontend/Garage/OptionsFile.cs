using System.Text.Json;
using TownBus.Engine.Core;

namespace TownBus.Frontend.Garage;

/// <summary>
/// Keeps <see cref="GameOptions"/> in "settings.json" beside the preference file, written atomically
/// (a temporary file, flushed, then renamed over the old one). A missing file gives the defaults; a
/// damaged one is logged, set aside and replaced by the defaults, and the game goes on.
/// </summary>
public static class OptionsFile
{
    /// <summary>The file's name in the data folder.</summary>
    public const string FileName = "settings.json";

    /// <summary>The settings file beside <paramref name="prefsPath"/>, or null for a store kept in memory.</summary>
    public static string? PathBeside(string? prefsPath) =>
        prefsPath is null ? null : Path.Combine(Path.GetDirectoryName(prefsPath) ?? ".", FileName);

    /// <summary>Reads the settings at <paramref name="path"/>.</summary>
    public static GameOptions Load(string? path, DebugLog log)
    {
        if (path is null || !File.Exists(path)) return new GameOptions();
        try
        {
            return (JsonSerializer.Deserialize(File.ReadAllBytes(path), GameOptionsJson.Default.GameOptions) ?? new GameOptions()).Sanitized();
        }
        catch (Exception e) when (e is JsonException or IOException or UnauthorizedAccessException or NotSupportedException)
        {
            log.Warning($"Settings '{path}' could not be read ({e.Message}); using the default settings.");
            SetAside(path, log);
            return new GameOptions();
        }
    }

    /// <summary>Writes the settings to <paramref name="path"/>; a failure is logged and the settings stay in use.</summary>
    public static void Save(string? path, GameOptions options, DebugLog log)
    {
        if (path is null) return;
        var temp = path + ".tmp";
        try
        {
            using (var stream = new FileStream(temp, FileMode.Create, FileAccess.Write, FileShare.None))
            {
                JsonSerializer.Serialize(stream, options, GameOptionsJson.Default.GameOptions);
                stream.Flush(flushToDisk: true);
            }
            File.Move(temp, path, overwrite: true);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            log.Warning($"Settings could not be saved to '{path}' ({e.Message}); they apply until the game ends.");
        }
    }

    private static void SetAside(string path, DebugLog log)
    {
        try { File.Move(path, $"{path}.damaged-{DateTime.UtcNow:yyyyMMddHHmmss}", overwrite: true); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { log.Warning($"Settings '{path}' could not be set aside: {e.Message}"); }
    }
}
