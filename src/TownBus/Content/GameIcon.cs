/*
 * Paints a 64-pixel texture in code, back to front, with no blending between shapes: each later
 * shape overwrites the pixels beneath it, so the order of calls in Create decides what stays
 * visible. The two private helpers test pixels one by one and skip those outside the shape.
 */
using TownBus.Engine.Core;
using TownBus.Engine.Rendering;

namespace TownBus.Content;

/// <summary>The window's icon, drawn by code: a yellow town bus seen from the side, on a rounded teal tile.</summary>
public static class GameIcon
{
    /// <summary>Edge length of the icon in pixels.</summary>
    public const int Size = 64;

    private static readonly Color Tile = Color.FromHex(0x1F6F78);
    private static readonly Color Body = Color.FromHex(0xF2A71B);
    private static readonly Color Glass = Color.FromHex(0xBFE3F2);
    private static readonly Color Tyre = Color.FromHex(0x26241F);
    private static readonly Color Hub = Color.FromHex(0xB8B4AC);
    private static readonly Color Lamp = Color.FromHex(0xFFF4C2);

    /// <summary>Draws the icon.</summary>
    public static Texture Create()
    {
        var icon = new Texture("icon", Size, Size);
        RoundedRect(icon, 0, 0, Size, Size, 12, Tile);
        RoundedRect(icon, 6, 16, 52, 30, 6, Body);
        // Panes start at x = 10, 21, 32 and 43, leaving 3-pixel gaps; the last ends at 50, clear
        // of the front pane at 53.
        for (var i = 0; i < 4; i++) TextureBuilder.FillRect(icon, 10 + i * 11, 21, 8, 10, Glass);
        TextureBuilder.FillRect(icon, 53, 21, 3, 14, Glass);
        TextureBuilder.FillRect(icon, 54, 38, 3, 4, Lamp);
        Disc(icon, 18, 46, 7, Tyre);
        Disc(icon, 46, 46, 7, Tyre);
        // Hubs must follow the tyres, which would otherwise cover them.
        Disc(icon, 18, 46, 3, Hub);
        Disc(icon, 46, 46, 3, Hub);
        icon.MarkChanged();
        return icon;
    }

    private static void RoundedRect(Texture t, int x, int y, int w, int h, int radius, Color c)
    {
        for (var py = y; py < y + h; py++)
            for (var px = x; px < x + w; px++)
            {
                // Distance past the straight part, zero between the corners. On the tile, pixel
                // (0, 0) gives dx = dy = 12, and 288 > 144 leaves it unpainted.
                var dx = Math.Max(Math.Max(x + radius - px, px - (x + w - 1 - radius)), 0);
                var dy = Math.Max(Math.Max(y + radius - py, py - (y + h - 1 - radius)), 0);
                if (dx * dx + dy * dy <= radius * radius) TextureBuilder.SetPixel(t, px, py, c);
            }
    }

    private static void Disc(Texture t, int cx, int cy, int radius, Color c)
    {
        // Both ends are included, so radius 7 spans 15 pixels.
        for (var py = cy - radius; py <= cy + radius; py++)
            for (var px = cx - radius; px <= cx + radius; px++)
                if ((px - cx) * (px - cx) + (py - cy) * (py - cy) <= radius * radius) TextureBuilder.SetPixel(t, px, py, c);
    }
}
