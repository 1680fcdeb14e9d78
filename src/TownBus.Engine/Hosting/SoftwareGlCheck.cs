namespace TownBus.Engine.Hosting;

/// <summary>
/// Tells, before a window is opened, whether its GL will certainly be drawn in software on the CPU: a
/// Linux machine with no GPU device node at all (no <c>/dev/dri</c> card or render node, no NVIDIA
/// device — a server, a container, a virtual machine without a GPU) leaves every client to Mesa's
/// software rasteriser, as does <c>LIBGL_ALWAYS_SOFTWARE</c>. A multisampled window there costs its
/// sample buffers in the process's own memory (about 30 MB at 1280 × 720) and came out unsmoothed all the
/// same, so it is not asked for. Anything else counts as not known to be software: the window asks once
/// and remembers what it got.
/// </summary>
public static class SoftwareGlCheck
{
    private static readonly string[] DeviceFolders = ["/dev/dri"];
    private static readonly string[] DeviceFiles = ["/dev/nvidia0", "/dev/nvidiactl"];

    /// <summary>True when this process's window is known to be drawn by software GL.</summary>
    public static bool IsCertain(out string reason) =>
        IsCertain(OperatingSystem.IsLinux(), Environment.GetEnvironmentVariable, HasGpuDevice, out reason);

    /// <summary>
    /// True when a window on that system with those environment variables is known to be drawn in software,
    /// where <paramref name="hasGpuDevice"/> tells whether any GPU device node is present.
    /// </summary>
    public static bool IsCertain(bool linux, Func<string, string?> environment, Func<bool> hasGpuDevice, out string reason)
    {
        reason = "";
        if (!linux) return false;
        if (environment("LIBGL_ALWAYS_SOFTWARE") is { Length: > 0 } forced && forced != "0")
        {
            reason = "LIBGL_ALWAYS_SOFTWARE is set";
            return true;
        }
        if (hasGpuDevice()) return false;
        reason = "no GPU device is present";
        return true;
    }

    // Only looks at the device files: nothing is loaded or opened, so the check cannot upset the windowing
    // library that opens the display next. A folder that cannot be read counts as holding a device.
    private static bool HasGpuDevice()
    {
        try
        {
            return DeviceFiles.Any(File.Exists) ||
                   DeviceFolders.Any(folder => Directory.Exists(folder) && Directory.EnumerateFileSystemEntries(folder).Any());
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return true;
        }
    }
}
