/*
 * Gives a test a folder of its own, with a new GUID in the name so that tests running side by side
 * do not meet.
 */
namespace TownBus.Engine.Tests.Support;

/// <summary>A fresh folder under the system's temp folder, deleted on dispose.</summary>
public sealed class TempFolder : IDisposable
{
    /// <summary>
    /// Property initialisers run before the constructor body, so Path is already set here.
    /// </summary>
    public TempFolder() => Directory.CreateDirectory(Path);

    public string Path { get; } = System.IO.Path.Combine(System.IO.Path.GetTempPath(), "townbus-tests-" + Guid.NewGuid().ToString("N"));

    /// <summary>
    /// Builds a path and creates nothing.
    /// </summary>
    public string File(string name) => System.IO.Path.Combine(Path, name);

    /// <summary>
    /// Bare names from the top level, in ordinal order, so tests can compare them with a fixed
    /// list.
    /// </summary>
    public string[] Files() => [.. Directory.GetFiles(Path).Select(System.IO.Path.GetFileName).Order(StringComparer.Ordinal)!];

    public void Dispose()
    {
        // A file still in use may block the deletion; that leaves the folder behind but does not
        // fail the test.
        try { Directory.Delete(Path, recursive: true); }
        catch (IOException) { }
    }
}
