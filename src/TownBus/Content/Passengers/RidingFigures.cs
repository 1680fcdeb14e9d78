using System.Numerics;
using TownBus.Content.Vehicles;
using TownBus.Engine.Core;

namespace TownBus.Content.Passengers;

/// <summary>
/// Riders seen through the bus's side windows: each a head and shoulders at a seat, drawn on both sides just
/// outside the glass (the glass itself is opaque). Groups take seats front to back without sharing any.
/// </summary>
public static class RidingFigures
{
    private const float FrontSeat = 2.2f;
    private const float Surface = 0.015f;


    /// <summary>Seats <paramref name="count"/> riders from seat <paramref name="firstSeat"/> on in <paramref name="group"/> (a child of the bus).</summary>
    public static void Add(GameObject group, BusDesign design, int firstSeat, int count)
    {
        var pitch = MathF.Min(1.5f, (design.Length - FrontSeat - 2f) / 6f);
        var lift = group.Transform.LocalPosition.Y;
        for (var seat = firstSeat; seat < firstSeat + count; seat++)
        {
            var z = design.Length / 2 - FrontSeat - seat * pitch;
            // Taller and shorter riders sit higher or lower in the window.
            var rise = 0.08f * ((seat * 5 % 3) - 1);
            foreach (var side in new[] { 1f, -1f })
            {
                var x = side * (design.Width / 2 + Surface);
                Shapes.Box(group, "RiderBody", new Vector3(x, design.Sill + 0.2f + rise - lift, z), new Vector3(0.03f, 0.4f, 0.46f), Clothes.Shirt(seat));
                Shapes.Box(group, "RiderHead", new Vector3(x, design.Sill + 0.58f + rise - lift, z + 0.02f), new Vector3(0.03f, 0.26f, 0.22f), Clothes.Skin(seat));
            }
        }
    }
}
