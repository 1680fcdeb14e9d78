/*
 * Draws one shape on a cleared 20 by 20 texture and reads back the bytes of a single pixel. The
 * rows pick pixels just inside and just outside each shape's border, where an off-by-one would
 * show.
 */
using System.Numerics;
using TownBus.Engine.Core;
using TownBus.Engine.Rendering;
using TownBus.Packages.Minimap;

namespace TownBus.Tests.Packages;

public sealed class MinimapRasterTests
{
    /// <summary>
    /// The four channels all differ, so bytes written in the wrong order would be noticed.
    /// </summary>
    private static readonly Color Ground = new(0.2f, 0.4f, 0.6f, 0.8f);
    private static readonly Color Paint = new(1f, 0.5f, 0f);

    public enum Shape { Square, Disc, Frame }

    /// <summary>Each shape covers the pixels inside it with its colour, byte for byte in RGBA order, and leaves the rest.</summary>
    [Theory]
    [InlineData(Shape.Square, 5, 5, true)]
    [InlineData(Shape.Square, 2, 2, true)]
    [InlineData(Shape.Square, 7, 7, true)]
    [InlineData(Shape.Square, 8, 5, false)]
    [InlineData(Shape.Square, 1, 5, false)]
    [InlineData(Shape.Disc, 10, 10, true)]
    [InlineData(Shape.Disc, 10, 13, true)]
    [InlineData(Shape.Disc, 13, 13, false)]
    [InlineData(Shape.Frame, 0, 10, true)]
    [InlineData(Shape.Frame, 19, 19, true)]
    [InlineData(Shape.Frame, 1, 10, true)]
    [InlineData(Shape.Frame, 2, 10, false)]
    public void A_shape_paints_exactly_its_own_pixels(Shape shape, int x, int y, bool painted)
    {
        var texture = new Texture("map", 20, 20);
        var raster = new MinimapRaster(texture);
        raster.Clear(Ground);

        switch (shape)
        {
            // Corners at 2 and 8 cover pixels 2 to 7; pixel 8 is already outside.
            case Shape.Square: raster.FillConvex([new(2, 2), new(8, 2), new(8, 8), new(2, 8)], Paint); break;
            // Measured between pixel centres, (10, 13) is exactly 3 from the middle and counts as
            // inside, while (13, 13) is about 4.2 away.
            case Shape.Disc: raster.FillDisc(new Vector2(10.5f, 10.5f), 3f, Paint); break;
            // A frame of width 2 takes columns 0 and 1 but not column 2.
            default: raster.Frame(2, Paint); break;
        }

        var expected = painted ? Paint : Ground;
        // Four bytes a pixel, row by row: (5, 5) starts at (5 * 20 + 5) * 4 = 420.
        var i = (y * texture.Width + x) * 4;
        byte[] rgba = [texture.Pixels[i], texture.Pixels[i + 1], texture.Pixels[i + 2], texture.Pixels[i + 3]];
        Assert.Equal(new[] { Byte(expected.R), Byte(expected.G), Byte(expected.B), Byte(expected.A) }, rgba);
    }

    /// <summary>
    /// 0.5 gives 127.5, which rounds to 128.
    /// </summary>
    private static byte Byte(float v) => (byte)MathF.Round(v * 255f);
}
