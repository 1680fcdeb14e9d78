using System.Numerics;
using TownBus.Content.Levels;
using TownBus.Content.Road;
using TownBus.Engine.Core;
using static TownBus.State.Tags;

namespace TownBus.Content.Town;

/// <summary>
/// The 25 levels in the town, one row each. A bay is written as the road it lies on ("X" roads run
/// north-south, "Z" roads east-west), the road's index, the block it lies along and the way the traffic
/// beside it heads (Up: the way the coordinate grows); a shift moves it along the kerb. Early levels are
/// short with open kerbs; later ones are longer, their bays squeezed between parked cars and cones, with
/// busier traffic; the 24th level only lasts on its fuel with a stop at the pump.
/// </summary>
public static class TownLevels
{
    private const bool Up = true;
    private const bool Down = false;

    /// <summary>The fuel station's pump, in the parking lane beside its shop.</summary>
    public static readonly Pose Pump = TownPlan.Bay(true, 5, TownPlan.BlockMiddle(Blocks.FuelStation.Z), Down);

    /// <summary>The 25 records, by level index.</summary>
    public static IReadOnlyList<LevelRecord> All => Records.Value;

    private static readonly Lazy<LevelRecord[]> Records = new(() =>
    [
        L("Pick up a tour group at the bus terminal on Central Avenue.", SZ(5, 5, Down),
            [S(X(3, 3, Down))], 0),
        L("Take your passenger to the stop one block ahead.", SX(0, 3, Down),
            [D(Z(1, 2, Up))], 0),
        L("Collect a group by the market, then one more rider round the corner.", SZ(0, 5, Down),
            [S(X(4, 2, Up)), B(Z(4, 4, Up))], 1),
        L("Drop your rider at the park gates.", SX(3, 5, Down),
            [D(X(2, 1, Down))], 1),
        L("Two pick-ups on the west side of town.", SZ(1, 2, Down),
            [B(X(0, 3, Up)), B(Z(5, 1, Up))], 1),
        L("Two drops on the south side, the last by the green.", SX(1, 2, Down),
            [D(Z(0, 3, Up)), D(X(5, 0, Up))], 1),
        L("Three groups to fetch from the western parks.", SZ(5, 3, Down),
            [S(X(1, 3, Down)), S(Z(2, 1, Up)), S(X(3, 2, Up))], 2),
        L("Three riders aboard: drop each at home.", SX(5, 3, Up),
            [D(Z(5, 2, Down)), D(X(1, 4, Down)), D(Z(3, 0, Up))], 2),
        L("Two pick-ups downtown, then a drop by the park; mind the parked cars.", SZ(1, 4, Down),
            [B(X(2, 4, Up)), B(Z(4, 3, Up), snug: 9f), D(X(4, 2, Down))], 2),
        L("A drop on the east side, then two pick-ups between parked cars.", SX(3, 4, Down),
            [D(Z(2, 5, Up)), B(X(5, 2, Up), snug: 8f), B(Z(4, 4, Down), snug: 8f)], 3),
        L("A drop by the central park, two pick-ups, and a drop in the north.", SZ(0, 1, Up),
            [D(X(3, 2, Up)), B(Z(3, 4, Up), snug: 8f), B(X(5, 4, Up)), D(Z(5, 3, Down), snug: 8f)], 3),
        L("A full round: three pick-ups, two drops, across the west of town.", SX(5, 3, Down),
            [B(Z(1, 3, Down), snug: 7f), D(X(2, 1, Up)), B(Z(3, 1, Down), snug: 7f), D(X(1, 4, Up)), B(Z(5, 3, Up), snug: 7f)], 3),
        L("Downtown in the rush hour: tight bays between parked cars.", SZ(5, 0, Up),
            [B(X(4, 3, Down), snug: 6f), D(Z(2, 3, Up), snug: 7f), B(X(5, 1, Up), snug: 6f), D(Z(4, 5, Down)), B(X(3, 4, Down), snug: 6f)], 4),
        L("From the west end to the east: pick-ups, drops and two groups.", SX(0, 1, Up),
            [B(Z(4, 1, Up), snug: 7f), D(X(2, 4, Up)), B(X(4, 5, Up), snug: 6f), D(Z(4, 4, Up)), S(Z(3, 5, Down)), S(X(4, 2, Down), cones: true)], 4),
        L("The south loop: parks, flats and two groups to collect.", SZ(0, 4, Down),
            [B(X(1, 1, Up)), D(Z(2, 2, Up), snug: 6f), B(X(3, 1, Down), snug: 6f), D(Z(1, 4, Up)), S(X(4, 0, Down), cones: true), S(Z(1, 2, Down), snug: 6f)], 4),
        L("A drop on the avenue, then two pick-ups behind the houses.", SX(0, 5, Down),
            [D(Z(3, 1, Up), snug: 6f), B(X(1, 2, Down), cones: true), B(Z(1, 0, Up), snug: 6f)], 5),
        L("From the park in the north-east to the houses in the south.", SZ(5, 1, Up),
            [D(X(5, 4, Down), snug: 6f), B(Z(3, 3, Down), cones: true), B(X(2, 2, Down), snug: 5f), D(Z(1, 2, Up), snug: 6f)], 5),
        L("Call at the bus terminal on the way across town.", SX(6, 1, Up),
            [B(Z(5, 4, Down), snug: 5f), D(X(3, 4, Up), cones: true), B(Z(3, 2, Down)), D(X(1, 2, Up), snug: 5f), B(Z(1, 1, Down), cones: true)], 5),
        L("A long run round the town's four corners.", SX(0, 4, Down),
            [B(X(1, 3, Up), snug: 5f), D(Z(5, 2, Up), cones: true), B(X(4, 4, Up), snug: 5f), D(Z(2, 4, Down), snug: 5f), B(X(2, 1, Up), cones: true)], 6),
        L("Parks and avenues: two drops and two groups to finish.", SX(0, 4, Down),
            [B(Z(2, 1, Up), snug: 5f), D(X(3, 1, Up), cones: true), B(Z(3, 4, Down), snug: 5f), D(X(5, 3, Up), snug: 5f), S(Z(5, 4, Up), cones: true), S(X(2, 5, Down), snug: 5f)], 6),
        L("Past the fuel station and back up the avenue.", SZ(4, 4, Down),
            [B(X(2, 2, Down), snug: 5f), D(Z(1, 1, Up), cones: true), B(X(3, 0, Up), snug: 5f), D(Z(2, 4, Up), snug: 4.5f), S(X(5, 2, Down), cones: true), S(Z(4, 3, Down), snug: 4.5f)], 6),
        L("The north-west houses: tight kerbs and busy streets.", SZ(4, 2, Up),
            [B(X(2, 5, Up), snug: 4.5f), D(Z(5, 1, Down), cones: true), B(Z(3, 0, Down), snug: 4.5f), D(X(2, 2, Up), snug: 4.5f), B(Z(1, 3, Up), cones: true)], 7),
        L("The east side in traffic: every bay between parked cars.", SZ(0, 1, Up),
            [B(X(4, 1, Up), snug: 4.5f), D(Z(3, 5, Up), snug: 4.5f), B(X(4, 3, Up), cones: true), D(Z(4, 5, Up), snug: 4.5f), B(X(5, 5, Down), snug: 4.5f)], 7),
        L("Right across town and back: fill up at the fuel station on the way.", SX(1, 5, Down),
            [B(Z(1, 0, Down), snug: 4.5f), D(X(4, 0, Up), cones: true), B(X(5, 5, Up), snug: 4.5f), D(Z(2, 0, Down), snug: 4.5f), S(X(3, 5, Up), cones: true), S(Z(1, 5, Up), snug: 4.5f)], 8),
        L("The last shift: the tightest bays in the busiest streets.", SX(1, 5, Down),
            [B(Z(3, 3, Up), snug: 4f), D(X(4, 2, Up), cones: true), B(Z(2, 5, Down), snug: 4f), D(X(5, 0, Down), snug: 4f), B(Z(1, 3, Down), cones: true)], 8),
    ]);

