using System.Numerics;
using TownBus.Content.Road;
using TownBus.Engine.Core;
using TownBus.Engine.Rendering;
using TownBus.Packages.Minimap;
using TownBus.Packages.Traffic;

namespace TownBus.Content.Levels;

/// <summary>
/// A walled yard with a ring road, a pump, traffic and a few obstacles, where each level lays out its
/// road as bays around the middle. Good for trying the rules: small, quick to build, every bay a short
/// drive from the start.
/// </summary>
public static class RoadYard
{
    /// <summary>Half the yard's side.</summary>
    public const float HalfSize = 85f;

    /// <summary>Half the side of the ring road the traffic loops on.</summary>
    public const float Ring = 72f;

    /// <summary>Builds the yard: ground, ring road, walls, pump, poles, parked cars and two traffic cars.</summary>
    public static void Build(Scene scene)
    {
        var world = scene.CreateObject("Yard");
        world.IsStatic = true;
        Shapes.Box(world, "Ground", new Vector3(0, -0.05f, 0), new Vector3(HalfSize * 2, 0.1f, HalfSize * 2), Palette.Paving);
        RingRoad(world);
        var c = new Vector3(HalfSize, 0, HalfSize);
        Obstacles.Wall(world, new Vector3(-c.X, 0, -c.Z), new Vector3(c.X, 0, -c.Z));
        Obstacles.Wall(world, new Vector3(c.X, 0, -c.Z), new Vector3(c.X, 0, c.Z));
        Obstacles.Wall(world, new Vector3(c.X, 0, c.Z), new Vector3(-c.X, 0, c.Z));
        Obstacles.Wall(world, new Vector3(-c.X, 0, c.Z), new Vector3(-c.X, 0, -c.Z));
        FuelPump.Build(world, new Vector3(-58, 0, 0), 0f);
        for (var i = -1; i <= 1; i += 2)
        {
            Obstacles.Pole(world, new Vector3(14 * i, 0, 14));
            Obstacles.Pole(world, new Vector3(14 * i, 0, -14));
        }
        Obstacles.ParkedCar(world, new Vector3(58, 0, 8), 0f, new Color(0.2f, 0.35f, 0.75f, 1f));
        Obstacles.ParkedCar(world, new Vector3(58, 0, -2), 0f, new Color(0.8f, 0.8f, 0.82f, 1f));
        Traffic(world, "TrafficCarA", 0f, new Color(0.85f, 0.15f, 0.15f, 1f));
        Traffic(world, "TrafficCarB", 0.5f, new Color(0.95f, 0.8f, 0.2f, 1f));
    }

    private static void RingRoad(GameObject world)
    {
        var asphalt = Palette.Asphalt;
        var mapRoad = new Color(0.42f, 0.42f, 0.46f);
        GameObject[] roads =
        [
            Shapes.Box(world, "RoadNorth", new Vector3(0, 0.005f, Ring), new Vector3(Ring * 2 + 8, 0.01f, 8), asphalt),
            Shapes.Box(world, "RoadSouth", new Vector3(0, 0.005f, -Ring), new Vector3(Ring * 2 + 8, 0.01f, 8), asphalt),
            Shapes.Box(world, "RoadEast", new Vector3(Ring, 0.005f, 0), new Vector3(8, 0.01f, Ring * 2 + 8), asphalt),
            Shapes.Box(world, "RoadWest", new Vector3(-Ring, 0.005f, 0), new Vector3(8, 0.01f, Ring * 2 + 8), asphalt),
        ];
        // Shapes are scaled to their size, so a unit area covers each road on the minimap.
        foreach (var road in roads) MinimapArea.Mark(road, Vector2.One, mapRoad, 1);
    }

    private static void Traffic(GameObject world, string name, float startShare, Color paint)
    {
        var corners = new[]
        {
            new Vector3(-Ring, 0, -Ring), new Vector3(-Ring, 0, Ring), new Vector3(Ring, 0, Ring), new Vector3(Ring, 0, -Ring),
        };
        var start = (int)(startShare * corners.Length);
        var car = TrafficCar.Build(world, name, corners[start], 0f, paint);
        var path = new Vector3[corners.Length];
        for (var i = 0; i < corners.Length; i++) path[i] = corners[(start + i) % corners.Length];
        car.GetComponent<PathMover>()!.SetWaypoints(path);
    }
}
