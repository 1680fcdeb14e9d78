using System.Numerics;
using System.Runtime.InteropServices;
using TownBus.Engine.Core;
using TownBus.Engine.Rendering;

namespace TownBus.Packages.Minimap;

/// <summary>
/// Paints flat shapes into a texture's pixels: clears, convex polygons and discs, all clipped to the
/// texture. Scanline fill, no blending, a whole run of pixels at a time; allocates nothing after construction.
/// </summary>
public sealed class MinimapRaster
{
    private readonly Texture _texture;

    /// <summary>Paints into <paramref name="texture"/>.</summary>
    public MinimapRaster(Texture texture) => _texture = texture;

    /// <summary>The texture painted.</summary>
    public Texture Texture => _texture;

    /// <summary>Fills every pixel with one colour.</summary>
    public void Clear(Color color) => Texels.Fill(Pack(color));

    /// <summary>Fills a convex polygon given in pixel coordinates.</summary>
    public void FillConvex(ReadOnlySpan<Vector2> points, Color color)
    {
        if (points.Length < 3) return;
        float minY = float.MaxValue, maxY = float.MinValue;
        foreach (var p in points)
        {
            minY = MathF.Min(minY, p.Y);
            maxY = MathF.Max(maxY, p.Y);
        }
        var y0 = Math.Max(0, (int)MathF.Ceiling(minY - 0.5f));
        var y1 = Math.Min(_texture.Height - 1, (int)MathF.Floor(maxY - 0.5f));
        for (var y = y0; y <= y1; y++)
        {
            var sy = y + 0.5f;
            float left = float.MaxValue, right = float.MinValue;
            for (var i = 0; i < points.Length; i++)
            {
                var a = points[i];
                var b = points[(i + 1) % points.Length];
                if ((a.Y <= sy) == (b.Y <= sy)) continue;
                var x = a.X + (sy - a.Y) / (b.Y - a.Y) * (b.X - a.X);
                left = MathF.Min(left, x);
                right = MathF.Max(right, x);
            }
            if (left <= right) Span(y, left, right, color);
        }
    }

    /// <summary>Fills a disc.</summary>
    public void FillDisc(Vector2 centre, float radius, Color color)
    {
        var y0 = Math.Max(0, (int)MathF.Floor(centre.Y - radius));
        var y1 = Math.Min(_texture.Height - 1, (int)MathF.Ceiling(centre.Y + radius));
        for (var y = y0; y <= y1; y++)
        {
            var dy = y + 0.5f - centre.Y;
            var h = radius * radius - dy * dy;
            if (h < 0) continue;
            var w = MathF.Sqrt(h);
            Span(y, centre.X - w, centre.X + w, color);
        }
    }

    /// <summary>Draws a frame of <paramref name="thickness"/> pixels round the edge.</summary>
    public void Frame(int thickness, Color color)
    {
        for (var y = 0; y < _texture.Height; y++)
        {
            if (y < thickness || y >= _texture.Height - thickness) Span(y, 0, _texture.Width, color);
            else
            {
                Span(y, 0, thickness, color);
                Span(y, _texture.Width - thickness, _texture.Width, color);
            }
        }
    }

    private void Span(int y, float left, float right, Color color)
    {
        var x0 = Math.Max(0, (int)MathF.Ceiling(left - 0.5f));
        var x1 = Math.Min(_texture.Width - 1, (int)MathF.Floor(right - 0.5f));
        if (x1 < x0) return;
        Texels.Slice(y * _texture.Width + x0, x1 - x0 + 1).Fill(Pack(color));
    }

    // The RGBA bytes four at a time: one store per pixel, and runs filled with vector stores.
    private Span<uint> Texels => MemoryMarshal.Cast<byte, uint>(_texture.Pixels.AsSpan());

    // The pixel's four bytes in memory order, as one value.
    private static uint Pack(Color c)
    {
        ReadOnlySpan<byte> rgba = [ToByte(c.R), ToByte(c.G), ToByte(c.B), ToByte(c.A)];
        return MemoryMarshal.Read<uint>(rgba);
    }

    private static byte ToByte(float v) => (byte)Math.Clamp((int)MathF.Round(v * 255f), 0, 255);
}
