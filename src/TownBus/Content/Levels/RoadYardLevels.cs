using System.Numerics;
using TownBus.Content.Road;

namespace TownBus.Content.Levels;

/// <summary>The first data set: every level's road laid out as bays round the middle of the <see cref="RoadYard"/>.</summary>
public sealed class RoadYardLevels() : LevelSet(RoadYard.Build, Records())
{
    // Six bay places, each clear of the others' stands, stops and approaches.
    private static readonly Pose[] Slots =
    [
        new(new Vector3(-35, 0, 30), 0f), new(new Vector3(35, 0, 30), 0f), new(new Vector3(35, 0, -30), 180f),
        new(new Vector3(-35, 0, -30), 180f), new(new Vector3(0, 0, 48), 90f), new(new Vector3(0, 0, -48), 270f),
    ];

    /// <summary>The yard's 25 records: level i's stage k in slot (k + i) mod 6.</summary>
    public static LevelRecord[] Records()
    {
        var records = new LevelRecord[State.GameLimits.LevelCount];
        for (var i = 0; i < records.Length; i++)
        {
            var stages = LevelRoads.StagesOf(i);
            records[i] = new LevelRecord
            {
                Brief = "Practice yard: every bay is a short drive from the start.",
                Start = new Vector3(0, 0, -8),
                StartYaw = 0f,
                Spawn = new Vector3(0, 0, -20),
                Bays = [.. stages.Select((s, k) => new BayRecord(LevelRoads.BayKind(s), Slots[(k + i) % Slots.Length]))],
            };
        }
        return records;
    }
}
