namespace TownBus.Engine.Storage;

/// <summary>
/// Keeps a second copy of the game off a data folder this one uses: two copies would each rewrite the
/// whole preference file from their own memory and undo each other's progress. The lock is the file
/// <see cref="FileName"/> held open without sharing (an advisory lock on Unix, a share lock on
/// Windows); the operating system lets go of it when the process ends, however it ends.
/// </summary>
public sealed class DataFolderLock : IDisposable
{
    /// <summary>Name of the lock file in the data folder.</summary>
    public const string FileName = "townbus.lock";

    /// <summary>The error code of a lock held elsewhere: EWOULDBLOCK on Linux and macOS, a sharing violation on Windows.</summary>
    private static readonly int[] HeldElsewhereCodes = [11, 35, unchecked((int)0x80070020)];

    private readonly FileStream? _file;

    private DataFolderLock(DataFolderLockState state, FileStream? file, string? problem)
    {
        State = state;
        _file = file;
        Problem = problem;
    }

    /// <summary>Whether this process holds the folder.</summary>
    public DataFolderLockState State { get; }

    /// <summary>Why the lock could not be taken, when it was not.</summary>
    public string? Problem { get; }

    /// <summary>Creates the folder if needed and takes its lock.</summary>
    public static DataFolderLock Acquire(string folder)
    {
        try
        {
            Directory.CreateDirectory(folder);
            var file = new FileStream(Path.Combine(folder, FileName), FileMode.OpenOrCreate, FileAccess.ReadWrite, FileShare.None);
            return new DataFolderLock(DataFolderLockState.Held, file, null);
        }
        catch (IOException e) when (Array.IndexOf(HeldElsewhereCodes, e.HResult) >= 0)
        {
            return new DataFolderLock(DataFolderLockState.InUse, null, e.Message);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // A read-only or full folder: nobody can save there, so there is nothing to keep apart.
            return new DataFolderLock(DataFolderLockState.Unavailable, null, e.Message);
        }
    }

    /// <inheritdoc />
    public void Dispose() => _file?.Dispose();
}
