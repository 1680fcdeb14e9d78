using nkast.Aether.Physics2D.Dynamics;

namespace TownBus.Engine.Physics;

/// <summary>
/// Continuous collision by cutting a step into shorter ones while something moves far. The library's own
/// time-of-impact search allocates for every pair it examines (a vertex list each), so it stays off for
/// every body. A move is far when a dynamic body (bullets included) moves more than
/// <see cref="SafeFraction"/> of its own thinnest solid half-size in a step, or a kinematic body that much
/// of the thinnest dynamic body it is in contact with (a traffic car beside a cone). The step is then cut
/// into as many equal parts as bring every such move under that share, at most <see cref="MaxSubSteps"/>.
/// Moves that short cannot carry a body past the middle of anything it meets, so each part's overlap
/// pushes it back out. The library's contacts start where bounds, fattened ahead of a moving body, meet: a
/// car's contacts already hold whatever it can reach in the coming step.
/// </summary>
internal sealed class ContinuousCollision(World world)
{
    /// <summary>Part of a half-size a body may move in one step (or part of one) without harm.</summary>
    public const float SafeFraction = 0.25f;

    /// <summary>The most parts a step is cut into: a cone flung at 20 m/s still moves under 5 cm a part.</summary>
    public const int MaxSubSteps = 8;

    private bool _bodiesJoined = true;
    private int _bodyCount = -1;
    private float _parts = 1f;

    /// <summary>A body joined the world (or was made anew): the next step turns its own search off.</summary>
    public void Joined() => _bodiesJoined = true;

    /// <summary>How many parts the coming step is cut into (1 while nothing moves far).</summary>
    public int SubSteps => (int)MathF.Ceiling(MathF.Min(_parts, MaxSubSteps));

    /// <summary>True while the step is cut into parts.</summary>
    public bool Armed => SubSteps > 1;

    /// <summary>
    /// Starts the count of the coming step's parts: a body that joined since the last step has the library's own
    /// search turned off. <see cref="Consider"/> then adds each body's move, and <see cref="SubSteps"/> is read.
    /// </summary>
    public void BeginStep()
    {
        // The count alone missed a new body that took the place of one gone (after a Restart).
        if (_bodiesJoined || world.BodyList.Count != _bodyCount)
        {
            _bodiesJoined = false;
            _bodyCount = world.BodyList.Count;
            for (var i = 0; i < world.BodyList.Count; i++) world.BodyList[i].IgnoreCCD = true;
        }
        _parts = 1f;
    }

    /// <summary>
    /// Counts a body's move in the coming step (its velocity set, a kinematic sweep's included), while the step
    /// looks at it anyway; a body looked at twice counts once, at its longer share.
    /// </summary>
    public void Consider(Rigidbody rb, float dt)
    {
        var body = rb.Body!;
        if (!body.Enabled || body.BodyType == BodyType.Static) return;
        var move = body.LinearVelocity.Length() * dt;
        if (move <= 0f) return;
        var thinnest = body.BodyType == BodyType.Kinematic ? ThinnestMet(body) : rb.Thinnest;
        _parts = MathF.Max(_parts, move / (SafeFraction * thinnest));
    }

    // The thinnest dynamic body in contact with the kinematic one (none: no limit).
    private static float ThinnestMet(Body kinematic)
    {
        var thinnest = float.PositiveInfinity;
        for (var edge = kinematic.ContactList; edge is not null; edge = edge.Next)
            if (edge.Other is { Enabled: true, BodyType: BodyType.Dynamic, Tag: Rigidbody other })
                thinnest = MathF.Min(thinnest, other.Thinnest);
        return thinnest;
    }
}
