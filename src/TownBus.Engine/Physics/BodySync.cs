using System.Numerics;
using System.Runtime.CompilerServices;
using System.Runtime.Intrinsics;
using TownBus.Engine.Core;
using AVector2 = nkast.Aether.Physics2D.Common.Vector2;

namespace TownBus.Engine.Physics;

/// <summary>
/// Moves bodies to their transforms before a step and writes dynamic bodies back after it.
/// A kinematic body in contact with a dynamic one follows its transform (or its move target) by a one-step
/// sweep velocity, so it pushes what it meets; a jump too long for one step is a teleport, and so is every
/// move of a kinematic body with no contact at all, which then sleeps. A dynamic body whose transform was set by code
/// is teleported there, keeping its velocity.
/// </summary>
internal static class BodySync
{
    // Longer moves than this in one step are teleports: a sweep would be clamped by the solver anyway.
    private const float MaxSweep = 1.5f;
    private const float MaxTurn = 1.2f;

    public static void BeforeStep(Rigidbody rb, float dt)
    {
        var body = rb.Body!;
        rb.SweptThisStep = false;
        var t = rb.Transform;
        var fromTarget = rb.PositionTarget.HasValue || rb.RotationTarget.HasValue;
        if (!fromTarget && t.Version == rb.SyncedVersion)
        {
            Rest(rb);
            return;
        }
        var position = rb.PositionTarget ?? t.Position;
        var rotation = rb.RotationTarget ?? t.Rotation;
        rb.ClearTargets();
        rb.SyncedVersion = t.Version;
        if (rb.Refused(GroundPlane.IsFinite(position) && GroundPlane.IsFinite(rotation), "place")) return;
        var target = GroundPlane.ToPlane(position);
        var angle = HeadingOf(rb, rotation);
        var move = target - body.Position;
        var turn = GroundPlane.Wrap(angle - body.Rotation);
        if (rb.IsKinematic && body.ContactList is null)
        {
            // Nothing dynamic is near enough to be pushed: the body is put at its place and sleeps. (The
            // library's plain SetTransform also searches for new contacts at once; the step does that anyway.)
            var angleTo = body.Rotation + turn;
            body.SetTransformIgnoreContacts(ref target, angleTo);
            Rest(rb);
            if (fromTarget) WriteBack(rb);
            return;
        }
        if (rb.IsKinematic && move.Length() <= MaxSweep && MathF.Abs(turn) <= MaxTurn)
        {
            body.LinearVelocity = move / dt;
            body.AngularVelocity = turn / dt;
            rb.SweptThisStep = true;
            rb.SweepFromTarget = fromTarget;
            return;
        }
        if (move.LengthSquared() > 0f || turn != 0f)
        {
            body.SetTransform(target, body.Rotation + turn);
            body.Awake = true;
        }
        // A teleport by MovePosition still has to reach the transform.
        if (fromTarget) WriteBack(rb);
    }

    /// <summary>
    /// A kinematic body near nothing dynamic sleeps, so the solver skips it; a dynamic body that comes near makes
    /// a contact with it, which wakes it, and from then on it sweeps to its places and pushes.
    /// </summary>
    private static void Rest(Rigidbody rb)
    {
        var body = rb.Body!;
        if (rb.IsKinematic && body.Awake && body.ContactList is null) body.Awake = false;
    }

    /// <summary>Ends a kinematic body's sweep and writes a dynamic one back; a kinematic body put at its place costs one look at itself.</summary>
    public static void AfterStep(Rigidbody rb)
    {
        var body = rb.Body!;
        if (rb.SweptThisStep)
        {
            body.LinearVelocity = AVector2.Zero;
            body.AngularVelocity = 0f;
            rb.SweptThisStep = false;
            if (rb.SweepFromTarget) WriteBack(rb);
            return;
        }
        if (rb.IsKinematic || !body.Enabled) return;
        // A sleeping body does not move: once its resting place is written there is nothing more to write.
        if (!body.Awake && rb.RestWritten && rb.SyncedVersion == rb.Transform.Version) return;
        WriteBack(rb);
        rb.RestWritten = !body.Awake;
    }

    /// <summary>
    /// The heading of <paramref name="rotation"/>, worked out again only when it differs from the rotation the
    /// body's heading was last worked out for (a body going straight keeps its rotation step after step). The
    /// rotations are compared bit for bit, so the heading is the one worked out from these very figures.
    /// </summary>
    private static float HeadingOf(Rigidbody rb, Quaternion rotation)
    {
        if (Unsafe.BitCast<Quaternion, Vector128<int>>(rotation) == Unsafe.BitCast<Quaternion, Vector128<int>>(rb.HeadingRotation))
            return rb.Heading;
        rb.HeadingRotation = rotation;
        rb.Heading = GroundPlane.AngleOf(rotation);
        return rb.Heading;
    }

    /// <summary>Puts the body's place and heading on the transform, keeping height, pitch and roll.</summary>
    private static void WriteBack(Rigidbody rb)
    {
        var body = rb.Body!;
        var t = rb.Transform;
        var position = t.Position;
        var rotation = t.Rotation;
        var plane = GroundPlane.ToPlane(position);
        var angle = HeadingOf(rb, rotation);
        var moved = plane != body.Position;
        var turned = MathF.Abs(GroundPlane.Wrap(angle - body.Rotation)) > 1e-6f;
        var world = rb.Loop.Physics;
        world.BeginWriteBack(rb);
        try
        {
            if (moved) t.Position = GroundPlane.ToWorld(body.Position, position.Y);
            if (turned) t.Rotation = GroundPlane.WithAngle(rotation, angle, body.Rotation);
            rb.SyncedVersion = t.Version;
        }
        finally
        {
            world.EndWriteBack();
        }
    }
}
