using System.Numerics;
using Raylib_cs;
using TownBus.Engine.Storage;

namespace TownBus.Engine.Hosting;

/// <summary>
/// Puts the player's window back where it was: its windowed size and position from the preference
/// store, when they still fit a connected monitor (a monitor unplugged since, or a damaged value, leaves
/// the default size, centred), and full screen when it was left so.
/// </summary>
internal static class WindowPlacement
{
    /// <summary>The smallest windowed size restored; anything smaller was not a size a player chose.</summary>
    public const int MinWidth = 320;

    /// <summary>The smallest windowed height restored.</summary>
    public const int MinHeight = 180;

    public static void Restore(PreferenceStore prefs, bool size)
    {
        if (size && prefs.HasKey(WindowSettings.WindowWidth) && prefs.HasKey(WindowSettings.WindowHeight))
        {
            var w = prefs.GetInt(WindowSettings.WindowWidth);
            var h = prefs.GetInt(WindowSettings.WindowHeight);
            if (w >= MinWidth && h >= MinHeight && FitsAMonitor(w, h)) Raylib.SetWindowSize(w, h);
        }
        if (prefs.HasKey(WindowSettings.WindowX) && prefs.HasKey(WindowSettings.WindowY))
        {
            var x = prefs.GetInt(WindowSettings.WindowX);
            var y = prefs.GetInt(WindowSettings.WindowY);
            if (OnAMonitor(x, y)) Raylib.SetWindowPosition(x, y);
        }
    }

    /// <summary>Stores the windowed size and position; in full screen the last windowed ones stay.</summary>
    public static void Save(PreferenceStore prefs)
    {
        if (Raylib.IsWindowState(ConfigFlags.BorderlessWindowMode) || Raylib.IsWindowMinimized()) return;
        var position = Raylib.GetWindowPosition();
        Set(prefs, WindowSettings.WindowWidth, Raylib.GetScreenWidth());
        Set(prefs, WindowSettings.WindowHeight, Raylib.GetScreenHeight());
        Set(prefs, WindowSettings.WindowX, (int)position.X);
        Set(prefs, WindowSettings.WindowY, (int)position.Y);
    }

    // Each write reaches the disk: write only what changed.
    private static void Set(PreferenceStore prefs, string key, int value)
    {
        if (!prefs.HasKey(key) || prefs.GetInt(key) != value) prefs.SetInt(key, value);
    }

    private static bool FitsAMonitor(int width, int height)
    {
        for (var i = 0; i < Raylib.GetMonitorCount(); i++)
            if (width <= Raylib.GetMonitorWidth(i) && height <= Raylib.GetMonitorHeight(i)) return true;
        return false;
    }

    // The title bar's corner must lie on some monitor, with room to grab it.
    private static bool OnAMonitor(int x, int y)
    {
        const int Grab = 48;
        for (var i = 0; i < Raylib.GetMonitorCount(); i++)
        {
            Vector2 at = Raylib.GetMonitorPosition(i);
            if (x >= at.X && y >= at.Y && x + Grab <= at.X + Raylib.GetMonitorWidth(i) && y + Grab <= at.Y + Raylib.GetMonitorHeight(i)) return true;
        }
        return false;
    }
}
