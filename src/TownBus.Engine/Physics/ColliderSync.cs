using System.Numerics;
using nkast.Aether.Physics2D.Collision.Shapes;
using nkast.Aether.Physics2D.Common;
using nkast.Aether.Physics2D.Dynamics;
using TownBus.Engine.Core;
using AVector2 = nkast.Aether.Physics2D.Common.Vector2;
using Vector2 = System.Numerics.Vector2;
using Vector3 = System.Numerics.Vector3;

namespace TownBus.Engine.Physics;

/// <summary>
/// Keeps a collider's fixture in step with its object: which body hosts it, where it sits on that body,
/// and its size under the object's scale. Work happens only when the transform or the shape changed.
/// Static colliders all sit on one static body at the origin, their fixtures in plane coordinates: the
/// solver walks its bodies every step, and a town of static bodies would cost it a walk of thousands.
/// </summary>
internal sealed class ColliderSync
{
    private const float MinHalfSize = 0.005f;
    private readonly World _world;
    private readonly DebugLog _log;
    private Body? _statics;

    public ColliderSync(World world, DebugLog log)
    {
        _world = world;
        _log = log;
    }

    /// <summary>Brings the fixture up to date; true when it now exists.</summary>
    public bool Sync(Collider c)
    {
        if (c.HostDirty) ResolveHost(c);
        var version = c.Transform.Version;
        if (!c.ShapeDirty && version == c.SyncedVersion && c.Host is not null) return true;
        c.SyncedVersion = version;
        // Read at every sync, so what it compares with is always the pose the footprint was last measured at.
        var rodeAlong = OnlyRodeAlong(c);
        if (!c.ShapeDirty && c.Host is not null && rodeAlong) return true;
        var hostPosition = c.Owner?.Transform.Position ?? Vector3.Zero;
        var hostAngle = c.Owner is { } owner ? GroundPlane.AngleOf(owner.Transform.Rotation) : 0f;
        if (!IsUsable(c, hostPosition, hostAngle)) return c.Host is not null;
        var shape = WithMinimumSize(c, Measure(c, hostPosition, hostAngle));
        if (c.Host is null || c.ShapeDirty || shape.DiffersFrom(c.Built)) Rebuild(c, shape);
        c.ShapeDirty = false;
        return c.Host is not null;
    }

    /// <summary>
    /// A collider on its body's own object that stands upright keeps its place on the body however the body
    /// moves and turns: only a new scale or a tilt can change its footprint, and either changes these numbers.
    /// So does one on a child of that object (a car's zone ahead of it) while the child's own pose stays.
    /// </summary>
    private static bool OnlyRodeAlong(Collider c)
    {
        if (c.Owner is not { } owner) return false;
        var onChild = c.GameObject.Parent == owner.GameObject;
        if (owner.GameObject != c.GameObject && !onChild) return false;
        var m = owner.Transform.LocalToWorld;
        var frame = new Vector3(m.M21, m.M22, m.M23);
        var scale = GroundPlane.ScaleOf(m);
        var same = frame.X == 0f && frame.Z == 0f && frame == c.MeasuredUp && scale == c.MeasuredScale;
        c.MeasuredUp = frame;
        c.MeasuredScale = scale;
        if (!onChild) return same;
        var t = c.Transform;
        var local = (t.LocalPosition, t.LocalRotation, t.LocalScale);
        same &= local == c.MeasuredLocal;
        c.MeasuredLocal = local;
        return same;
    }

    /// <summary>Takes the fixture (and the static body, if any) out of the world.</summary>
    public void Detach(Collider c)
    {
        RemoveFixture(c);
        c.StaticBody = null;
        c.Owner = null;
        c.HostDirty = true;
        c.ShapeDirty = true;
    }

    private void ResolveHost(Collider c)
    {
        c.HostDirty = false;
        var owner = c.GameObject.GetComponentInParent<Rigidbody>();
        if (owner is not null && owner.Body is null) owner = null; // not in the world yet: static until it joins
        if (owner == c.Owner && c.Host is not null) return;
        Detach(c);
        c.HostDirty = false;
        c.Owner = owner;
        // The world is emptied only when it is disposed, so the shared body, once made, stays in it.
        if (owner is null) c.StaticBody = _statics ??= _world.CreateBody(AVector2.Zero, 0f, BodyType.Static);
    }

    /// <summary>The collider's footprint relative to its host, from the transforms.</summary>
    private static PlaneShape Measure(Collider c, Vector3 hostPosition, float hostAngle)
    {
        var t = c.Transform;
        var center = t.TransformPoint(c.Center with { Y = 0f });
        var d = new Vector2(center.X - hostPosition.X, center.Z - hostPosition.Z);
        var (sin, cos) = MathF.SinCos(-hostAngle);
        var local = new Vector2(d.X * cos - d.Y * sin, d.X * sin + d.Y * cos);
        var angle = GroundPlane.Wrap(GroundPlane.AngleOf(t.Rotation) - hostAngle);
        var half = c.HalfSizeFor(GroundPlane.ScaleOf(t.LocalToWorld));
        return new PlaneShape(c.IsCircle, local, angle, half);
    }

