using static TownBus.State.Tags;

namespace TownBus.Classic.Routes;

/// <summary>
/// The classic routes, one for each level index whose rules can finish a route. Bays follow each other
/// at least 300 m apart, so that the bus reaches the next one after the last acceptance window closed.
/// </summary>
public static class ClassicRoutes
{
    /// <summary>The routes in the order they unlock.</summary>
    public static readonly ClassicRoute[] All =
    [
        new(0, "Morning pick-up", "Pick up everyone waiting at the stop.", 10f,
            [new(180f, [Parking], Seated: true, Spawn: true)],
            [(0, 250f)]),
        new(3, "School trip", "A class waits at the stop: drive in, let one off and take the class aboard.", 400f,
            [new(540f, [ParkingPickDrop], Group: 7)],
            [(2, 575f)], DropDecor: ActiveTheDropPassPoint),
        new(4, "Two stops", "Pick up at two stops along the ring.", 650f,
            [new(800f, [Parking], Seated: true), new(1120f, [Parking], ActiveTheDropPassPoint, Seated: true)],
            [(3, 850f), (4, 1160f)]),
        new(6, "Three bays", "Three stops, four passengers at each.", 10f,
            [
                new(150f, [ParkingD1], Seated: true), new(480f, [ParkingD1], ActiveTheDropPassPoint, Seated: true),
                new(820f, [ParkingD1], ActiveTheDropPassPoint1, Seated: true),
            ],
            [(5, 200f), (6, 530f), (7, 870f)]),
        new(9, "Change at the corner", "Drop passengers off and pick new ones up, then one more stop.", 660f,
            [new(820f, [ParkingD, Parking], Seated: true), new(1150f, [Parking], ActiveTheDropPassPoint1, Seated: true)],
            [(10, 870f), (11, 1190f)]),
        new(12, "Rush hour", "A pick-up, then two busy stops where people get off and on.", 1040f,
            [
                new(1180f, [Parking], Seated: true), new(230f, [ParkingPickDrop, ParkingD], ActiveTheDropPassPoint, Group: 4),
                new(560f, [ParkingD, ParkingPickDrop], ActiveTheDropPassPoint2, Group: 4),
            ],
            [], DropDecor: Level11Point1),
    ];

    /// <summary>The route of a level index, or null when classic mode has none there.</summary>
    public static ClassicRoute? For(int levelIndex) => Array.Find(All, r => r.LevelIndex == levelIndex);

    /// <summary>The route after the one of <paramref name="levelIndex"/>, or null after the last.</summary>
    public static ClassicRoute? After(int levelIndex)
    {
        var i = Array.FindIndex(All, r => r.LevelIndex == levelIndex);
        return i >= 0 && i + 1 < All.Length ? All[i + 1] : null;
    }
}
