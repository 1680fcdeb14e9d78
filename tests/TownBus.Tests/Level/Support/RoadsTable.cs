namespace TownBus.Tests.Level.Support;

/// <summary>
/// The stages each level's rules take, in order, written out here on their own so that level content is
/// checked against this table and not against itself: B boarding ("Parking"), D drop ("ParkingD"),
/// S seven-passenger boarding ("ParkingD1").
/// </summary>
internal static class RoadsTable
{
    private static readonly string[] Stages =
    [
        "S", "D", "SB", "D", "BB", "DD", "SSS", "DDD", "BBD", "DBB", "DBBD", "BDBDB", "BDBDB",
        "BDBDSS", "BDBDSS", "DBB", "DBBD", "BDBDB", "BDBDB", "BDBDSS", "BDBDSS", "BDBDB", "BDBDB", "BDBDSS", "BDBDB",
    ];

    public static string Of(int level) => Stages[level];

    public static TheoryData<int> Levels() => [.. Enumerable.Range(0, Stages.Length)];
}
