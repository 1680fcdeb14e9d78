using System.Numerics;
using TownBus.Actors;
using TownBus.Content.Props;
using TownBus.Engine.Core;
using TownBus.Engine.Physics;
using TownBus.Packages.Traffic;
using TownBus.State;

namespace TownBus.Content.Road;

/// <summary>
/// A traffic car ("newcar") on a path mover, with turning wheels and a zone in front of it that halts
/// it while the bus or another car stands there.
/// </summary>
public static class TrafficCar
{
    /// <summary>Car length.</summary>
    public const float Length = CarModel.Length;

    /// <summary>Car width.</summary>
    public const float Width = CarModel.Width;

    /// <summary>Length of the zone in front of the car.</summary>
    public const float ZoneLength = 4f;

    /// <summary>Builds the car at a local pose; the caller gives its mover a path.</summary>
    public static GameObject Build(GameObject parent, string name, Vector3 localPosition, float yawDegrees, Color paint)
    {
        var car = parent.CreateChild(name, localPosition);
        car.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, yawDegrees * MathF.PI / 180f);
        car.Tag = Tags.Newcar;
        car.AddComponent<Rigidbody>().IsKinematic = true;
        car.AddComponent<BoxCollider>().Size = new Vector3(Width, 1.4f, Length);
        car.AddComponent<PathMover>();
        foreach (var wheel in CarModel.Build(car, paint)) wheel.GetChild(0).AddComponent<rotation>();
        var zone = car.CreateChild("FrontZone", new Vector3(0, 0, Length / 2 + ZoneLength / 2 + 0.1f));
        var box = zone.AddComponent<BoxCollider>();
        box.Size = new Vector3(Width + 0.4f, 1.5f, ZoneLength);
        box.IsTrigger = true;
        box.ReportToSelfOnly = true;
        zone.AddComponent<FrontTrigger>();
        return car;
    }
}