    /// <summary>Every place a level keeps for itself (bays, the pump): the town parks no car there.</summary>
    public static List<Vector3> KeptClear()
    {
        var kept = new List<Vector3> { Pump.Position };
        foreach (var level in All)
        {
            foreach (var bay in level.Bays) kept.Add(bay.Pose.Position);
            foreach (var car in level.ParkedCars) kept.Add(car.Position);
        }
        return kept;
    }

    // A bay with what makes it hard: parked cars before and after it ('snug' metres of kerb behind it), cones beside its mouth.
    private sealed record Stop(BayRecord Bay, float Snug, bool Cones);

    private static Stop B(Pose pose, float snug = 0, bool cones = false) => new(new BayRecord(Parking, pose), snug, cones);

    private static Stop D(Pose pose, float snug = 0, bool cones = false) => new(new BayRecord(ParkingD, pose), snug, cones);

    private static Stop S(Pose pose, float snug = 0, bool cones = false) => new(new BayRecord(ParkingD1, pose), snug, cones);

    private static Pose X(int road, int block, bool up, float shift = 0) => TownPlan.Bay(true, road, TownPlan.BlockMiddle(block) + shift, up);

    private static Pose Z(int road, int block, bool up, float shift = 0) => TownPlan.Bay(false, road, TownPlan.BlockMiddle(block) + shift, up);

    private static Pose SX(int road, int block, bool up) => TownPlan.InLane(true, road, TownPlan.BlockMiddle(block), up);

    private static Pose SZ(int road, int block, bool up) => TownPlan.InLane(false, road, TownPlan.BlockMiddle(block), up);

    private static LevelRecord L(string brief, Pose start, Stop[] stops, int traffic) => new()
    {
        Brief = brief,
        Start = start.Position,
        StartYaw = start.Yaw,
        // The spawn point waits on the sidewalk beside the start.
        Spawn = start.Offset(0, 9f).Position,
        Pump = Pump,
        Bays = [.. stops.Select(s => s.Bay)],
        ParkedCars = [.. stops.Where(s => s.Snug > 0).SelectMany(Squeeze)],
        Cones = [.. stops.Where(s => s.Cones).SelectMany(ConesBeside)],
        Traffic = TownTraffic.Routes(traffic, stops[0].Bay.Pose.Position),
    };

    private static IEnumerable<Pose> Squeeze(Stop stop)
    {
        var bay = stop.Bay.Pose;
        var half = ParkingBay.Length / 2 + Obstacles.ParkedCarLength / 2;
        yield return bay.Offset(half + 1.2f, 0);
        yield return bay.Offset(-(half + stop.Snug), 0);
        yield return bay.Offset(-(half + stop.Snug + Obstacles.ParkedCarLength + 1.5f), 0);
    }

    // Cones on the lane line along the bay and one past its head: the bus must stand straight in it.
    private static IEnumerable<Vector3> ConesBeside(Stop stop)
    {
        var bay = stop.Bay.Pose;
        for (var k = -1; k <= 1; k++) yield return bay.Offset(4.5f * k, -TownPlan.ParkingLaneWidth / 2 - 0.3f).Position;
        yield return bay.Offset(ParkingBay.Length / 2 + 1.5f, 0).Position;
    }
}
