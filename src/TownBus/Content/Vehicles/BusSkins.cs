using TownBus.Engine.Core;
using TownBus.Engine.Rendering;

namespace TownBus.Content.Vehicles;

/// <summary>The four bus liveries, painted by code: a body colour with a band of a second colour across the middle.</summary>
public static class BusSkins
{
    /// <summary>Number of liveries.</summary>
    public static int Count => BusCatalog.All.Count;

    private const int Size = 64;

    /// <summary>Paints livery <paramref name="index"/> (0 to 3) into a new texture.</summary>
    public static Texture Create(int index) => Paint($"BusSkin{index}", BusCatalog.For(index).Body, BusCatalog.For(index).Band);

    /// <summary>Paints a body colour with a band of <paramref name="band"/> across the middle into a new texture.</summary>
    public static Texture Paint(string name, Color body, Color band)
    {
        var texture = new Texture(name, Size, Size);
        var px = texture.Pixels;
        for (var y = 0; y < Size; y++)
        {
            var inBand = y >= Size * 0.42f && y < Size * 0.58f;
            var edge = y == (int)(Size * 0.42f) - 1 || y == (int)(Size * 0.58f);
            var c = inBand ? band : edge ? Color.Lerp(body, Color.Black, 0.3f) : body;
            for (var x = 0; x < Size; x++)
            {
                var i = (y * Size + x) * 4;
                px[i] = (byte)(c.R * 255); px[i + 1] = (byte)(c.G * 255); px[i + 2] = (byte)(c.B * 255); px[i + 3] = 255;
            }
        }
        texture.MarkChanged();
        return texture;
    }
}
