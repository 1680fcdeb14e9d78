using System.Numerics;
using TownBus.Content;
using TownBus.Engine.Core;
using TownBus.Engine.Physics;
using TownBus.State;

namespace TownBus.Content.Road;

/// <summary>Things in the town that cost cash when the bus hits them: walls, poles, parked cars ("EnvCollision").</summary>
public static class Obstacles
{
    /// <summary>Length of a parked car.</summary>
    public const float ParkedCarLength = 4.3f;

    /// <summary>A straight wall from <paramref name="from"/> to <paramref name="to"/> (local, on the ground).</summary>
    public static GameObject Wall(GameObject parent, Vector3 from, Vector3 to, float height = 1.2f, float thickness = 0.4f)
    {
        var gap = to - from;
        var wall = parent.CreateChild("Wall", (from + to) / 2);
        wall.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.Atan2(gap.X, gap.Z));
        return Solid(wall, new Vector3(thickness, height, gap.Length()), Palette.Wall);
    }

    /// <summary>A pole (lamp post, bollard).</summary>
    public static GameObject Pole(GameObject parent, Vector3 position)
    {
        var pole = parent.CreateChild("Pole", position);
        pole.Tag = Tags.EnvCollision;
        pole.IsStatic = true;
        pole.AddComponent<CircleCollider>().Radius = 0.15f;
        Shapes.Cylinder(pole, "Post", Vector3.Zero, 0.12f, 3.5f, Palette.Metal);
        return pole;
    }

    /// <summary>A parked car, its nose towards local yaw <paramref name="yawDegrees"/>.</summary>
    public static GameObject ParkedCar(GameObject parent, Vector3 position, float yawDegrees, Color paint)
    {
        var car = parent.CreateChild("ParkedCar", position);
        car.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, yawDegrees * MathF.PI / 180f);
        Solid(car, new Vector3(1.8f, 1.4f, ParkedCarLength), paint);
        return car;
    }

    private static GameObject Solid(GameObject thing, Vector3 size, Color color)
    {
        thing.Tag = Tags.EnvCollision;
        thing.IsStatic = true;
        thing.AddComponent<BoxCollider>().Size = size;
        Shapes.Box(thing, "Look", new Vector3(0, size.Y / 2, 0), size, color);
        return thing;
    }
}
