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

    /// <summary>
    /// The player's own window: it follows and updates the <see cref="WindowSettings"/> in the preference
    /// store (pacing, full screen, size and position) and reports losing focus to the game
    /// (<see cref="Core.ScreenInfo.HasFocus"/>) while it throttles itself. Test and benchmark windows leave
    /// it off: they run at <see cref="Pacing"/> and never count as unfocused.
    /// </summary>
    public bool PlayerSettings { get; set; }

    /// <summary>Keep <see cref="Width"/> × <see cref="Height"/> even when the settings remember another size.</summary>
    public bool SizeGiven { get; set; }

    /// <summary>Frame pacing when <see cref="PlayerSettings"/> is off.</summary>
    public FramePacing Pacing { get; set; } = FramePacing.Uncapped;

    /// <summary>Folder for F12 screenshots.</summary>
    public string ScreenshotFolder { get; set; } = ".";
}
