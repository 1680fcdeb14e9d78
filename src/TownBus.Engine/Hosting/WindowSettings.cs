namespace TownBus.Engine.Hosting;

/// <summary>
/// Keys of the window's settings in the preference store, for a window opened with
/// <see cref="WindowOptions.PlayerSettings"/>. An options screen writes them and the window follows
/// within a frame (the position at the next start); the window writes back what the player changes by
/// hand (F11 at once; the size and position dragged, on close).
/// Every key is an integer; an absent key reads 0, the default.
/// </summary>
public static class WindowSettings
{
    /// <summary>The <see cref="Hosting.FramePacing"/> as its number: 0 vsync (default), 1 capped at the refresh rate, 2 uncapped.</summary>
    public const string FramePacing = "FramePacing";

    /// <summary>1 for (borderless) full screen, 0 for a window (default).</summary>
    public const string Fullscreen = "Fullscreen";

    /// <summary>Width of the window, in pixels, when last closed windowed; absent: the default size.</summary>
    public const string WindowWidth = "WindowWidth";

    /// <summary>Height of the window, in pixels, when last closed windowed.</summary>
    public const string WindowHeight = "WindowHeight";

    /// <summary>Left edge of the window on the desktop when last closed windowed; absent: centred.</summary>
    public const string WindowX = "WindowX";

    /// <summary>Top edge of the window on the desktop when last closed windowed.</summary>
    public const string WindowY = "WindowY";

    /// <summary>
    /// 1 once a window that asked for multisampling came out without it (software GL, say); the next
    /// windows do not ask, which spares the driver's unused sample buffers and their set-up at launch.
    /// 0 (default): ask.
    /// </summary>
    public const string MultisampleRefused = "MultisampleRefused";
}
