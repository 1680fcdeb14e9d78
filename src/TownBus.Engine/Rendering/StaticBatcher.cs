namespace TownBus.Engine.Rendering;

/// <summary>
/// Merges static renderers by material and by square patch of ground, so that a town is a handful of
/// draw calls while patches out of view can still be skipped.
/// </summary>
public static class StaticBatcher
{
    /// <summary>Side of a ground patch in metres.</summary>
    public const float CellSize = 64f;

    /// <summary>Batches for every static, enabled renderer with a mesh and a material among <paramref name="renderers"/>.</summary>
    public static List<StaticBatch> Build(IReadOnlyList<MeshRenderer> renderers)
    {
        var groups = new Dictionary<(Material, int, int), List<(MeshRenderer Renderer, int SubMesh)>>();
        foreach (var r in renderers)
        {
            if (!r.GameObject.IsStatic || r.Mesh is null || !r.IsActiveAndEnabled) continue;
            var center = r.WorldBounds.Center;
            var cell = ((int)MathF.Floor(center.X / CellSize), (int)MathF.Floor(center.Z / CellSize));
            for (var s = 0; s < r.Mesh.SubMeshCount; s++)
            {
                if (r.MaterialFor(s) is not { } material) continue;
                var key = (material, cell.Item1, cell.Item2);
                if (!groups.TryGetValue(key, out var list)) groups[key] = list = [];
                list.Add((r, s));
            }
        }
        var batches = new List<StaticBatch>(groups.Count);
        foreach (var ((material, _, _), pieces) in groups)
        {
            var sources = pieces.Select(p => p.Renderer).Distinct().ToList();
            var batch = new StaticBatch(material, Merge(material.Name, pieces), sources);
            foreach (var r in sources) r.Batch = batch;
            batches.Add(batch);
        }
        return batches;
    }

    /// <summary>Rebuilds a batch from its sources that still draw; false when none is left.</summary>
    public static bool Rebuild(StaticBatch batch)
    {
        batch.Sources.RemoveAll(r => !r.IsActiveAndEnabled || r.Mesh is null);
        batch.Dirty = false;
        if (batch.Sources.Count == 0) return false;
        var pieces = new List<(MeshRenderer, int)>();
        foreach (var r in batch.Sources)
            for (var s = 0; s < r.Mesh!.SubMeshCount; s++)
                if (r.MaterialFor(s) == batch.Material) pieces.Add((r, s));
        batch.Mesh = Merge(batch.Material.Name, pieces);
        return true;
    }

    private static Mesh Merge(string name, List<(MeshRenderer Renderer, int SubMesh)> pieces)
    {
        var builder = new MeshBuilder();
        foreach (var (r, s) in pieces)
        {
            var world = r.Transform.LocalToWorld;
            builder.AddMesh(r.Mesh!, s, world);
        }
        return builder.Build("static " + name);
    }
}
