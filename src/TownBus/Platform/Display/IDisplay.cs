namespace TownBus.Platform.Display;

/// <summary>The game window's size and presentation, changed while the game runs.</summary>
public interface IDisplay
{
    /// <summary>Gives the window <paramref name="width"/> × <paramref name="height"/> pixels, full screen or not, with or without waiting for the vertical sync.</summary>
    void Apply(int width, int height, bool fullScreen, bool vsync);
}
