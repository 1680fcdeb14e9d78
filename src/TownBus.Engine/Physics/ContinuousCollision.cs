using nkast.Aether.Physics2D.Dynamics;

namespace TownBus.Engine.Physics;

/// <summary>
/// Continuous collision only while something is fast enough to need it. The solver's time-of-impact
/// search costs, every step, work and an allocation for each dynamic body whose bounds meet a static
/// or kinematic one, yet it only matters for a body that moves far enough in one step to pass through
/// something. The solver searches a contact only when its non-dynamic side takes part, so: while a
/// dynamic body (bullets included) moves more than <see cref="SafeFraction"/> of its own thinnest solid
/// half-size in a step, every body takes part; otherwise only each kinematic body that moves that much
/// of the thinnest dynamic body does (a traffic car beside a cone), and the rest ignore it. Moves that
/// short cannot carry a body past the middle of anything it meets, so the step's overlap pushes it back out.
/// </summary>
internal sealed class ContinuousCollision(World world)
{
    /// <summary>Part of a half-size a body may move in one step with no time-of-impact search.</summary>
    public const float SafeFraction = 0.25f;

    private bool _armed = true;
    private int _bodyCount = -1;

    /// <summary>True while the time-of-impact search runs.</summary>
    public bool Armed => _armed;

    /// <summary>Arms or disarms for the coming step, from the bodies' velocities (kinematic sweeps set).</summary>
    public void BeforeStep(List<Rigidbody> bodies, float dt)
    {
        var (allArmed, thinnestDynamic) = Survey(bodies, dt);
        // New bodies start with the search on: a count that moved means some may not follow yet.
        if (allArmed != _armed || world.BodyList.Count != _bodyCount)
        {
            _armed = allArmed;
            _bodyCount = world.BodyList.Count;
            for (var i = 0; i < world.BodyList.Count; i++) world.BodyList[i].IgnoreCCD = !allArmed;
        }
        if (allArmed) return;
        for (var i = 0; i < bodies.Count; i++)
        {
            var body = bodies[i].Body!;
            if (body.Enabled && body.BodyType == BodyType.Kinematic)
                body.IgnoreCCD = body.LinearVelocity.Length() * dt <= SafeFraction * thinnestDynamic;
        }
    }

    // Whether a dynamic body is fast for its own size, and the thinnest dynamic body.
    private static (bool Fast, float Thinnest) Survey(List<Rigidbody> bodies, float dt)
    {
        var thinnestDynamic = float.MaxValue;
        for (var i = 0; i < bodies.Count; i++)
        {
            var body = bodies[i].Body!;
            if (!body.Enabled || body.BodyType == BodyType.Kinematic) continue;
            var thinnest = bodies[i].Thinnest;
            if (body.LinearVelocity.Length() * dt > SafeFraction * thinnest) return (true, thinnest);
            thinnestDynamic = MathF.Min(thinnestDynamic, thinnest);
        }
        return (false, thinnestDynamic);
    }
}
