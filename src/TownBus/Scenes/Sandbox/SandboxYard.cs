using System.Numerics;
using TownBus.Content;
using TownBus.Content.Props;
using TownBus.Content.Road;
using TownBus.Engine.Core;
using TownBus.Packages.Minimap;

namespace TownBus.Scenes.Sandbox;

/// <summary>
/// The sandbox's walled yard: asphalt, a row of painted bays along the north wall, a cone slalom in the
/// west, and in the east a block with a one-way road round it for the traffic. The ground, road and bays
/// are minimap areas; the minimap draws the walls and the depot from their colliders.
/// </summary>
public static class SandboxYard
{
    /// <summary>Half the yard's size along X and Z.</summary>
    public static readonly Vector2 HalfSize = new(50, 40);

    /// <summary>Centreline of the traffic loop, in driving order.</summary>
    public static readonly Vector3[] TrafficLoop = [new(18, 0, 2), new(18, 0, -26), new(42, 0, -26), new(42, 0, 2)];

    /// <summary>Width of a painted bay.</summary>
    public const float BayWidth = 4f;

    /// <summary>Length of a painted bay.</summary>
    public const float BayLength = 13f;

    /// <summary>Centre of the bay row's bays along X; the bays point north (+Z).</summary>
    public static readonly float[] BayX = [-12, -8, -4, 0, 4];

    /// <summary>Z of the bays' centres.</summary>
    public const float BayZ = 31f;

    private const float RoadWidth = 7f;
    private static readonly Color Asphalt = Palette.Paving;
    private static readonly Color Road = Palette.Asphalt;
    private static readonly Color Paint = Palette.RoadPaint;
    private static readonly Color Concrete = new(0.72f, 0.7f, 0.64f);

    /// <summary>Builds the yard under a root object named "Yard" and returns its bays, west to east.</summary>
    public static List<GameObject> Build(Scene scene)
    {
        var yard = scene.CreateObject("Yard");
        yard.IsStatic = true;
        var sky = scene.CreateObject("Grass");
        sky.IsStatic = true;
        Shapes.Box(sky, "Field", new Vector3(0, -0.12f, 0), new Vector3(400, 0.1f, 400), Palette.Grass);
        Ground(yard);
        Walls(yard);
        var bays = new List<GameObject>();
        for (var i = 0; i < BayX.Length; i++) bays.Add(Bay(yard, i, new Vector3(BayX[i], 0, BayZ)));
        for (var i = 0; i < 7; i++) TrafficCone.Build(yard, new Vector3(-30 + (i % 2) * 1.5f, 0, -30 + i * 6f));
        for (var i = 0; i < 4; i++) TrafficCone.Build(yard, new Vector3(-16 + i * 8f, 0, BayZ - BayLength / 2f - 3f));
        Block(yard);
        return bays;
    }

    private static void Ground(GameObject yard)
    {
        var size = HalfSize * 2f + new Vector2(2, 2);
        Shapes.Box(yard, "Asphalt", new Vector3(0, -0.05f, 0), new Vector3(size.X, 0.1f, size.Y), Asphalt);
        Area(yard, "AsphaltMap", Vector3.Zero, size, Asphalt, 0);
        var a = TrafficLoop[0];
        var c = TrafficLoop[2];
        var centre = (a + c) / 2f;
        var outer = new Vector2(MathF.Abs(c.X - a.X) + RoadWidth, MathF.Abs(c.Z - a.Z) + RoadWidth);
        Shapes.Box(yard, "Road", centre with { Y = 0.005f }, new Vector3(outer.X, 0.01f, outer.Y), Road);
        Area(yard, "RoadMap", centre, outer, Road, 1);
    }

    private static void Walls(GameObject yard)
    {
        var h = HalfSize;
        Vector3[] corners = [new(-h.X, 0, -h.Y), new(h.X, 0, -h.Y), new(h.X, 0, h.Y), new(-h.X, 0, h.Y)];
        for (var i = 0; i < 4; i++)
        {
            var from = corners[i];
            var to = corners[(i + 1) % 4];
            Obstacles.Wall(yard, from, to, 2.2f, 0.6f);
        }
    }

    private static GameObject Bay(GameObject yard, int index, Vector3 centre)
    {
        var bay = yard.CreateChild($"Bay{index + 1}", centre);
        bay.IsStatic = true;
        const float line = 0.15f;
        Shapes.Box(bay, "LineLeft", new Vector3(BayWidth / 2, 0.015f, 0), new Vector3(line, 0.02f, BayLength), Paint);
        Shapes.Box(bay, "LineRight", new Vector3(-BayWidth / 2, 0.015f, 0), new Vector3(line, 0.02f, BayLength), Paint);
        Shapes.Box(bay, "LineHead", new Vector3(0, 0.015f, BayLength / 2), new Vector3(BayWidth + line, 0.02f, line), Paint);
        Shapes.Box(bay, "Number", new Vector3(0, 0.015f, BayLength / 2 - 2f), new Vector3(0.35f, 0.02f, 1.6f), Paint);
        Area(bay, "BayMap", Vector3.Zero, new Vector2(BayWidth - 0.4f, BayLength), new Color(0.42f, 0.43f, 0.46f), 1);
        return bay;
    }

    private static void Block(GameObject yard)
    {
        var a = TrafficLoop[0];
        var c = TrafficLoop[2];
        var centre = (a + c) / 2f;
        var size = new Vector3(MathF.Abs(c.X - a.X) - RoadWidth - 1f, 6f, MathF.Abs(c.Z - a.Z) - RoadWidth - 1f);
        var block = yard.CreateChild("Depot", centre);
        block.IsStatic = true;
        Obstacles.Wall(block, new Vector3(0, 0, -size.Z / 2), new Vector3(0, 0, size.Z / 2), size.Y, size.X);
        Shapes.Box(block, "Kerb", new Vector3(0, 0.08f, 0), new Vector3(size.X + 1f, 0.16f, size.Z + 1f), Concrete);
    }

    private static void Area(GameObject parent, string name, Vector3 localPosition, Vector2 size, Color color, int order) =>
        MinimapArea.Mark(parent.CreateChild(name, localPosition), size, color, order);
}
