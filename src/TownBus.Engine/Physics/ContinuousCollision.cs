using nkast.Aether.Physics2D.Dynamics;

namespace TownBus.Engine.Physics;

/// <summary>
/// Continuous collision only while something is fast enough to need it. The solver's time-of-impact
/// search costs, every step, work and an allocation for each dynamic body whose bounds meet a static
/// or kinematic one, yet it only matters for a body that moves far enough in one step to pass through
/// something. So it is armed only while a dynamic body (bullets included) moves more than
/// <see cref="SafeFraction"/> of its own thinnest solid half-size in a step, or a kinematic body moves
/// that much of the thinnest dynamic body; otherwise every body ignores it. Moves that short cannot
/// carry a body past the middle of anything it meets, so the step's overlap pushes it back out.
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
        var armed = Needed(bodies, dt);
        // New bodies start with the search on: a count that moved means some may not follow yet.
        if (armed == _armed && world.BodyList.Count == _bodyCount) return;
        _armed = armed;
        _bodyCount = world.BodyList.Count;
        for (var i = 0; i < world.BodyList.Count; i++) world.BodyList[i].IgnoreCCD = !armed;
    }

    private static bool Needed(List<Rigidbody> bodies, float dt)
    {
        var thinnestDynamic = float.MaxValue;
        var fastestKinematic = 0f;
        for (var i = 0; i < bodies.Count; i++)
        {
            var body = bodies[i].Body!;
            if (!body.Enabled) continue;
            var step = body.LinearVelocity.Length() * dt;
            if (body.BodyType == BodyType.Kinematic)
            {
                fastestKinematic = MathF.Max(fastestKinematic, step);
                continue;
            }
            var thinnest = bodies[i].Thinnest;
            if (step > SafeFraction * thinnest) return true;
            thinnestDynamic = MathF.Min(thinnestDynamic, thinnest);
        }
        return fastestKinematic > SafeFraction * thinnestDynamic;
    }
}
