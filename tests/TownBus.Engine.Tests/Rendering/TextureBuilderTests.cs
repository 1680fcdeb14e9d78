/*
 * Checks generated textures by reading back single pixels: patterns, a radial fade, clipped
 * drawing and an antialiased polygon. Sample points are chosen so that a wrong cell size, a
 * missing clip or a hard edge changes the value read.
 */
using TownBus.Engine.Core;
using TownBus.Engine.Rendering;

namespace TownBus.Engine.Tests.Rendering;

public sealed class TextureBuilderTests
{
    private static readonly Color A = Color.FromHex(0x112233);
    private static readonly Color B = Color.FromHex(0xDDEEFF);

    /// <summary>
    /// Checker cells are 64 / 8 = 8 px, and an odd column plus row gives B: x = 63 is column 7, so
    /// B. For stripes, B at x = 20 rules out two bands of 32 px but fits two A-B pairs of 16 px.
    /// </summary>
    public static TheoryData<string, int, int, Color> Samples => new()
    {
        { "checker", 0, 0, A },
        { "checker", 8, 0, B },
        { "checker", 8, 8, A },
        { "checker", 63, 0, B },
        { "stripes", 0, 40, A },
        { "stripes", 20, 0, B },
        { "solid", 3, 3, A },
    };

    [Theory]
    [MemberData(nameof(Samples))]
    public void Patterns_put_the_colours_where_expected(string kind, int x, int y, Color expected)
    {
        var texture = kind switch
        {
            "checker" => TextureBuilder.Checker(A, B, cells: 8, size: 64),
            "stripes" => TextureBuilder.Stripes(A, B, stripes: 2, vertical: true, size: 64),
            _ => TextureBuilder.Solid(A),
        };

        Assert.Equal(expected, TextureBuilder.GetPixel(texture, x, y));
    }

    [Fact]
    public void A_radial_blob_is_solid_in_the_middle_and_clear_at_the_edge()
    {
        var blob = TextureBuilder.RadialGradient(Color.Black, Color.Black.WithAlpha(0), 64);

        Assert.True(TextureBuilder.GetPixel(blob, 32, 32).A > 0.95f);
        // The middle of a side lies just within the rim and may keep a trace of alpha. The corner
        // is about 45 px from the centre, well past the 32 px radius, so its limit is tighter.
        Assert.True(TextureBuilder.GetPixel(blob, 0, 32).A < 0.05f);
        Assert.True(TextureBuilder.GetPixel(blob, 0, 0).A < 0.01f);
    }

    [Fact]
    public void Drawing_outside_the_texture_is_ignored()
    {
        var t = TextureBuilder.Solid(A, 4);

        // Covers -10 up to but not including 2 on both axes, so of the 4 × 4 texture only pixels 0
        // and 1 change: (1, 1) is the last one filled and (2, 2) the first left alone.
        TextureBuilder.FillRect(t, -10, -10, 12, 12, B);
        TextureBuilder.SetPixel(t, 99, 99, B);

        Assert.Equal(B, TextureBuilder.GetPixel(t, 1, 1));
        Assert.Equal(A, TextureBuilder.GetPixel(t, 2, 2));
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_polygon_icon_is_solid_inside_clear_outside_and_soft_on_its_edge(bool reversed)
    {
        // Corners are fractions of the texture size: the left edge is at 0.2 × 64 = 12.8 px and
        // the tip at (57.6, 32). Pixel 12 is therefore covered from 12.8 to 13, about a fifth.
        System.Numerics.Vector2[] triangle = [new(0.2f, 0.1f), new(0.9f, 0.5f), new(0.2f, 0.9f)];
        if (reversed) Array.Reverse(triangle);

        var t = TextureBuilder.Polygon(triangle, Color.White, 64);

        Assert.Equal(1f, TextureBuilder.GetPixel(t, 30, 32).A, 2);
        Assert.Equal(0f, TextureBuilder.GetPixel(t, 2, 2).A, 2);
        Assert.Equal(0f, TextureBuilder.GetPixel(t, 62, 10).A, 2);
        // Along the upright left edge (x = 12.8 px) the pixel it cuts is partly covered.
        Assert.InRange(TextureBuilder.GetPixel(t, 12, 32).A, 0.1f, 0.9f);
    }
}
