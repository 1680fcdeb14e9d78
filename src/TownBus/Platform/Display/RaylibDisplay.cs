using Raylib_cs;

namespace TownBus.Platform.Display;

/// <summary>The window's display settings through raylib; full screen is a borderless window over the monitor.</summary>
public sealed class RaylibDisplay : IDisplay
{
    /// <inheritdoc />
    public void Apply(int width, int height, bool fullScreen, bool vsync)
    {
        if (!Raylib.IsWindowReady()) return;
        if (vsync) Raylib.SetWindowState(ConfigFlags.VSyncHint);
        else Raylib.ClearWindowState(ConfigFlags.VSyncHint);
        var borderless = Raylib.IsWindowState(ConfigFlags.BorderlessWindowMode);
        if (borderless != fullScreen) Raylib.ToggleBorderlessWindowed();
        if (!fullScreen) Raylib.SetWindowSize(width, height);
    }
}
