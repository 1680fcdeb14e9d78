using TownBus.Engine.Core;
using TownBus.Engine.Storage;
using TownBus.Frontend.Garage;

namespace TownBus.Replay;

/// <summary>
/// A temporary data folder for one replay, seeded with the recorded run's saved progress and settings,
/// so a replay never reads or writes the player's own files. Deleted when disposed.
/// </summary>
public sealed class ReplayFolder : IDisposable
{
    /// <summary>Creates the folder and its files from <paramref name="header"/>.</summary>
    public ReplayFolder(ReplayHeader header, DebugLog log)
    {
        Path = Directory.CreateTempSubdirectory("townbus-replay-").FullName;
        var prefsPath = System.IO.Path.Combine(Path, DataFolder.PreferencesFileName);
        if (header.Settings is { } settings) File.WriteAllText(OptionsFile.PathBeside(prefsPath)!, settings);
        Prefs = PreferenceStore.Open(prefsPath, log);
        foreach (var (key, value) in header.Prefs) Prefs.SetInt(key, value);
    }

    /// <summary>The folder.</summary>
    public string Path { get; }

    /// <summary>The preference store in the folder, holding the recorded values.</summary>
    public PreferenceStore Prefs { get; }

    /// <inheritdoc />
    public void Dispose()
    {
        Prefs.Dispose();
        try { Directory.Delete(Path, recursive: true); }
        catch (IOException) { }
        catch (UnauthorizedAccessException) { }
    }
}
