using System.Numerics;
using TownBus.Engine.Core;
using TownBus.Engine.Physics;
using TownBus.State;

namespace TownBus.Autopilot;

/// <summary>
/// What a collider covers on the ground: a turned rectangle or a circle. Only what the bus must keep off
/// counts: solid colliders that are not the bus or a traffic car (those move, and are watched while
/// driving), the boarding colliders of seated passengers (a bus over them takes them aboard) and pump lanes.
/// </summary>
public readonly record struct Footprint(Vector2 Center, Vector2 AxisX, Vector2 AxisZ, Vector2 Half, float Radius)
{
    /// <summary>Half extent past which a box is ground to drive on, not something to drive round, m.</summary>
    private const float GroundHalfSize = 40f;

    /// <summary>True for a circle, false for a rectangle.</summary>
    public bool IsCircle => Radius > 0f;

    /// <summary>
    /// The footprints of every collider the bus must keep off in <paramref name="scene"/>; with
    /// <paramref name="zones"/> false only the solid ones (no stands, no pump lanes).
    /// </summary>
    public static void Collect(Scene scene, List<Footprint> into, List<Collider> scratch, bool zones = true)
    {
        into.Clear();
        foreach (var root in scene.Roots)
        {
            scratch.Clear();
            root.GetComponentsInChildren(scratch);
            foreach (var collider in scratch)
                if (Counts(collider, zones) && Of(collider) is { } footprint) into.Add(footprint);
        }
    }

    /// <summary>Distance from <paramref name="point"/> to the covered ground; 0 inside.</summary>
    public float DistanceTo(Vector2 point)
    {
        var d = point - Center;
        if (IsCircle) return MathF.Max(0f, d.Length() - Radius);
        var x = MathF.Max(0f, MathF.Abs(Vector2.Dot(d, AxisX)) - Half.X);
        var z = MathF.Max(0f, MathF.Abs(Vector2.Dot(d, AxisZ)) - Half.Y);
        return MathF.Sqrt(x * x + z * z);
    }

    /// <summary>Half extents of the axis-aligned box round the footprint.</summary>
    public Vector2 Reach => IsCircle
        ? new Vector2(Radius)
        : new Vector2(MathF.Abs(AxisX.X) * Half.X + MathF.Abs(AxisZ.X) * Half.Y, MathF.Abs(AxisX.Y) * Half.X + MathF.Abs(AxisZ.Y) * Half.Y);

    private static bool Counts(Collider collider, bool zones)
    {
        var obj = collider.GameObject;
        if (collider.IsTrigger && (!zones || obj.Tag is not (Tags.PassangersPark or Tags.ParticleEffectTrigger))) return false;
        for (var o = obj; o is not null; o = o.Parent)
            if (o.Tag is Tags.Player or Tags.Newcar) return false;
        return true;
    }

    private static Footprint? Of(Collider collider)
    {
        var t = collider.Transform;
        var c = t.TransformPoint(collider.Center);
        var center = new Vector2(c.X, c.Z);
        if (collider is CircleCollider circle)
        {
            var edge = t.TransformPoint(collider.Center + new Vector3(circle.Radius, 0, 0));
            return new Footprint(center, Vector2.UnitX, Vector2.UnitY, Vector2.Zero, MathF.Max(0.05f, Vector2.Distance(center, new Vector2(edge.X, edge.Z))));
        }
        if (collider is not BoxCollider box) return null;
        var x = t.TransformPoint(collider.Center + new Vector3(box.Size.X / 2, 0, 0));
        var z = t.TransformPoint(collider.Center + new Vector3(0, 0, box.Size.Z / 2));
        var ax = new Vector2(x.X, x.Z) - center;
        var az = new Vector2(z.X, z.Z) - center;
        var half = new Vector2(ax.Length(), az.Length());
        if (half.X > GroundHalfSize && half.Y > GroundHalfSize) return null;
        return new Footprint(center, Unit(ax, Vector2.UnitX), Unit(az, Vector2.UnitY), half, 0f);
    }

    private static Vector2 Unit(Vector2 v, Vector2 fallback) => v.LengthSquared() > 1e-8f ? Vector2.Normalize(v) : fallback;
}
