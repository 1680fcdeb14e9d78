using System.Numerics;

namespace TownBus.Packages.Minimap;

/// <summary>
/// Maps the ground to minimap pixels, seen from above with world +Z up the map. Seen from above, world -X
/// lies to the right, so the picture is the ground as a bird sees it, not a mirror image.
/// </summary>
public readonly record struct MinimapView(Vector2 Centre, float MetresAcross, int Pixels)
{
    /// <summary>Pixels per metre.</summary>
    public float Scale => Pixels / MetresAcross;

    /// <summary>Pixel of a ground point (world X, Z).</summary>
    public Vector2 ToPixel(Vector2 ground)
    {
        var half = Pixels / 2f;
        return new Vector2(half - (ground.X - Centre.X) * Scale, half - (ground.Y - Centre.Y) * Scale);
    }

    /// <summary>Direction on the map (pixels, +Y down) of a world yaw in degrees.</summary>
    public static Vector2 Direction(float yawDegrees)
    {
        var r = yawDegrees * MathF.PI / 180f;
        return new Vector2(-MathF.Sin(r), -MathF.Cos(r));
    }

    /// <summary>True when a pixel lies inside the map, <paramref name="margin"/> pixels in from the rim.</summary>
    public bool Contains(Vector2 pixel, float margin) =>
        pixel.X >= margin && pixel.Y >= margin && pixel.X <= Pixels - margin && pixel.Y <= Pixels - margin;

    /// <summary>Pulls a pixel outside the map back to its rim along the line from the centre.</summary>
    public Vector2 ClampToRim(Vector2 pixel, float margin)
    {
        var half = Pixels / 2f;
        var d = pixel - new Vector2(half, half);
        var reach = half - margin;
        var k = MathF.Max(MathF.Abs(d.X), MathF.Abs(d.Y));
        return k <= reach || k < 1e-6f ? pixel : new Vector2(half, half) + d * (reach / k);
    }
}
