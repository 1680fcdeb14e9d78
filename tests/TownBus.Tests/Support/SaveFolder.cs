using System.Text;

namespace TownBus.Tests.Support;

/// <summary>
/// A throw-away data folder for one test, with the ways a player's save can go wrong: any bytes in
/// <c>prefs.json</c> or its backup, a folder or a link in its place, and a read that the file refuses
/// (<see cref="OpenRead"/> stands in for a file held by a backup tool: the tests run as root, and root
/// reads a file whatever its permissions).
/// </summary>
internal sealed class SaveFolder : IDisposable
{
    public SaveFolder(string? under = null)
    {
        Path = System.IO.Path.Combine(under ?? System.IO.Path.GetTempPath(), "townbus-save-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(Path);
    }

    public string Path { get; }

    public string Prefs => System.IO.Path.Combine(Path, "prefs.json");

    public string Backup => Prefs + ".bak";

    /// <summary>True while reads of the preference file fail as a locked file's would.</summary>
    public bool RefusesReads { get; set; }

    /// <summary>Run before the store catches up: takes away whatever made the file unusable.</summary>
    public Action? Heal { get; set; }

    /// <summary>Opens a file for reading, or fails while <see cref="RefusesReads"/> is set.</summary>
    public Stream OpenRead(string path) => RefusesReads && path == Prefs
        ? throw new IOException("The process cannot access the file because another process has locked a portion of it.")
        : new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.ReadWrite);

    public void Write(string text) => File.WriteAllText(Prefs, text, new UTF8Encoding(false));

    public void WriteBytes(params byte[] bytes) => File.WriteAllBytes(Prefs, bytes);

    public void WriteBackup(string text) => File.WriteAllText(Backup, text, new UTF8Encoding(false));

    public byte[] ReadPrefs() => File.ReadAllBytes(Prefs);

    public string[] Files() => [.. Directory.GetFiles(Path).Select(System.IO.Path.GetFileName).Order(StringComparer.Ordinal)!];

    public void Dispose()
    {
        try { Directory.Delete(Path, recursive: true); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { }
    }
}
