using System.Diagnostics;
using System.Numerics;
using TownBus.Engine.Core;
using TownBus.Engine.Physics;
using TownBus.Engine.Rendering;
using TownBus.Packages.Minimap;
using TownBus.State;

namespace TownBus.Content.Town;

/// <summary>
/// The town the levels are played in. Its geometry is generated once per run, merged by material and
/// cell (<see cref="TownMeshes"/>); each load of the gameplay scene only places those meshes, the kerbs
/// and obstacles as colliders, and the roads on the minimap.
/// </summary>
public static class TownWorld
{
    private static readonly Lazy<(List<(TownLook Look, Mesh Mesh)> Meshes, TownSolids Solids, double Milliseconds)> Model = new(Generate);

    /// <summary>Milliseconds the one-off generation took.</summary>
    public static double GenerationMilliseconds => Model.Value.Milliseconds;

    /// <summary>Merged meshes (draw calls if every cell is in view).</summary>
    public static int MeshCount => Model.Value.Meshes.Count;

    /// <summary>Builds the town into <paramref name="scene"/>.</summary>
    public static void Build(Scene scene)
    {
        var (meshes, solids, _) = Model.Value;
        var town = scene.CreateObject("Town");
        foreach (var (look, mesh) in meshes)
        {
            var piece = town.CreateChild(mesh.Name);
            var renderer = piece.AddComponent<MeshRenderer>();
            renderer.Mesh = mesh;
            renderer.Material = look.MaterialIn(scene.Loop);
        }
        Colliders(town, "Kerbs", "Untagged", solids.Kerbs);
        Colliders(town, "Obstacles", Tags.EnvCollision, solids.Obstacles);
        Map(town);
    }

    private static (List<(TownLook, Mesh)>, TownSolids, double) Generate()
    {
        var clock = Stopwatch.StartNew();
        var meshes = new TownMeshes();
        var solids = new TownSolids();
        StreetGeometry.Build(meshes, solids);
        Blocks.Build(meshes, solids);
        Kerbsides.Build(meshes, solids, TownLevels.KeptClear());
        return (meshes.Build(), solids, clock.Elapsed.TotalMilliseconds);
    }

    private static void Colliders(GameObject town, string name, string tag, List<(Vector3 Center, Vector3 Size)> boxes)
    {
        var holder = town.CreateChild(name);
        holder.Tag = tag;
        holder.IsStatic = true;
        foreach (var (center, size) in boxes)
        {
            var box = holder.AddComponent<BoxCollider>();
            box.Center = center;
            box.Size = size;
        }
    }

    private static void Map(GameObject town)
    {
        var road = new Color(0.42f, 0.42f, 0.46f);
        var span = TownPlan.HalfSize * 2;
        var map = town.CreateChild("Map");
        MinimapArea.Mark(map.CreateChild("Ground"), new Vector2(span + 200, span + 200), new Color(0.3f, 0.45f, 0.28f), 0);
        for (var i = 0; i < TownPlan.Lines; i++)
        {
            var width = TownPlan.KerbOffset(i) * 2;
            MinimapArea.Mark(map.CreateChild("RoadNS", new Vector3(TownPlan.LineAt(i), 0, 0)), new Vector2(width, span), road, 1);
            MinimapArea.Mark(map.CreateChild("RoadEW", new Vector3(0, 0, TownPlan.LineAt(i))), new Vector2(span, width), road, 1);
        }
    }
}
