using System.Numerics;
using TownBus.Actors;
using TownBus.Classic.Passengers;
using TownBus.Content;
using TownBus.Content.Road;
using TownBus.Engine.Core;
using TownBus.State;

namespace TownBus.Classic.Routes;

/// <summary>
/// A classic bay in a parking lane by the kerb: the painted bay with one zone per kind over the same
/// ground at its head end, each watched for the bus's nose, and on the sidewalk beside it (its +X side,
/// the door side) what its kinds need: a stand of waiting passengers level with the door, a spawn point
/// for more ahead of it, and a shelter behind the bus where alighting passengers walk to.
/// </summary>
public static class ClassicBay
{
    /// <summary>Where the stand stands, in the bay's frame: on the sidewalk, clear of the parked bus, level with its door.</summary>
    public static readonly Vector3 StandPosition = new(4.6f, 0, 4.5f);

    /// <summary>Where passengers created at the stop appear, in the bay's frame: on the sidewalk past the stand.</summary>
    public static readonly Vector3 SpawnPosition = new(5.6f, 0, 7.5f);

    /// <summary>Where the drop shelter stands, in the bay's frame: on the sidewalk behind the parked bus.</summary>
    public static readonly Vector3 DropShelterPosition = new(4.8f, 0, -7f);

    /// <summary>Builds the bay of <paramref name="stop"/> under <paramref name="parent"/> (which sits at the origin); returns it.</summary>
    public static GameObject Build(GameObject parent, ClassicStop stop)
    {
        var bay = ParkingBay.Build(parent, stop.Kinds[0], stop.Bay.Position, stop.Bay.Yaw);
        var first = bay.FindChild("BayZone")!;
        UseClassicNose(first);
        for (var k = 1; k < stop.Kinds.Length; k++) SecondZone(bay, first, stop.Kinds[k]);
        if (stop.Seated || stop.Group > 0) Stand(bay, stop);
        if (stop.Spawn) Spawn(bay);
        if (Array.IndexOf(stop.Kinds, Tags.ParkingD) >= 0) Shelter(bay, DropShelterPosition, "DropShelter");
        return bay;
    }

    /// <summary>A small shelter with a stop sign, facing the road, at a local position on the +X side.</summary>
    public static GameObject Shelter(GameObject parent, Vector3 localPosition, string name)
    {
        var shelter = parent.CreateChild(name, localPosition);
        Shapes.Box(shelter, "Roof", new Vector3(0, 2.5f, 0), new Vector3(1.6f, 0.1f, 3.4f), new Color(0.6f, 0.75f, 0.8f, 1f));
        Shapes.Box(shelter, "Back", new Vector3(MathF.Sign(localPosition.X) * 0.75f, 1.25f, 0), new Vector3(0.08f, 2.5f, 3.4f), new Color(0.7f, 0.85f, 0.9f, 1f));
        Shapes.Cylinder(shelter, "SignPole", new Vector3(0, 0, 2.2f), 0.06f, 2.6f, new Color(0.3f, 0.3f, 0.32f, 1f));
        Shapes.Box(shelter, "SignPlate", new Vector3(0, 2.45f, 2.2f), new Vector3(0.06f, 0.5f, 0.5f), new Color(0.2f, 0.4f, 0.9f, 1f));
        return shelter;
    }

    // The bay's own direction check answers to the other level controller; classic bays watch with their own.
    private static void UseClassicNose(GameObject zone)
    {
        if (zone.GetComponent<ParkingPointCheckDir>() is { } check) zone.Loop.DestroyImmediate(check);
        zone.AddComponent<ClassicBayNose>();
    }

    private static void SecondZone(GameObject bay, GameObject first, string kind)
    {
        var zone = bay.CreateChild("BayZone" + kind, first.Transform.LocalPosition);
        zone.Tag = kind;
        var box = zone.AddComponent<Engine.Physics.BoxCollider>();
        var firstBox = first.GetComponent<Engine.Physics.BoxCollider>()!;
        box.Size = firstBox.Size;
        box.IsTrigger = true;
        zone.AddComponent<ClassicBayNose>();
    }

    private static void Stand(GameObject bay, ClassicStop stop)
    {
        var stand = bay.CreateChild("ClassicStand", StandPosition);
        Shapes.Box(stand, "Bench", new Vector3(0.3f, 0.22f, -1.2f), new Vector3(0.5f, 0.44f, 3.4f), new Color(0.45f, 0.3f, 0.2f, 1f));
        Shapes.Box(stand, "Shelter", new Vector3(0.9f, 1.25f, -1.2f), new Vector3(0.1f, 2.5f, 3.6f), new Color(0.6f, 0.75f, 0.8f, 1f));
        // The seats face the road (-X), where the bus stops.
        var seats = stand.CreateChild("Seats");
        seats.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, -MathF.PI / 2);
        if (stop.Group > 0) ClassicPassengers.SeatGroup(seats, stop.Group);
        else ClassicPassengers.SeatFour(seats, 0.8f);
    }

    private static void Spawn(GameObject bay)
    {
        var spawn = bay.CreateChild("PassengerSpawn", SpawnPosition);
        spawn.Tag = Tags.PassengerInstantiatePos;
        spawn.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, -MathF.PI / 2);
    }
}
