using Raylib_cs;

namespace TownBus.Engine.Rendering.Backend;

/// <summary>
/// Finds out whether the window's picture is multisampled, which the window cannot be asked directly: it
/// draws a white triangle with a slanted edge on black in one corner and reads the pixels back. Without
/// multisampling every pixel is black or white; with it, pixels the edge crosses come out grey. Run once,
/// at the start of a frame, before the picture is cleared.
/// </summary>
internal static unsafe class MultisampleProbe
{
    private const int Size = 48;

    /// <summary>True when the edge came out smoothed; null when the window is too small to tell yet.</summary>
    public static bool? Run(int screenWidth, int screenHeight)
    {
        if (screenWidth < Size || screenHeight < Size) return null;
        Raylib.DrawRectangle(0, 0, Size, Size, Raylib_cs.Color.Black);
        Raylib.DrawTriangle(new(0, 0), new(0, Size), new(Size, Size * 0.6f), Raylib_cs.Color.White);
        Rlgl.DrawRenderBatchActive();
        var pixels = Rlgl.ReadScreenPixels(screenWidth, screenHeight);
        try { return HasGrey(pixels, screenWidth); }
        finally { Raylib.MemFree(pixels); }
    }

    // The read-back picture has its top row first, like the screen.
    private static bool HasGrey(byte* pixels, int width)
    {
        for (var y = 0; y < Size; y++)
            for (var x = 0; x < Size; x++)
            {
                var red = pixels[(y * width + x) * 4];
                if (red is > 40 and < 215) return true;
            }
        return false;
    }
}
