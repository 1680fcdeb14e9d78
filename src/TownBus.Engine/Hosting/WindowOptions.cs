namespace TownBus.Engine.Hosting;

/// <summary>How the window host opens its window and when it stops.</summary>
public sealed class WindowOptions
{
    /// <summary>Client width in pixels.</summary>
    public int Width { get; set; } = 1280;

    /// <summary>Client height in pixels.</summary>
    public int Height { get; set; } = 720;

    /// <summary>Window title.</summary>
    public string Title { get; set; } = "TownBus";

    /// <summary>Start in (borderless) full screen.</summary>
    public bool Fullscreen { get; set; }

    /// <summary>Frames to draw before closing; null runs until the window is closed or the game quits.</summary>
    public int? Frames { get; set; }

    /// <summary>Where to save a PNG of the last frame when <see cref="Frames"/> is set.</summary>
    public string? ScreenshotPath { get; set; }

    /// <summary>Folder for F12 screenshots.</summary>
    public string ScreenshotFolder { get; set; } = ".";
}
