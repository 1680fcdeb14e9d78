using TownBus.State;

namespace TownBus.Content.Road;

/// <summary>
/// The stages each level's rules expect, in the order its destinations open: B a boarding at a pick-up
/// bay, D a drop at a drop bay, S a boarding at a seven-passenger bay.
/// </summary>
public static class LevelRoads
{
    /// <summary>Stage letters of a level index, or "" outside 0 to 24.</summary>
    public static string StagesOf(int level) => level switch
    {
        0 => "S",
        1 or 3 => "D",
        2 => "SB",
        4 => "BB",
        5 => "DD",
        6 => "SSS",
        7 => "DDD",
        8 => "BBD",
        9 or 15 => "DBB",
        10 or 16 => "DBBD",
        11 or 12 or 17 or 18 or 21 or 22 or 24 => "BDBDB",
        13 or 14 or 19 or 20 or 23 => "BDBDSS",
        _ => "",
    };

    /// <summary>The bay tag of a stage letter.</summary>
    public static string BayKind(char stage) => stage switch
    {
        'B' => Tags.Parking,
        'D' => Tags.ParkingD,
        'S' => Tags.ParkingD1,
        _ => throw new ArgumentOutOfRangeException(nameof(stage), stage, "stages are B, D or S"),
    };

    /// <summary>Destination holders in the order levels open them; stage k waits in holder k − 1.</summary>
    public static readonly string[] Holders =
    [
        Tags.ActiveTheDropPassPoint, Tags.ActiveTheDropPassPoint1, Tags.ActiveTheDropPassPoint2,
        Tags.ActiveTheDropPassPoint3, Tags.ActiveTheDropPassPoint4,
    ];
}
