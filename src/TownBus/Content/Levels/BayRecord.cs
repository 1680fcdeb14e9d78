using TownBus.State;

namespace TownBus.Content.Levels;

/// <summary>A bay of a level: its kind ("Parking", "ParkingD", "ParkingD1", "ParkingPickDrop") and its pose (the bay's middle, heading into it).</summary>
public sealed record BayRecord(string Kind, Pose Pose)
{
    /// <summary>The stage letter of a bay kind.</summary>
    public static char StageLetter(string kind) => kind switch
    {
        Tags.Parking => 'B',
        Tags.ParkingD => 'D',
        Tags.ParkingD1 => 'S',
        Tags.ParkingPickDrop => 'P',
        _ => throw new ArgumentOutOfRangeException(nameof(kind), kind, "not a bay kind"),
    };
}
