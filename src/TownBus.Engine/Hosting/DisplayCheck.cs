namespace TownBus.Engine.Hosting;

/// <summary>
/// Tells whether a window can be opened at all, before anything native is touched: on Linux the
/// windowing library finds its display through DISPLAY (X11) or WAYLAND_DISPLAY, and without either
/// it fails in a way that takes the process down. Other systems always have a desktop.
/// </summary>
public static class DisplayCheck
{
    /// <summary>True when this process can expect a display.</summary>
    public static bool IsAvailable() => IsAvailable(OperatingSystem.IsLinux(), Environment.GetEnvironmentVariable);

    /// <summary>True when a display is expected on that system with those environment variables.</summary>
    public static bool IsAvailable(bool linux, Func<string, string?> environment)
    {
        if (!linux) return true;
        return !string.IsNullOrEmpty(environment("DISPLAY")) || !string.IsNullOrEmpty(environment("WAYLAND_DISPLAY"));
    }
}
