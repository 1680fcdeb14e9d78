using System.Numerics;
using TownBus.Content.Levels;

namespace TownBus.Content.Town;

/// <summary>
/// The town's street plan: a square grid of roads, seven running north-south ("x-lines", at fixed X) and
/// seven running east-west ("z-lines", at fixed Z), 80 m apart; the middle one each way is a wider avenue.
/// Traffic keeps left (the bus's door, on its +X side, faces the kerb). Every road has a parking lane
/// along each kerb where the bays and parked cars are, then a sidewalk.
/// </summary>
public static class TownPlan
{
    /// <summary>Roads each way.</summary>
    public const int Lines = 7;

    /// <summary>Distance between neighbouring roads' centre lines.</summary>
    public const float Pitch = 80f;

    /// <summary>Index of the avenue each way.</summary>
    public const int Avenue = 3;

    /// <summary>Width of a sidewalk.</summary>
    public const float SidewalkWidth = 5f;

    /// <summary>Width of a parking lane (a bay fits the widest bus with room to spare).</summary>
    public const float ParkingLaneWidth = 3.6f;

    /// <summary>Width of a driving lane.</summary>
    public const float LaneWidth = 3.75f;

    /// <summary>Blocks each way.</summary>
    public const int BlockCount = Lines - 1;

    /// <summary>Centre-line coordinate of road <paramref name="index"/> (either way).</summary>
    public static float LineAt(int index) => (index - (Lines - 1) / 2f) * Pitch;

    /// <summary>True for the avenue.</summary>
    public static bool IsAvenue(int index) => index == Avenue;

    /// <summary>Driving lanes each way on road <paramref name="index"/>.</summary>
    public static int LanesEachWay(int index) => IsAvenue(index) ? 2 : 1;

    /// <summary>Centre line to kerb.</summary>
    public static float KerbOffset(int index) => LanesEachWay(index) * LaneWidth + ParkingLaneWidth;

    /// <summary>Centre line to the middle of the lane traffic drives in (the one beside the parking lane).</summary>
    public static float LaneOffset(int index) => (LanesEachWay(index) - 0.5f) * LaneWidth;

    /// <summary>Centre line to the middle of the parking lane.</summary>
    public static float ParkingOffset(int index) => KerbOffset(index) - ParkingLaneWidth / 2;

    /// <summary>Half the town's side, to the outer edge of the outer sidewalks.</summary>
    public static float HalfSize => -LineAt(0) + KerbOffset(0) + SidewalkWidth;

    /// <summary>Middle of block <paramref name="block"/> (0 to 5) along either axis.</summary>
    public static float BlockMiddle(int block) => (LineAt(block) + LineAt(block + 1)) / 2;

    /// <summary>
    /// A pose on the centre line of a road, <paramref name="along"/> metres from the town's middle,
    /// heading the way the coordinate grows (<paramref name="increasing"/>) or the other way. X-lines
    /// run along Z, z-lines along X.
    /// </summary>
    public static Pose OnRoad(bool xLine, int index, float along, bool increasing)
    {
        var position = xLine ? new Vector3(LineAt(index), 0, along) : new Vector3(along, 0, LineAt(index));
        var yaw = xLine ? (increasing ? 0f : 180f) : (increasing ? 90f : 270f);
        return new Pose(position, yaw);
    }

    /// <summary>A bay in the parking lane on the kerb side of the lane heading that way, its middle at <paramref name="along"/>.</summary>
    public static Pose Bay(bool xLine, int index, float along, bool increasing) =>
        OnRoad(xLine, index, along, increasing).Offset(0, ParkingOffset(index));

    /// <summary>A pose in the driving lane heading that way.</summary>
    public static Pose InLane(bool xLine, int index, float along, bool increasing) =>
        OnRoad(xLine, index, along, increasing).Offset(0, LaneOffset(index));
}
