/*
 * Build fills an empty scene in a fixed order: zones and one vehicle per lane, then buildings,
 * then props, with one running count carried through. FoundationBenchmarks registers it as its
 * scene and checks after warm-up that the zones were entered. LaneDriver moves the vehicles and
 * takes its wrap point from LaneEnd, so changing the lane constants changes the lap too.
 */
using System.Numerics;
using TownBus.Engine.Core;
using TownBus.Engine.Physics;

namespace TownBus.Bench.Foundation;

/// <summary>
/// A stand-in town of 2,000 objects: 20 lanes with 10 trigger zones each, 20 bodies (half dynamic, half
/// kinematic) driving down the lanes and starting over at the end, static buildings between the lanes,
/// and tagged props. Every zone counts what passes through it.
/// </summary>
internal static class TownScene
{
    public const int Lanes = 20;
    public const int ZonesPerLane = 10;
    public const int Buildings = 600;
    public const int Objects = 2000;
    public const float LaneSpacing = 10f;
    public const float ZoneSpacing = 20f;
    /// <summary>
    /// 10 × 20 = 200; the last zone is centred at x = 185, so a vehicle clears it before LaneDriver
    /// wraps it past 210.
    /// </summary>
    public const float LaneEnd = ZonesPerLane * ZoneSpacing;
    public static readonly string[] PropTags = ["Tree", "Lamp", "Bench", "Sign", "Bin"];

    public static void Build(Scene scene)
    {
        var count = 0;
        for (var lane = 0; lane < Lanes; lane++)
        {
            var z = lane * LaneSpacing;
            for (var i = 0; i < ZonesPerLane; i++, count++)
            {
                var zone = scene.CreateObject($"zone {lane}.{i}");
                zone.Tag = "Zone";
                zone.Transform.Position = new Vector3(i * ZoneSpacing + 5f, 0, z);
                var box = zone.AddComponent<BoxCollider>();
                box.Size = new Vector3(6, 2, 6);
                box.IsTrigger = true;
                zone.AddComponent<ZoneCounter>();
            }
            count += AddVehicle(scene, lane, z);
        }
        for (var i = 0; i < Buildings; i++, count++)
        {
            var building = scene.CreateObject($"building {i}");
            building.Tag = "Building";
            building.IsStatic = true;
            // Integer division gives six rows of 100 at z = 5, 35, … 155, midway between lanes and
            // clear of the zones' 3-unit half-width.
            building.Transform.Position = new Vector3(i % 100 * 2.5f, 0, (i / 100) * LaneSpacing * 3 + LaneSpacing / 2);
            building.Transform.Rotation = MathUtil.Yaw(i * 7f);
            building.AddComponent<BoxCollider>().Size = new Vector3(1.5f, 8, 1.5f);
        }
        // Props take what is left: 2,000 − 200 zones − 20 vehicles − 600 buildings = 1,180.
        for (var i = 0; count < Objects; i++, count++)
        {
            var prop = scene.CreateObject($"prop {i}");
            prop.Tag = PropTags[i % PropTags.Length];
            prop.Transform.Position = new Vector3(i % 90 * 2.3f, 0, -20f - i / 90);
        }
    }

    private static int AddVehicle(Scene scene, int lane, float z)
    {
        var vehicle = scene.CreateObject($"vehicle {lane}");
        vehicle.Tag = lane == 0 ? "Player" : "newcar";
        // Staggers the starts by 7 units a lane: lane 0 at −10, lane 19 at 123.
        vehicle.Transform.Position = new Vector3(-10f + lane * 7f % LaneEnd, 0, z);
        vehicle.Transform.Rotation = MathUtil.Yaw(90f);
        vehicle.AddComponent<BoxCollider>().Size = new Vector3(2, 1.5f, 4);
        var body = vehicle.AddComponent<Rigidbody>();
        body.Mass = 1200f;
        var driver = vehicle.AddComponent<LaneDriver>();
        driver.Speed = 10f;
        // Odd lanes are kinematic; LaneDriver reads this flag each fixed step to choose between
        // moving the transform and setting velocity.
        body.IsKinematic = lane % 2 == 1;
        return 1;
    }
}
