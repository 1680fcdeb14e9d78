using Raylib_cs;

namespace TownBus.Tests.Window;

/// <summary>A PNG read back from disk: its size and how many distinct colours a grid of samples finds.</summary>
internal sealed record PngFile(int Width, int Height, int DistinctSampledColors)
{
    /// <summary>The colour of one pixel of a PNG.</summary>
    public static (byte R, byte G, byte B) ColorAt(string path, int x, int y)
    {
        var image = Raylib.LoadImage(path);
        try
        {
            var c = Raylib.GetImageColor(image, x, y);
            return (c.R, c.G, c.B);
        }
        finally
        {
            Raylib.UnloadImage(image);
        }
    }

    public static PngFile Read(string path)
    {
        var image = Raylib.LoadImage(path);
        try
        {
            if (image.Width == 0) throw new InvalidDataException($"'{path}' is not a readable image.");
            var colors = new HashSet<(byte, byte, byte)>();
            for (var y = 0; y < image.Height; y += Math.Max(1, image.Height / 160))
                for (var x = 0; x < image.Width; x += Math.Max(1, image.Width / 160))
                {
                    var c = Raylib.GetImageColor(image, x, y);
                    colors.Add((c.R, c.G, c.B));
                }
            return new PngFile(image.Width, image.Height, colors.Count);
        }
        finally
        {
            Raylib.UnloadImage(image);
        }
    }
}
