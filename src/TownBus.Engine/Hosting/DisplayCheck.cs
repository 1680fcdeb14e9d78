using System.Runtime.InteropServices;

namespace TownBus.Engine.Hosting;

/// <summary>
/// Tells whether a window can be opened at all, before anything native is touched: on Linux the
/// windowing library finds its display through DISPLAY (X11) or WAYLAND_DISPLAY, and when it finds
/// none, or cannot reach the X server named, it fails in a way that takes the process down. Other
/// systems always have a desktop.
/// </summary>
public static class DisplayCheck
{
    /// <summary>True when this process can expect a display; otherwise <paramref name="reason"/> says why not.</summary>
    public static bool IsAvailable(out string reason) =>
        IsAvailable(OperatingSystem.IsLinux(), Environment.GetEnvironmentVariable, CanReachX11, out reason);

    /// <summary>
    /// True when a display is expected on that system with those environment variables, where
    /// <paramref name="canReachX11"/> tells whether an X server of that name answers.
    /// </summary>
    public static bool IsAvailable(bool linux, Func<string, string?> environment, Func<string, bool> canReachX11, out string reason)
    {
        reason = "";
        if (!linux) return true;
        var x11 = environment("DISPLAY");
        var wayland = environment("WAYLAND_DISPLAY");
        if (!string.IsNullOrEmpty(x11) && canReachX11(x11)) return true;
        if (!string.IsNullOrEmpty(wayland)) return true;
        reason = string.IsNullOrEmpty(x11)
            ? "neither DISPLAY nor WAYLAND_DISPLAY is set"
            : $"the X display '{x11}' cannot be reached and WAYLAND_DISPLAY is not set";
        return false;
    }

    // Opens and closes a connection the way the windowing library will; without the X library there is no X11 window either.
    private static bool CanReachX11(string display)
    {
        if (!NativeLibrary.TryLoad("libX11.so.6", out var library)) return false;
        try
        {
            if (!NativeLibrary.TryGetExport(library, "XOpenDisplay", out var open) ||
                !NativeLibrary.TryGetExport(library, "XCloseDisplay", out var close))
                return false;
            return Probe(open, close, display);
        }
        finally
        {
            NativeLibrary.Free(library);
        }
    }

    private static unsafe bool Probe(nint open, nint close, string display)
    {
        var name = Marshal.StringToCoTaskMemUTF8(display);
        try
        {
            var connection = ((delegate* unmanaged[Cdecl]<nint, nint>)open)(name);
            if (connection == 0) return false;
            ((delegate* unmanaged[Cdecl]<nint, int>)close)(connection);
            return true;
        }
        finally
        {
            Marshal.FreeCoTaskMem(name);
        }
    }
}
