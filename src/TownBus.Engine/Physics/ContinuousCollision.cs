using nkast.Aether.Physics2D.Dynamics;

namespace TownBus.Engine.Physics;

/// <summary>
/// Continuous collision only while something is fast enough to need it. The solver's time-of-impact
/// search costs, every step, work and an allocation for each dynamic body whose bounds meet a static
/// or kinematic one, yet it only matters for a body that moves far enough in one step to pass through
/// something. The solver searches a contact only when its non-dynamic side takes part, so: while a
/// dynamic body (bullets included) moves more than <see cref="SafeFraction"/> of its own thinnest solid
/// half-size in a step, every body takes part; otherwise only each kinematic body that moves that much
/// of the thinnest dynamic body it is in contact with (a traffic car beside a cone) does, and the rest
/// ignore it. Moves that short cannot carry a body past the middle of anything it meets, so the step's
/// overlap pushes it back out. The library's contacts start where bounds, fattened ahead of a moving
/// body, meet: a car's contacts already hold whatever it can reach in the coming step. (A car passing the
/// bus, slow for the bus's size, no longer searches: each search allocates in the library.)
/// </summary>
internal sealed class ContinuousCollision(World world)
{
    /// <summary>Part of a half-size a body may move in one step with no time-of-impact search.</summary>
    public const float SafeFraction = 0.25f;

    private bool _armed = true;
    private bool _bodiesJoined = true;
    private int _bodyCount = -1;

    /// <summary>A body joined the world (or was made anew): the next step sets every body's search again.</summary>
    public void Joined() => _bodiesJoined = true;

    /// <summary>True while the time-of-impact search runs.</summary>
    public bool Armed => _armed;

    /// <summary>Arms or disarms for the coming step, from the bodies' velocities (kinematic sweeps set).</summary>
    public void BeforeStep(List<Rigidbody> bodies, float dt)
    {
        var allArmed = AnyFast(bodies, dt);
        // New bodies start with the search on: one that joined, or a count that moved (the shared body of
        // the static colliders). The count alone missed a new body that took the place of one gone: after
        // a Restart the new bus searched at every step.
        if (allArmed != _armed || _bodiesJoined || world.BodyList.Count != _bodyCount)
        {
            _armed = allArmed;
            _bodiesJoined = false;
            _bodyCount = world.BodyList.Count;
            for (var i = 0; i < world.BodyList.Count; i++) world.BodyList[i].IgnoreCCD = !allArmed;
        }
        if (allArmed) return;
        for (var i = 0; i < bodies.Count; i++)
        {
            var body = bodies[i].Body!;
            if (body.Enabled && body.BodyType == BodyType.Kinematic)
                body.IgnoreCCD = !MeetsThinnerThan(body, body.LinearVelocity.Length() * dt / SafeFraction);
        }
    }

    // Whether a dynamic body is fast for its own size.
    private static bool AnyFast(List<Rigidbody> bodies, float dt)
    {
        for (var i = 0; i < bodies.Count; i++)
        {
            var body = bodies[i].Body!;
            if (!body.Enabled || body.BodyType == BodyType.Kinematic) continue;
            if (body.LinearVelocity.Length() * dt > SafeFraction * bodies[i].Thinnest) return true;
        }
        return false;
    }

    // Whether a dynamic body in contact with the kinematic one is thinner than the given half-size.
    private static bool MeetsThinnerThan(Body kinematic, float halfSize)
    {
        for (var edge = kinematic.ContactList; edge is not null; edge = edge.Next)
            if (edge.Other is { Enabled: true, BodyType: BodyType.Dynamic, Tag: Rigidbody other } && other.Thinnest < halfSize) return true;
        return false;
    }
}
