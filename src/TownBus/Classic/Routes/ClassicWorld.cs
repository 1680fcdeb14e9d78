/*
 * Builds a static backdrop under one root object, which Build returns. Road walks the ring's
 * centre line pair by pair and passes long stretches to CentreMarks, while Houses chooses
 * positions and sizes and House turns each into boxes and a collider. The flat pieces differ in
 * height by only millimetres so that they layer in a fixed order, which means their Y values must
 * be changed together.
 */
using System.Numerics;
using TownBus.Content;
using TownBus.Content.Road;
using TownBus.Engine.Core;
using TownBus.Engine.Physics;
using TownBus.Packages.Minimap;

namespace TownBus.Classic.Routes;

/// <summary>
/// The ground every classic route shares: grass, the ring road with its centre line, blocks of houses
/// inside and outside the ring (well back from the kerbs, clear of every stand and shelter) and a fuel
/// pump on a lay-by off the south side.
/// </summary>
public static class ClassicWorld
{
    /// <summary>How far buildings keep from the road's centre line, in metres.</summary>
    public const float Setback = 30f;

    private static readonly Color Grass = new(0.36f, 0.55f, 0.3f, 1f);
    private static readonly Color Asphalt = new(0.2f, 0.2f, 0.23f, 1f);
    private static readonly Color MapRoad = new(0.42f, 0.42f, 0.46f);
    private static readonly Color[] Walls =
    [
        new(0.85f, 0.62f, 0.45f, 1f), new(0.92f, 0.85f, 0.7f, 1f), new(0.7f, 0.45f, 0.38f, 1f), new(0.75f, 0.78f, 0.82f, 1f),
    ];

    /// <summary>Builds the world under one static root.</summary>
    public static GameObject Build(Scene scene)
    {
        var world = scene.CreateObject("ClassicTown");
        world.IsStatic = true;
        // The top face lies at Y 0. The ground reaches 80 m past HalfX and HalfZ, and the outer
        // walls end 46 m past (Setback 30 plus 16 of depth), so raising Setback uses up that
        // margin.
        Shapes.Box(world, "Ground", new Vector3(0, -0.05f, 0), new Vector3(RingRoad.HalfX * 2 + 160, 0.1f, RingRoad.HalfZ * 2 + 160), Grass);
        Road(world);
        Houses(world);
        FuelPump.Build(world, new Vector3(-100f, 0, -RingRoad.HalfZ + 14f), 90f);
        // Shares the pump's X and Z, so move both together. Its top at 0.008 stays under the
        // road's 0.01.
        Shapes.Box(world, "PumpApron", new Vector3(-100f, 0.004f, -RingRoad.HalfZ + 14f), new Vector3(30f, 0.008f, 9f), Asphalt);
        return world;
    }

    private static void Road(GameObject world)
    {
        var line = RingRoad.CentreLine;
        // Starts at 1 because each piece joins a point to the one before it; the ring closes only
        // if the last point repeats the first.
        for (var i = 1; i < line.Count; i++)
        {
            var from = line[i - 1];
            var to = line[i];
            var length = Vector3.Distance(from, to);
            // The extra length pushes each end 0.15 of the width past its point, so neighbours
            // overlap at bends.
            var piece = Shapes.Box(world, "Road", (from + to) / 2 + new Vector3(0, 0.005f, 0), new Vector3(RingRoad.Width, 0.01f, length + RingRoad.Width * 0.3f), Asphalt);
            var heading = to - from;
            // Yaw is measured from +Z, the box's long axis: a +X heading gives 90 degrees.
            piece.Transform.LocalRotation = MathUtil.Yaw(MathF.Atan2(heading.X, heading.Z) * MathUtil.Rad2Deg);
            MinimapArea.Mark(piece, Vector2.One, MapRoad, 1);
            if (length > 50f) CentreMarks(world, from, to);
        }
    }

    private static void CentreMarks(GameObject world, Vector3 from, Vector3 to)
    {
        var heading = Vector3.Normalize(to - from);
        var yaw = MathUtil.Yaw(MathF.Atan2(heading.X, heading.Z) * MathUtil.Rad2Deg);
        // A 60 m stretch gets marks at 10, 22, 34 and 46.
        for (var d = 10f; d < Vector3.Distance(from, to) - 10f; d += 12f)
            Shapes.Box(world, "CentreMark", from + heading * d + new Vector3(0, 0.012f, 0), new Vector3(0.2f, 0.01f, 4f), Color.White)
                .Transform.LocalRotation = yaw;
    }

    private static void Houses(GameObject world)
    {
        // Runs on through all the loops; n++ comes last in each call, so height and wall colour
        // use the same number.
        var n = 0;
        // Inside the ring: a grid of blocks.
        for (var x = -150f; x <= 150f; x += 75f)
            for (var z = -70f; z <= 70f; z += 70f)
                House(world, new Vector3(x, 0, z), new Vector3(34f, 10f + 6f * (n % 3), 26f), n++);
        // Outside: a row along each side.
        for (var x = -180f; x <= 180f; x += 60f)
        {
            // The 8 is half the depth, putting the near wall exactly Setback from the centre line.
            House(world, new Vector3(x, 0, -RingRoad.HalfZ - Setback - 8f), new Vector3(28f, 9f + 5f * (n % 3), 16f), n++);
            House(world, new Vector3(x, 0, RingRoad.HalfZ + Setback + 8f), new Vector3(28f, 9f + 5f * (n % 3), 16f), n++);
        }
        for (var z = -100f; z <= 100f; z += 50f)
        {
            House(world, new Vector3(-RingRoad.HalfX - Setback - 8f, 0, z), new Vector3(16f, 9f + 5f * (n % 3), 30f), n++);
            House(world, new Vector3(RingRoad.HalfX + Setback + 8f, 0, z), new Vector3(16f, 9f + 5f * (n % 3), 30f), n++);
        }
    }

    private static void House(GameObject world, Vector3 position, Vector3 size, int n)
    {
        var house = world.CreateChild("House", position);
        Shapes.Box(house, "Walls", new Vector3(0, size.Y / 2, 0), size, Walls[n % Walls.Length]);
        Shapes.Box(house, "Roof", new Vector3(0, size.Y + 0.4f, 0), new Vector3(size.X + 1f, 0.8f, size.Z + 1f), new Color(0.55f, 0.25f, 0.2f, 1f));
        house.AddComponent<BoxCollider>().Size = size;
    }
}
