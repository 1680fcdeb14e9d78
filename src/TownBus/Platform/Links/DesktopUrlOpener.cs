/*
 * Screens an address through WebAddress, then starts the platform's opener on it; true means the
 * start did not throw, not that a page appeared.
 */
using System.Diagnostics;
using TownBus.Engine.Core;

namespace TownBus.Platform.Links;

/// <summary>Opens web addresses with the desktop's own opener (xdg-open, open, or the Windows shell).</summary>
public sealed class DesktopUrlOpener(DebugLog log) : IUrlOpener
{
    /// <inheritdoc />
    public bool Open(string url)
    {
        if (!WebAddress.Allowed(url, log)) return false;
        try
        {
            // Disposing frees only the handle and leaves the opener running; a null process,
            // possible with the shell, still counts as handed on.
            using var process = Process.Start(Launch(url));
            log.Info($"Open link {url}");
            return true;
        }
        catch (Exception e) when (e is System.ComponentModel.Win32Exception or InvalidOperationException or PlatformNotSupportedException)
        {
            log.Warning($"Could not open {url}: {e.Message}");
            return false;
        }
    }

    private static ProcessStartInfo Launch(string url)
    {
        // Without the shell, the address would be taken as a program's file name.
        if (OperatingSystem.IsWindows()) return new ProcessStartInfo(url) { UseShellExecute = true };
        var info = new ProcessStartInfo(OperatingSystem.IsMacOS() ? "open" : "xdg-open") { UseShellExecute = false };
        // Goes as one argument, so an & in the address needs no quoting.
        info.ArgumentList.Add(url);
        return info;
    }
}
