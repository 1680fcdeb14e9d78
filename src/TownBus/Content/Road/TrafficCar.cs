using System.Numerics;
using TownBus.Actors;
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
    public const float Length = 4.3f;

    /// <summary>Car width.</summary>
    public const float Width = 1.8f;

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
        Shapes.Box(car, "CarBody", new Vector3(0, 0.75f, 0), new Vector3(Width, 0.9f, Length), paint);
        Shapes.Box(car, "Cabin", new Vector3(0, 1.45f, -0.3f), new Vector3(Width - 0.2f, 0.55f, 2.2f), new Color(0.25f, 0.3f, 0.35f, 1f));
        Wheel(car, new Vector3(Width / 2, 0.35f, 1.35f));
        Wheel(car, new Vector3(-Width / 2, 0.35f, 1.35f));
        Wheel(car, new Vector3(Width / 2, 0.35f, -1.35f));
        Wheel(car, new Vector3(-Width / 2, 0.35f, -1.35f));
        var zone = car.CreateChild("FrontZone", new Vector3(0, 0, Length / 2 + ZoneLength / 2 + 0.1f));
        var box = zone.AddComponent<BoxCollider>();
        box.Size = new Vector3(Width + 0.4f, 1.5f, ZoneLength);
        box.IsTrigger = true;
        box.ReportToSelfOnly = true;
        zone.AddComponent<FrontTrigger>();
        return car;
    }

    private static void Wheel(GameObject car, Vector3 position)
    {
        var wheel = car.CreateChild("Wheel", position);
        Shapes.Box(wheel, "Tyre", Vector3.Zero, new Vector3(0.25f, 0.7f, 0.7f), new Color(0.08f, 0.08f, 0.08f, 1f));
        wheel.AddComponent<rotation>();
    }
}
