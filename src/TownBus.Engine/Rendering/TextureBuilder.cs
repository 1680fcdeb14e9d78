using TownBus.Engine.Core;

namespace TownBus.Engine.Rendering;

/// <summary>Procedural textures: everything the town wears is drawn here at start-up.</summary>
public static class TextureBuilder
{
    /// <summary>One colour.</summary>
    public static Texture Solid(Color color, int size = 4)
    {
        var t = new Texture("solid", size, size);
        FillRect(t, 0, 0, t.Width, t.Height, color);
        return t;
    }

    /// <summary>Alternating stripes of two colours, <paramref name="stripes"/> of each.</summary>
    public static Texture Stripes(Color a, Color b, int stripes, bool vertical = true, int size = 64)
    {
        var t = new Texture("stripes", size, size);
        stripes = Math.Max(1, stripes);
        for (var y = 0; y < t.Height; y++)
            for (var x = 0; x < t.Width; x++)
            {
                var along = vertical ? x : y;
                SetPixel(t, x, y, along * stripes * 2 / size % 2 == 0 ? a : b);
            }
        return t;
    }

    /// <summary>A checkerboard of <paramref name="cells"/> × <paramref name="cells"/> squares.</summary>
    public static Texture Checker(Color a, Color b, int cells = 8, int size = 64)
    {
        var t = new Texture("checker", size, size);
        cells = Math.Max(1, cells);
        for (var y = 0; y < t.Height; y++)
            for (var x = 0; x < t.Width; x++)
                SetPixel(t, x, y, (x * cells / size + y * cells / size) % 2 == 0 ? a : b);
        return t;
    }

    /// <summary>A building front: a wall with a grid of framed windows.</summary>
    public static Texture WindowGrid(Color wall, Color glass, int columns, int rows, int size = 128)
    {
        var t = new Texture("windows", size, size);
        FillRect(t, 0, 0, size, size, wall);
        columns = Math.Max(1, columns);
        rows = Math.Max(1, rows);
        var cellW = size / columns;
        var cellH = size / rows;
        var frame = Color.Lerp(wall, Color.Black, 0.35f);
        for (var r = 0; r < rows; r++)
            for (var c = 0; c < columns; c++)
            {
                var x = c * cellW + cellW / 5;
                var y = r * cellH + cellH / 5;
                var w = cellW * 3 / 5;
                var h = cellH * 3 / 5;
                FillRect(t, x - 1, y - 1, w + 2, h + 2, frame);
                // Lit and dark panes mixed, so a block of buildings does not look printed.
                var lit = (r * 7 + c * 3) % 5 == 0;
                FillRect(t, x, y, w, h, lit ? Color.Lerp(glass, Color.White, 0.5f) : glass);
            }
        return t;
    }

    /// <summary>Asphalt running along V with edge lines and a centre line (dashed or solid).</summary>
    public static Texture RoadMarkings(Color asphalt, Color paint, bool dashed = true, int size = 128)
    {
        var t = new Texture("road", size, size);
        FillRect(t, 0, 0, size, size, asphalt);
        // A little grain keeps large asphalt areas from looking flat.
        for (var y = 0; y < size; y++)
            for (var x = 0; x < size; x++)
                if ((x * 73 + y * 151) % 17 == 0) SetPixel(t, x, y, Color.Lerp(asphalt, Color.Black, 0.15f));
        var line = Math.Max(1, size / 40);
        FillRect(t, line, 0, line, size, paint);
        FillRect(t, size - 2 * line, 0, line, size, paint);
        for (var y = 0; y < size; y++)
            if (!dashed || y % (size / 2) < size / 4) FillRect(t, size / 2 - line / 2, y, line, 1, paint);
        return t;
    }

    /// <summary>A round blob fading from <paramref name="center"/> to <paramref name="edge"/> (soft shadows, glows).</summary>
    public static Texture RadialGradient(Color center, Color edge, int size = 64)
    {
        var t = new Texture("radial", size, size);
        var half = size / 2f;
        for (var y = 0; y < size; y++)
            for (var x = 0; x < size; x++)
            {
                var dx = (x + 0.5f - half) / half;
                var dy = (y + 0.5f - half) / half;
                var d = MathF.Min(1f, MathF.Sqrt(dx * dx + dy * dy));
                SetPixel(t, x, y, Color.Lerp(center, edge, d * d * (3 - 2 * d)));
            }
        return t;
    }

