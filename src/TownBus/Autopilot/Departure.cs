using System.Numerics;

namespace TownBus.Autopilot;

/// <summary>
/// A way the bus can set off from where it stands: straight on, or round a turning circle to the left or
/// the right for as far as the ground is clear. A route search starts from all of them at once, each at
/// the cost of its own length, so the way found fits the bus's heading instead of asking it to turn on
/// the spot.
/// </summary>
public sealed record Departure(Vector2 End, List<Vector2> Arc, float Cost)
{
    /// <summary>Radius of the turning circles, m: comfortably inside the bus's lock at the bend speed.</summary>
    public const float TurnRadius = 9f;

    private const int Steps = 8;
    private const float Straight = 6f;
    private const float StepAngle = MathF.PI / Steps;

    /// <summary>The grid cell of <see cref="End"/>.</summary>
    public (int X, int Y) Cell { get; init; }

    /// <summary>
    /// Every departure from <paramref name="from"/> whose way is clear on <paramref name="grid"/>: the middle of
    /// the bus, and its nose and tail, which swing wide of the middle's circle on a bus of <paramref name="busLength"/>.
    /// </summary>
    public static List<Departure> Clear(ObstacleGrid grid, GroundPose from, float busLength)
    {
        var found = new List<Departure>();
        var ahead = from.Ahead(Straight);
        if (grid.IsClear(from.Position, ahead)) found.Add(new Departure(ahead, [ahead], Straight) { Cell = grid.CellOf(ahead) });
        var right = new Vector2(-from.Heading.Y, from.Heading.X);
        foreach (var side in new[] { -1f, 1f })
        {
            var centre = from.Position + right * (side * TurnRadius);
            var arc = new List<Vector2>();
            var last = from.Position;
            for (var k = 1; k <= Steps; k++)
            {
                var a = k * StepAngle;
                var point = centre + TurnRadius * (-side * right * MathF.Cos(a) + from.Heading * MathF.Sin(a));
                var heading = Vector2.Normalize(point - last);
                if (!grid.IsClear(last, point) || grid.IsBlockedAt(point + heading * (busLength / 2)) || grid.IsBlockedAt(point - heading * (busLength / 2))) break;
                arc.Add(point);
                last = point;
                found.Add(new Departure(point, [.. arc], a * TurnRadius) { Cell = grid.CellOf(point) });
            }
        }
        return found;
    }
}
