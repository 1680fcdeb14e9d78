using TownBus.Content.Levels;
using TownBus.Content.Town;
using static TownBus.State.Tags;

namespace TownBus.Classic.Routes;

/// <summary>
/// The classic routes, one for each level index whose rules can finish a route, laid out in the town. A
/// bay is written as the road it lies on ("X" roads run north-south, "Z" roads east-west), the road's
/// index, the block it lies along and the way the traffic beside it heads (Up: the way the coordinate
/// grows); every one is a kerb the town keeps clear of parked cars. The bus starts in the lane a block
/// short of the first bay, heading for it. Along the lanes the bays follow each other at least
/// <see cref="LeastLeg"/> metres apart, so that a bus at the classic top speed reaches the next one after
/// the acceptance window of the last one has closed.
/// </summary>
public static class ClassicRoutes
{
    /// <summary>Shortest way along the lanes from one bay to the next, in metres.</summary>
    public const float LeastLeg = PlayerControlScript.AcceptanceWindow * ClassicRouteWatcher.TopSpeedKmh / 3.6f + 10f;

    private const bool Up = true;
    private const bool Down = false;

    /// <summary>The routes in the order they unlock.</summary>
    public static readonly ClassicRoute[] All =
    [
        Route(0, "Morning pick-up", "Pick up everyone waiting at the stop.",
            [new(X(1, 3, Down), [Parking], Seated: true, Spawn: true, Sign: 0)]),
        Route(3, "School trip", "A class waits at the stop: drive in, let one off and take the class aboard.",
            [new(Z(1, 2, Up), [ParkingPickDrop], Group: 7, Sign: 2)], decor: ActiveTheDropPassPoint),
        Route(4, "Two stops", "Pick up at two stops across town.",
            [new(Z(4, 3, Up), [Parking], Seated: true, Sign: 3), new(X(2, 1, Up), [Parking], ActiveTheDropPassPoint, Seated: true, Sign: 4)]),
        Route(6, "Three bays", "Three stops, four passengers at each.",
            [
                new(X(0, 3, Up), [ParkingD1], Seated: true, Sign: 5), new(X(3, 2, Up), [ParkingD1], ActiveTheDropPassPoint, Seated: true, Sign: 6),
                new(Z(1, 0, Up), [ParkingD1], ActiveTheDropPassPoint1, Seated: true, Sign: 7),
            ]),
        Route(9, "Change on the avenue", "Drop passengers off and pick new ones up, then one more stop.",
            [new(Z(3, 4, Up), [ParkingD, Parking], Seated: true, Sign: 10), new(Z(1, 2, Up), [Parking], ActiveTheDropPassPoint1, Seated: true, Sign: 11)]),
        Route(12, "Rush hour", "A pick-up, then two busy stops where people get off and on.",
            [
                new(X(1, 4, Up), [Parking], Seated: true), new(Z(4, 4, Down), [ParkingPickDrop, ParkingD], ActiveTheDropPassPoint, Group: 4),
                new(X(2, 1, Up), [ParkingD, ParkingPickDrop], ActiveTheDropPassPoint2, Group: 4),
            ],
            decor: Level11Point1),
    ];

    /// <summary>The route of a level index, or null when classic mode has none there.</summary>
    public static ClassicRoute? For(int levelIndex) => Array.Find(All, r => r.LevelIndex == levelIndex);

    /// <summary>The route after the one of <paramref name="levelIndex"/>, or null after the last.</summary>
    public static ClassicRoute? After(int levelIndex)
    {
        var i = Array.FindIndex(All, r => r.LevelIndex == levelIndex);
        return i >= 0 && i + 1 < All.Length ? All[i + 1] : null;
    }

    private static ClassicRoute Route(int levelIndex, string title, string instructions, ClassicStop[] stops, string? decor = null) =>
        new(levelIndex, title, instructions, StartBefore(stops[0].Bay), stops, decor);

    // In the lane beside the bay's kerb, a block back.
    private static Pose StartBefore(Pose bay)
    {
        var lane = LaneGraph.Town.Nearest(bay.Offset(-TownPlan.Pitch, 0).Position, bay.Forward);
        return new Pose(lane.Position, bay.Yaw);
    }

    private static Pose X(int road, int block, bool up) => TownPlan.Bay(true, road, TownPlan.BlockMiddle(block), up);

    private static Pose Z(int road, int block, bool up) => TownPlan.Bay(false, road, TownPlan.BlockMiddle(block), up);
}
