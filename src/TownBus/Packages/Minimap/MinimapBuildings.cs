using System.Numerics;
using TownBus.Engine.Core;
using TownBus.Engine.Physics;

namespace TownBus.Packages.Minimap;

/// <summary>
/// The footprints of the scene's solid, static box colliders (walls, buildings, parked cars), gathered
/// when the overlay is shown, so the map draws the town's obstacles without any extra scene content.
/// </summary>
public sealed class MinimapBuildings
{
    private readonly List<Vector2> _corners = [];
    private readonly List<BoxCollider> _found = [];

    /// <summary>Four ground corners (world X, Z) per footprint.</summary>
    public IReadOnlyList<Vector2> Corners => _corners;

    /// <summary>Number of footprints.</summary>
    public int Count => _corners.Count / 4;

    /// <summary>Collects the footprints of the active objects of the loop's current scene.</summary>
    public void Gather(Scene scene)
    {
        _corners.Clear();
        var roots = scene.Roots;
        for (var r = 0; r < roots.Count; r++)
        {
            _found.Clear();
            roots[r].GetComponentsInChildren(_found);
            for (var i = 0; i < _found.Count; i++)
            {
                var box = _found[i];
                if (box.IsTrigger || !box.IsActiveAndEnabled || box.AttachedRigidbody is not null) continue;
                Add(box);
            }
        }
        _found.Clear();
    }

    private void Add(BoxCollider box)
    {
        var m = box.Transform.LocalToWorld;
        var c = box.Center;
        var hx = box.Size.X / 2f;
        var hz = box.Size.Z / 2f;
        _corners.Add(Ground(Vector3.Transform(c + new Vector3(-hx, 0, -hz), m)));
        _corners.Add(Ground(Vector3.Transform(c + new Vector3(hx, 0, -hz), m)));
        _corners.Add(Ground(Vector3.Transform(c + new Vector3(hx, 0, hz), m)));
        _corners.Add(Ground(Vector3.Transform(c + new Vector3(-hx, 0, hz), m)));
    }

    private static Vector2 Ground(Vector3 v) => new(v.X, v.Z);
}
