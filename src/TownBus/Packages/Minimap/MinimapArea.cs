using System.Numerics;
using TownBus.Engine.Core;

namespace TownBus.Packages.Minimap;

/// <summary>
/// A filled rectangle of the map seen from above (a road, a building, a yard), centred on its object and
/// turned with the object's yaw. Drawn while enabled on an active object.
/// </summary>
public sealed class MinimapArea : Component
{
    /// <summary>Width (object X) and depth (object Z) in metres, before the object's scale.</summary>
    public Vector2 Size { get; set; } = new(10, 10);

    /// <summary>Fill colour.</summary>
    public Color Color { get; set; } = new(0.35f, 0.35f, 0.38f);

    /// <summary>Drawing order: higher is drawn over lower (ground 0, roads 1, buildings 2).</summary>
    public int Order { get; set; }

    /// <summary>Marks <paramref name="target"/> as an area of the map, <paramref name="size"/> before the object's scale.</summary>
    public static MinimapArea Mark(GameObject target, Vector2 size, Color color, int order)
    {
        var area = target.AddComponent<MinimapArea>();
        area.Size = size;
        area.Color = color;
        area.Order = order;
        return area;
    }

    /// <summary>Writes the four world corners (X,Z on the ground) into <paramref name="corners"/>.</summary>
    public void GetCorners(Span<Vector2> corners)
    {
        var m = Transform.LocalToWorld;
        var hx = Size.X / 2f;
        var hz = Size.Y / 2f;
        corners[0] = Ground(Vector3.Transform(new Vector3(-hx, 0, -hz), m));
        corners[1] = Ground(Vector3.Transform(new Vector3(hx, 0, -hz), m));
        corners[2] = Ground(Vector3.Transform(new Vector3(hx, 0, hz), m));
        corners[3] = Ground(Vector3.Transform(new Vector3(-hx, 0, hz), m));
    }

    /// <inheritdoc />
    protected override void OnEnable() => MinimapRegistry.For(Loop).Add(this);

    /// <inheritdoc />
    protected override void OnDisable() => MinimapRegistry.For(Loop).Remove(this);

    /// <inheritdoc />
    protected override void OnDestroy() => MinimapRegistry.For(Loop).Remove(this);

    private static Vector2 Ground(Vector3 v) => new(v.X, v.Z);
}
