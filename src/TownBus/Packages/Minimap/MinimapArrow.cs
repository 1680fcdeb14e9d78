using System.Numerics;
using TownBus.Engine.Core;

namespace TownBus.Packages.Minimap;

/// <summary>
/// The shape of the target's arrow on the minimap: a dart with a notched back. A plain triangle close to
/// equilateral looks the same after a third of a turn, so a turn to the right could be read as a larger
/// turn to the left; the dart's long nose and notch leave one way to read it.
/// </summary>
public static class MinimapArrow
{
    // Along the heading and across it, in units of the arrow's size.
    private const float Nose = 1.3f;
    private const float Back = 0.65f;
    private const float Notch = 0.25f;
    private const float HalfWidth = 0.6f;

    /// <summary>Writes the nose, left back corner, notch and right back corner round <paramref name="centre"/>.</summary>
    public static void Place(Span<Vector2> outline, Vector2 centre, Vector2 direction, float size)
    {
        // Map pixels run +Y down, so the arrow's left is the direction turned a quarter anticlockwise on screen.
        var left = new Vector2(direction.Y, -direction.X);
        outline[0] = centre + direction * (Nose * size);
        outline[1] = centre - direction * (Back * size) + left * (HalfWidth * size);
        outline[2] = centre - direction * (Notch * size);
        outline[3] = centre - direction * (Back * size) - left * (HalfWidth * size);
    }

    /// <summary>Fills a dart written by <see cref="Place"/>: the notch makes it concave, so it is painted as two triangles.</summary>
    public static void Fill(MinimapRaster raster, ReadOnlySpan<Vector2> outline, Color color)
    {
        Span<Vector2> half = stackalloc Vector2[3];
        half[0] = outline[0];
        half[1] = outline[1];
        half[2] = outline[2];
        raster.FillConvex(half, color);
        half[1] = outline[2];
        half[2] = outline[3];
        raster.FillConvex(half, color);
    }
}
