namespace TownBus.Engine.Hosting;

/// <summary>How the window host paces its frames; stored as <see cref="WindowSettings.FramePacing"/>.</summary>
public enum FramePacing
{
    /// <summary>Wait for the display's vertical sync; where the driver ignores it, cap at the refresh rate instead.</summary>
    Vsync = 0,

    /// <summary>No vertical sync; frames capped at the monitor's refresh rate.</summary>
    Capped = 1,

    /// <summary>As many frames as the machine can draw.</summary>
    Uncapped = 2,
}
