using System.Runtime.InteropServices;
using System.Text;

namespace TownBus.Engine.Storage;

/// <summary>
/// Writes one temporary file and renames it over its target through the C library, with both paths
/// encoded once. The managed file calls make a handle object and path strings on every save, and a save
/// can come in any frame (a payout); this way a save allocates nothing. Linux only, where the flag values
/// below hold; elsewhere <see cref="For"/> gives null and the managed calls do the work. Any failure
/// returns false, so the caller can repeat the step with the managed calls, which report the error properly.
/// </summary>
internal sealed unsafe partial class NativeFileWriter
{
    private const int WriteOnly = 0x1;
    private const int Create = 0x40;
    private const int Truncate = 0x200;
    private const int CloseOnExec = 0x80000;
    // Read and write for everyone, as the managed calls ask; the process's umask takes its share.
    private const int Permissions = 0x1B6;
    private const int Interrupted = 4;

    private readonly byte[] _temp;
    private readonly byte[] _target;

    private NativeFileWriter(string temp, string target)
    {
        _temp = ZeroTerminated(temp);
        _target = ZeroTerminated(target);
    }

    /// <summary>A writer for these two paths, or null where the managed calls must be used.</summary>
    public static NativeFileWriter? For(string temp, string target) =>
        OperatingSystem.IsLinux() ? new NativeFileWriter(temp, target) : null;

    /// <summary>Writes <paramref name="data"/> as the whole temporary file; false when any step failed.</summary>
    public bool TryWriteTemp(ReadOnlySpan<byte> data)
    {
        int descriptor;
        try
        {
            fixed (byte* path = _temp) descriptor = Open(path, WriteOnly | Create | Truncate | CloseOnExec, Permissions);
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            return false;
        }
        if (descriptor < 0) return false;
        var written = WriteAll(descriptor, data);
        return Close(descriptor) == 0 && written;
    }

    /// <summary>Renames the temporary file over the target; false when it failed.</summary>
    public bool TryRename()
    {
        fixed (byte* from = _temp)
        fixed (byte* to = _target) return Rename(from, to) == 0;
    }

    private static bool WriteAll(int descriptor, ReadOnlySpan<byte> data)
    {
        fixed (byte* start = data)
        {
            var done = 0;
            while (done < data.Length)
            {
                var n = Write(descriptor, start + done, (nuint)(data.Length - done));
                if (n < 0 && Marshal.GetLastPInvokeError() == Interrupted) continue;
                if (n <= 0) return false;
                done += (int)n;
            }
        }
        return true;
    }

    private static byte[] ZeroTerminated(string path)
    {
        var bytes = new byte[Encoding.UTF8.GetByteCount(path) + 1];
        Encoding.UTF8.GetBytes(path, bytes);
        return bytes;
    }

    [LibraryImport("libc", EntryPoint = "open", SetLastError = true)]
    private static partial int Open(byte* path, int flags, int mode);

    [LibraryImport("libc", EntryPoint = "write", SetLastError = true)]
    private static partial nint Write(int descriptor, byte* data, nuint count);

    [LibraryImport("libc", EntryPoint = "close", SetLastError = true)]
    private static partial int Close(int descriptor);

    [LibraryImport("libc", EntryPoint = "rename", SetLastError = true)]
    private static partial int Rename(byte* from, byte* to);
}
