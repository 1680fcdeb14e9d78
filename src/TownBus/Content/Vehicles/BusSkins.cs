using TownBus.Engine.Core;
using TownBus.Engine.Rendering;

namespace TownBus.Content.Vehicles;

/// <summary>The four bus liveries, painted by code: a body colour with a band of a second colour across the middle.</summary>
public static class BusSkins
{
    /// <summary>Number of liveries.</summary>
    public const int Count = 4;

    private const int Size = 64;

    private static readonly (Color Body, Color Band)[] Liveries =
    [
        (new Color(0.98f, 0.76f, 0.1f), new Color(0.15f, 0.15f, 0.17f)),
        (new Color(0.82f, 0.12f, 0.1f), new Color(0.96f, 0.96f, 0.94f)),
        (new Color(0.12f, 0.35f, 0.78f), new Color(1f, 0.82f, 0.2f)),
        (new Color(0.16f, 0.6f, 0.3f), new Color(0.96f, 0.96f, 0.94f)),
    ];

    /// <summary>Main body colour of a livery (for a plain material without the texture).</summary>
    public static Color BodyColor(int index) => Liveries[Math.Clamp(index, 0, Count - 1)].Body;

    /// <summary>Paints livery <paramref name="index"/> (0 to 3) into a new texture.</summary>
    public static Texture Create(int index)
    {
        var (body, band) = Liveries[Math.Clamp(index, 0, Count - 1)];
        var texture = new Texture($"BusSkin{index}", Size, Size);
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
