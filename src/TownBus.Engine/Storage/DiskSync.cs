using System.Runtime.InteropServices;

namespace TownBus.Engine.Storage;

/// <summary>
/// Pushes a file's data, and a folder's list of names, from the operating system's cache to the disk.
/// A rename is only as durable as the folder that records it, so after replacing a file both the file
/// and its folder are synced. Unix systems sync a folder through its descriptor; Windows offers no
/// folder sync to ordinary programs (its file system journals renames itself), so there only the
/// file is synced.
/// </summary>
internal static partial class DiskSync
{
    private const int ReadOnly = 0;

    /// <summary>Syncs the file at <paramref name="path"/>; false when it could not be opened or synced.</summary>
    public static bool File(string path)
    {
        if (OperatingSystem.IsWindows()) return SyncWithStream(path);
        return SyncDescriptor(path);
    }

    /// <summary>Syncs the folder at <paramref name="path"/>; true where the platform has no folder sync.</summary>
    public static bool Folder(string path) => OperatingSystem.IsWindows() || SyncDescriptor(path);

    private static bool SyncWithStream(string path)
    {
        try
        {
            using var stream = new FileStream(path, FileMode.Open, FileAccess.ReadWrite, FileShare.ReadWrite | FileShare.Delete);
            stream.Flush(flushToDisk: true);
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return false;
        }
    }

    private static bool SyncDescriptor(string path)
    {
        int descriptor;
        try
        {
            descriptor = Open(path, ReadOnly);
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            return false;
        }
        if (descriptor < 0) return false;
        var synced = Fsync(descriptor) == 0;
        _ = Close(descriptor);
        return synced;
    }

    [LibraryImport("libc", EntryPoint = "open", SetLastError = true, StringMarshalling = StringMarshalling.Utf8)]
    private static partial int Open(string path, int flags);

    [LibraryImport("libc", EntryPoint = "fsync", SetLastError = true)]
    private static partial int Fsync(int descriptor);

    [LibraryImport("libc", EntryPoint = "close", SetLastError = true)]
    private static partial int Close(int descriptor);
}