    /// <summary>A filled disc with a smooth edge on a clear background (gauges, dots, wheels).</summary>
    public static Texture Disc(Color color, int size = 64)
    {
        var t = new Texture("disc", size, size);
        var half = size / 2f;
        for (var y = 0; y < size; y++)
            for (var x = 0; x < size; x++)
            {
                var d = MathF.Sqrt(MathF.Pow(x + 0.5f - half, 2) + MathF.Pow(y + 0.5f - half, 2));
                SetPixel(t, x, y, color.WithAlpha(color.A * Math.Clamp(half - d, 0f, 1f)));
            }
        return t;
    }

    /// <summary>
    /// A filled convex polygon (an icon: arrows, chevrons) on a clear background, its edge smoothed over
    /// one pixel. Corners are fractions of the texture, (0, 0) top left, in either winding.
    /// </summary>
    public static Texture Polygon(IReadOnlyList<System.Numerics.Vector2> corners, Color color, int size = 64)
    {
        var t = new Texture("polygon", size, size);
        var sign = PolygonTriangulator.SignedArea(corners) < 0 ? -1f : 1f;
        for (var y = 0; y < size; y++)
            for (var x = 0; x < size; x++)
            {
                // Distance inside the nearest edge, in pixels: positive inside, one pixel of ramp.
                var inside = float.MaxValue;
                for (var i = 0; i < corners.Count; i++)
                {
                    var a = corners[i] * size;
                    var b = corners[(i + 1) % corners.Count] * size;
                    var edge = System.Numerics.Vector2.Normalize(b - a);
                    var p = new System.Numerics.Vector2(x + 0.5f, y + 0.5f) - a;
                    inside = MathF.Min(inside, sign * (edge.X * p.Y - edge.Y * p.X));
                }
                SetPixel(t, x, y, color.WithAlpha(color.A * Math.Clamp(inside + 0.5f, 0f, 1f)));
            }
        return t;
    }

    /// <summary>Text centred on a background (signs, number plates); the window host writes the text on upload.</summary>
    public static Texture Text(string text, Color textColor, Color background, int width = 256, int height = 64, float fontSize = 40)
    {
        var t = new Texture("text", width, height);
        FillRect(t, 0, 0, t.Width, t.Height, background);
        t.Text = new TextureText(text, textColor, fontSize);
        return t;
    }

    /// <summary>Sets one pixel; points outside the texture are ignored.</summary>
    public static void SetPixel(Texture t, int x, int y, Color c)
    {
        if ((uint)x >= (uint)t.Width || (uint)y >= (uint)t.Height) return;
        var i = (y * t.Width + x) * 4;
        t.Pixels[i] = ToByte(c.R);
        t.Pixels[i + 1] = ToByte(c.G);
        t.Pixels[i + 2] = ToByte(c.B);
        t.Pixels[i + 3] = ToByte(c.A);
    }

    /// <summary>Fills a rectangle, clipped to the texture.</summary>
    public static void FillRect(Texture t, int x, int y, int w, int h, Color c)
    {
        for (var yy = Math.Max(0, y); yy < Math.Min(t.Height, y + h); yy++)
            for (var xx = Math.Max(0, x); xx < Math.Min(t.Width, x + w); xx++)
                SetPixel(t, xx, yy, c);
    }

    /// <summary>The colour of one pixel.</summary>
    public static Color GetPixel(Texture t, int x, int y)
    {
        var i = (Math.Clamp(y, 0, t.Height - 1) * t.Width + Math.Clamp(x, 0, t.Width - 1)) * 4;
        return Color.FromBytes(t.Pixels[i], t.Pixels[i + 1], t.Pixels[i + 2], t.Pixels[i + 3]);
    }

    private static byte ToByte(float v) => (byte)Math.Clamp((int)MathF.Round(v * 255f), 0, 255);
}
