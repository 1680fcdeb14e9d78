using System.Runtime.InteropServices;

namespace TownBus.Engine.Hosting;

/// <summary>
/// Tells, before a window is opened, whether its GL will certainly be drawn in software on the CPU: an X
/// server that offers neither DRI3 nor DRI2 (Xvfb, a remote X display, a machine without a GPU driver)
/// leaves the client to Mesa's software rasteriser, as does <c>LIBGL_ALWAYS_SOFTWARE</c>. A multisampled
/// window there costs its sample buffers in the process's own memory (about 30 MB at 1280 × 720) and came
/// out unsmoothed all the same, so it is not asked for. Any other system, or an X server this cannot ask,
/// counts as not known to be software.
/// </summary>
public static class SoftwareGlCheck
{
    /// <summary>True when this process's window is known to be drawn by software GL.</summary>
    public static bool IsCertain(out string reason) =>
        IsCertain(OperatingSystem.IsLinux(), Environment.GetEnvironmentVariable, OffersDirectRendering, out reason);

    /// <summary>
    /// True when a window on that system with those environment variables is known to be drawn in software,
    /// where <paramref name="offersDirectRendering"/> tells whether the X server of that name offers DRI3 or
    /// DRI2 (null when it cannot be asked).
    /// </summary>
    public static bool IsCertain(bool linux, Func<string, string?> environment, Func<string, bool?> offersDirectRendering, out string reason)
    {
        reason = "";
        if (!linux) return false;
        if (environment("LIBGL_ALWAYS_SOFTWARE") is { Length: > 0 } forced && forced != "0")
        {
            reason = "LIBGL_ALWAYS_SOFTWARE is set";
            return true;
        }
        // The windowing library prefers X11 when DISPLAY is set; a Wayland-only session is not asked.
        var x11 = environment("DISPLAY");
        if (string.IsNullOrEmpty(x11) || offersDirectRendering(x11) != false) return false;
        reason = $"the X display '{x11}' offers no direct rendering (neither DRI3 nor DRI2)";
        return true;
    }

    // Without the X library or an answering server nothing is known. The library stays loaded: the
    // windowing library loads it next all the same, and X keeps per-process state it may not be unloaded under.
    private static bool? OffersDirectRendering(string display)
    {
        if (!NativeLibrary.TryLoad("libX11.so.6", out var library)) return null;
        if (!NativeLibrary.TryGetExport(library, "XOpenDisplay", out var open) ||
            !NativeLibrary.TryGetExport(library, "XCloseDisplay", out var close) ||
            !NativeLibrary.TryGetExport(library, "XQueryExtension", out var query))
            return null;
        return Ask(open, close, query, display);
    }

    private static unsafe bool? Ask(nint open, nint close, nint query, string display)
    {
        var name = Marshal.StringToCoTaskMemUTF8(display);
        try
        {
            var connection = ((delegate* unmanaged[Cdecl]<nint, nint>)open)(name);
            if (connection == 0) return null;
            var offered = Has(query, connection, "DRI3") || Has(query, connection, "DRI2");
            ((delegate* unmanaged[Cdecl]<nint, int>)close)(connection);
            return offered;
        }
        finally
        {
            Marshal.FreeCoTaskMem(name);
        }
    }

    private static unsafe bool Has(nint query, nint connection, string extension)
    {
        var name = Marshal.StringToCoTaskMemUTF8(extension);
        try
        {
            int opcode, firstEvent, firstError;
            return ((delegate* unmanaged[Cdecl]<nint, nint, int*, int*, int*, int>)query)(connection, name, &opcode, &firstEvent, &firstError) != 0;
        }
        finally
        {
            Marshal.FreeCoTaskMem(name);
        }
    }
}