    /// <summary>A place or size that is not a number would poison the solver: it is skipped, logged once per collider.</summary>
    private bool IsUsable(Collider c, Vector3 hostPosition, float hostAngle)
    {
        var m = c.Transform.LocalToWorld;
        var size = c.HalfSizeFor(Vector2.One);
        var finite = GroundPlane.IsFinite(hostPosition) && float.IsFinite(hostAngle)
            && GroundPlane.IsFinite(m.Translation) && GroundPlane.IsFinite(new Vector3(m.M11, m.M22, m.M33))
            && GroundPlane.IsFinite(c.Center) && float.IsFinite(size.X + size.Y);
        if (finite) return true;
        // A body with a bad place has said so itself.
        var bodyReported = c.Owner is not null && !GroundPlane.IsFinite(hostPosition);
        if (!c.WarnedBadPlace && !bodyReported)
        {
            c.WarnedBadPlace = true;
            _log.Error($"Collider on '{c.GameObject.Name}' has a place or size that is not a number; it stays where it was.");
        }
        return false;
    }

    /// <summary>A shape with no size would break the solver: it becomes a sliver, logged once per collider.</summary>
    private PlaneShape WithMinimumSize(Collider c, PlaneShape shape)
    {
        var tooSmall = shape.HalfSize.X < MinHalfSize || (!shape.IsCircle && shape.HalfSize.Y < MinHalfSize);
        if (!tooSmall) return shape;
        if (!c.WarnedShapeless)
        {
            c.WarnedShapeless = true;
            _log.Warning($"Collider on '{c.GameObject.Name}' has no size; using a {MinHalfSize * 2f} m sliver.");
        }
        var half = Vector2.Max(shape.HalfSize, new Vector2(MinHalfSize));
        return shape with { HalfSize = shape.IsCircle ? new Vector2(half.X, 0f) : half };
    }

    /// <summary>
    /// Makes, ahead of time, the fixture of an inactive static collider, so that switching it on later (a
    /// bay opening) puts a ready fixture in the world instead of building one during play.
    /// </summary>
    /// <returns>True when it was measured (a solid's fixture made, a trigger's footprint kept).</returns>
    public bool Prepare(Collider c)
    {
        if (c.InWorld || c.Spare is not null || c.GameObject.GetComponentInParent<Rigidbody>() is not null) return false;
        if (!IsUsable(c, Vector3.Zero, 0f)) return false;
        var shape = WithMinimumSize(c, Measure(c, Vector3.Zero, 0f));
        c.SpareShape = shape;
        // A trigger needs no fixture, only its cells in the overlap grid.
        if (!c.IsTrigger) c.Spare = NewFixture(c, shape);
        return true;
    }

    private void Rebuild(Collider c, PlaneShape shape)
    {
        RemoveFixture(c);
        var body = c.Owner?.Body ?? c.StaticBody;
        if (body is null) return;
        c.Host = body;
        c.Built = shape;
        // What the overlap search kept of its last footprint is of the old shape.
        c.PlacedAngle = float.NaN;
        c.CandidateCount = -1;
        // A trigger stays out of the solver's broadphase: the world's tracker finds its overlaps.
        if (c.IsTrigger) return;
        var fixture = TakeSpare(c, shape) ?? NewFixture(c, shape);
        body.Add(fixture);
        c.Fixture = fixture;
        c.FilterDirty = true;
        if (c.Owner is not null) c.Owner.MassDirty = true;
    }

    // The fixture the collider had (or was prepared with), when its shape and kind still fit.
    private static Fixture? TakeSpare(Collider c, PlaneShape shape)
    {
        var spare = c.Spare;
        if (spare is null || shape != c.SpareShape) return null;
        c.Spare = null;
        return spare;
    }

    private static Fixture NewFixture(Collider c, PlaneShape shape)
    {
        var half = shape.HalfSize;
        Shape s = shape.IsCircle
            ? new CircleShape(shape.Radius, 1f) { Position = new AVector2(shape.Center.X, shape.Center.Y) }
            : new PolygonShape(PolygonTools.CreateRectangle(half.X, half.Y, new AVector2(shape.Center.X, shape.Center.Y), shape.Angle), 1f);
        return new Fixture(s) { Tag = c, Friction = 0.3f };
    }

    // A fixture taken out of the world stays with its collider, so that the collider coming back in the
    // same place (a bay switched off and on) reuses it.
    private static void RemoveFixture(Collider c)
    {
        c.Host = null;
        if (c.Fixture is not { } f) return;
        f.Body?.Remove(f);
        c.Fixture = null;
        c.Spare = f;
        c.SpareShape = c.Built;
        if (c.Owner is not null) c.Owner.MassDirty = true;
    }
}
