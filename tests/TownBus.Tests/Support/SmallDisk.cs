using System.Diagnostics;

namespace TownBus.Tests.Support;

/// <summary>
/// A small memory-backed file system mounted for one test, so that a full disk and a read-only folder
/// are real: the game sees the same errors a player's machine would give. Mounting needs Linux and the
/// right to mount (the test machines run as root); elsewhere <see cref="TryMount"/> says why not.
/// </summary>
internal sealed class SmallDisk : IDisposable
{
    private readonly string _filler;

    private SmallDisk(string path)
    {
        Path = path;
        _filler = System.IO.Path.Combine(path, "filler.bin");
    }

    /// <summary>Where the disk is mounted.</summary>
    public string Path { get; }

    /// <summary>Mounts a disk of <paramref name="kilobytes"/>; null, with the reason, where that cannot be done.</summary>
    public static SmallDisk? TryMount(int kilobytes, out string whyNot)
    {
        whyNot = "";
        if (!OperatingSystem.IsLinux())
        {
            whyNot = "size-limited folders are made with a tmpfs mount, which needs Linux";
            return null;
        }
        var path = System.IO.Path.Combine(System.IO.Path.GetTempPath(), "townbus-disk-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(path);
        if (Run("mount", "-t", "tmpfs", "-o", $"size={kilobytes}k", "tmpfs", path) is { } error)
        {
            Directory.Delete(path);
            whyNot = $"mounting a small tmpfs failed ({error}); it needs root or CAP_SYS_ADMIN";
            return null;
        }
        return new SmallDisk(path);
    }

    /// <summary>Fills every free byte.</summary>
    public void Fill()
    {
        var chunk = new byte[4096];
        using var stream = new FileStream(_filler, FileMode.Append, FileAccess.Write, FileShare.None, 1);
        try
        {
            while (true) stream.Write(chunk);
        }
        catch (IOException)
        {
            // Full.
        }
    }

    /// <summary>Frees the space taken by <see cref="Fill"/>.</summary>
    public void Free() => File.Delete(_filler);

    /// <summary>Remounts the disk read-only (<paramref name="readOnly"/>) or writable.</summary>
    public void SetReadOnly(bool readOnly)
    {
        if (Run("mount", "-o", readOnly ? "remount,ro" : "remount,rw", Path) is { } error)
            throw new InvalidOperationException("remount failed: " + error);
    }

    public void Dispose()
    {
        Run("umount", "-l", Path);
        try { Directory.Delete(Path, recursive: true); }
        catch (IOException) { }
    }

    private static string? Run(string program, params string[] args)
    {
        try
        {
            var info = new ProcessStartInfo(program) { RedirectStandardError = true, RedirectStandardOutput = true, UseShellExecute = false };
            foreach (var a in args) info.ArgumentList.Add(a);
            using var process = Process.Start(info)!;
            var error = process.StandardError.ReadToEnd();
            process.WaitForExit();
            return process.ExitCode == 0 ? null : error.Trim();
        }
        catch (Exception e) when (e is System.ComponentModel.Win32Exception or InvalidOperationException)
        {
            return e.Message;
        }
    }
}
