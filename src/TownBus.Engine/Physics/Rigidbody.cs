using System.Numerics;
using nkast.Aether.Physics2D.Dynamics;
using TownBus.Engine.Core;
using AVector2 = nkast.Aether.Physics2D.Common.Vector2;

namespace TownBus.Engine.Physics;

/// <summary>
/// A moving body on the ground plane. Dynamic bodies are moved by forces and contacts; kinematic ones
/// only by code (<see cref="MovePosition"/>, or by setting the transform) and push dynamic ones aside.
/// A kinematic body ignores velocity, forces and torques; switching to kinematic stops the body where it is.
/// Setting the transform of a dynamic body teleports it at the next step, keeping its velocity.
/// </summary>
public sealed class Rigidbody : Component
{
    private float _mass = 1f;
    private bool _isKinematic;
    private Vector3 _velocity;
    private float _angularVelocity;
    private float _linearDamping;
    private float _angularDamping;
    private bool _freezeRotation;
    private bool _isBullet;
    private bool _reportedBadInput;
    private bool _massDirty = true;
    // Forces and torque gathered for the coming step, in plane terms.
    private AVector2 _force;
    private float _torque;

    /// <summary>Mass in kilograms.</summary>
    public float Mass
    {
        get => _mass;
        set
        {
            if (Refused(float.IsFinite(value), "mass")) return;
            _mass = MathF.Max(value, 1e-3f);
            MassDirty = true;
        }
    }

    /// <summary>Moved by code only; contacts do not push it. Switching keeps the body's place.</summary>
    public bool IsKinematic
    {
        get => _isKinematic;
        set
        {
            if (_isKinematic == value) return;
            _isKinematic = value;
            if (value)
            {
                _velocity = Vector3.Zero;
                _angularVelocity = 0f;
            }
            if (Body is not null) ApplyBodyType();
        }
    }

    /// <summary>Velocity in m/s on the ground plane (Y is 0); always zero while kinematic.</summary>
    public Vector3 Velocity
    {
        get => Body is null || _isKinematic ? _velocity : GroundPlane.ToWorld(Body.LinearVelocity, 0f);
        set
        {
            if (_isKinematic || Refused(GroundPlane.IsFinite(value), "velocity")) return;
            _velocity = value with { Y = 0f };
            if (Body is null) return;
            Body.LinearVelocity = GroundPlane.ToPlane(value);
            Body.Awake = true;
        }
    }

    /// <summary>Turn rate about world up in radians per second (positive turns +Z toward +X).</summary>
    public float AngularVelocity
    {
        get => Body is null || _isKinematic ? _angularVelocity : -Body.AngularVelocity;
        set
        {
            if (_isKinematic || Refused(float.IsFinite(value), "turn rate")) return;
            _angularVelocity = value;
            if (Body is null) return;
            Body.AngularVelocity = -value;
            Body.Awake = true;
        }
    }

    /// <summary>Linear velocity damping per second.</summary>
    public float LinearDamping
    {
        get => _linearDamping;
        set
        {
            if (Refused(float.IsFinite(value), "damping")) return;
            _linearDamping = MathF.Max(value, 0f);
            if (Body is not null) Body.LinearDamping = _linearDamping;
        }
    }

    /// <summary>Angular velocity damping per second.</summary>
    public float AngularDamping
    {
        get => _angularDamping;
        set
        {
            if (Refused(float.IsFinite(value), "damping")) return;
            _angularDamping = MathF.Max(value, 0f);
            if (Body is not null) Body.AngularDamping = _angularDamping;
        }
    }

    /// <summary>Keeps the body from turning under contacts.</summary>
    public bool FreezeRotation
    {
        get => _freezeRotation;
        set
        {
            _freezeRotation = value;
            if (Body is not null) Body.FixedRotation = value;
        }
    }

    /// <summary>A fast mover that must not pass through anything; every fast body is now stepped finely enough, bullet or not.</summary>
    public bool IsBullet
    {
        get => _isBullet;
        set
        {
            _isBullet = value;
            if (Body is not null) Body.IsBullet = value;
        }
    }

    internal Body? Body { get; private set; }

    internal int WorldIndex { get; set; } = -1;

    /// <summary>In the world's list of bodies now (enabled on an active object); forces count only then.</summary>
    private bool InWorld => WorldIndex >= 0 && Body is not null;

    /// <summary>The mass data is to be worked out again (the world does it before its next step).</summary>
    internal bool MassDirty
    {
        get => _massDirty;
        set
        {
            _massDirty = value;
            if (value) Loop.Physics.Reweigh(this);
        }
    }

    /// <summary>Waiting in the world's list of bodies whose mass data is worked out before the next step.</summary>
    internal bool Reweighing { get; set; }

    /// <summary>The last rotation whose heading the sync worked out (NaN: none yet), and that heading.</summary>
    internal Quaternion HeadingRotation { get; set; } = new(float.NaN, float.NaN, float.NaN, float.NaN);

    internal float Heading { get; set; } = float.NaN;

    /// <summary>Waiting in the world's list of bodies with forces for the next step.</summary>
    internal bool Pushing { get; set; }

    internal int SyncedVersion { get; set; } = -1;

    /// <summary>Where MovePosition / MoveRotation asked the body to be by the next step.</summary>
    internal Vector3? PositionTarget { get; private set; }

    internal Quaternion? RotationTarget { get; private set; }

    /// <summary>True once the place the body fell asleep at is on its transform.</summary>
    internal bool RestWritten { get; set; }

    /// <summary>True during a step in which the body was swept to a target by a temporary velocity.</summary>
    internal bool SweptThisStep { get; set; }

    /// <summary>True when this step's sweep came from MovePosition / MoveRotation (the transform then follows).</summary>
    internal bool SweepFromTarget { get; set; }

    /// <summary>Adds a force through the centre of mass for the next step.</summary>
    public void AddForce(Vector3 force)
    {
        if (!InWorld || _isKinematic || Refused(GroundPlane.IsFinite(force), "force")) return;
        Loop.Physics.Pushed(this);
        _force += GroundPlane.ToPlane(force);
    }

    /// <summary>Adds a force at a world point for the next step.</summary>
    public void AddForceAtPosition(Vector3 force, Vector3 worldPoint)
    {
        if (!InWorld || _isKinematic) return;
        if (Refused(GroundPlane.IsFinite(force) && GroundPlane.IsFinite(worldPoint), "force")) return;
        Loop.Physics.Pushed(this);
        var f = GroundPlane.ToPlane(force);
        var arm = GroundPlane.ToPlane(worldPoint) - Body!.WorldCenter;
        _force += f;
        _torque += arm.X * f.Y - arm.Y * f.X;
    }

    /// <summary>Adds a torque about world up for the next step (positive turns +Z toward +X).</summary>
    public void AddTorque(float torque)
    {
        if (!InWorld || _isKinematic || Refused(float.IsFinite(torque), "torque")) return;
        Loop.Physics.Pushed(this);
        _torque -= torque;
    }

    /// <summary>
    /// Hands the forces gathered for this step to the solver, which forgets them after each of its steps:
    /// called before every part of a step that is cut into parts.
    /// </summary>
    internal void ApplyForces()
    {
        if (_force == AVector2.Zero && _torque == 0f) return;
        Body!.ApplyForce(_force);
        Body.ApplyTorque(_torque);
    }

    /// <summary>The step is over: its forces are spent.</summary>
    internal void ClearForces()
    {
        _force = AVector2.Zero;
        _torque = 0f;
    }

    /// <summary>Moves the body to a world position by the next step; a kinematic body sweeps contacts on the way.</summary>
    public void MovePosition(Vector3 position)
    {
        if (!Refused(GroundPlane.IsFinite(position), "target position")) PositionTarget = position;
    }

    /// <summary>Turns the body to a world rotation by the next step.</summary>
    public void MoveRotation(Quaternion rotation)
    {
        if (!Refused(GroundPlane.IsFinite(rotation), "target rotation")) RotationTarget = rotation;
    }

    /// <summary>Velocity of a world point that moves with the body.</summary>
    public Vector3 GetPointVelocity(Vector3 worldPoint)
    {
        if (Body is null || _isKinematic) return Vector3.Zero;
        var v = Body.GetLinearVelocityFromWorldPoint(GroundPlane.ToPlane(worldPoint));
        return GroundPlane.ToWorld(v, 0f);
    }

    /// <inheritdoc />
    protected internal override void OnEnable() => Loop.Physics.Join(this);

    /// <inheritdoc />
    protected internal override void OnDisable() => Loop.Physics.Leave(this);

    /// <inheritdoc />
    protected internal override void OnDestroy() => Loop.Physics.Forget(this);

    /// <summary>True (and one log line per body) when a value is not a number; the solver must never see one.</summary>
    internal bool Refused(bool finite, string what)
    {
        if (finite) return false;
        if (!_reportedBadInput) Loop.Log.Error($"Rigidbody on '{GameObject.Name}' was given a {what} that is not a number; ignored.");
        _reportedBadInput = true;
        return true;
    }

    internal void ClearTargets()
    {
        PositionTarget = null;
        RotationTarget = null;
    }

    internal Body CreateBody(World world)
    {
        if (Body is not null) return Body;
        var body = world.CreateBody(GroundPlane.ToPlane(Transform.Position), GroundPlane.AngleOf(Transform.Rotation),
            _isKinematic ? BodyType.Kinematic : BodyType.Dynamic);
        body.Tag = this;
        // A resting dynamic body sleeps; the world wakes it when statics or filters change or code moves it.
        body.SleepingAllowed = !_isKinematic;
        body.IgnoreGravity = true;
        body.LinearDamping = _linearDamping;
        body.AngularDamping = _angularDamping;
        body.FixedRotation = _freezeRotation;
        body.IsBullet = _isBullet;
        if (!_isKinematic)
        {
            body.LinearVelocity = GroundPlane.ToPlane(_velocity);
            body.AngularVelocity = -_angularVelocity;
        }
        Body = body;
        return body;
    }

    internal void DropBody() => Body = null;

    private static float ThinnestSolid(Body body)
    {
        var thinnest = float.MaxValue;
        for (var i = 0; i < body.FixtureList.Count; i++)
        {
            var f = body.FixtureList[i];
            if (f.IsSensor || f.Tag is not Collider c) continue;
            var half = c.Built.HalfSize;
            thinnest = MathF.Min(thinnest, c.Built.IsCircle ? half.X : MathF.Min(half.X, half.Y));
        }
        return thinnest;
    }

    /// <summary>Spreads <see cref="Mass"/> over the solid fixtures by area, so turning inertia matches the shape.</summary>
    /// <summary>Smallest half-size of the body's solid shapes, in metres (0 until its shapes are known).</summary>
    internal float Thinnest { get; private set; }

    internal void ApplyMass()
    {
        MassDirty = false;
        if (Body is null) return;
        Thinnest = ThinnestSolid(Body);
        if (_isKinematic) return;
        Body.Awake = true;
        var area = 0f;
        for (var i = 0; i < Body.FixtureList.Count; i++)
        {
            var f = Body.FixtureList[i];
            if (!f.IsSensor && f.Tag is Collider c) area += c.Built.Area;
        }
        if (area <= 1e-6f)
        {
            Body.ResetMassData();
            Body.Mass = _mass;
            return;
        }
        var density = _mass / area;
        for (var i = 0; i < Body.FixtureList.Count; i++)
        {
            var f = Body.FixtureList[i];
            f.Shape.Density = f.IsSensor ? 0f : density;
        }
        Body.ResetMassData();
    }

    private void ApplyBodyType()
    {
        var body = Body!;
        body.BodyType = _isKinematic ? BodyType.Kinematic : BodyType.Dynamic;
        body.SleepingAllowed = !_isKinematic;
        body.LinearVelocity = AVector2.Zero;
        body.AngularVelocity = 0f;
        body.Awake = true;
        MassDirty = true;
        SweptThisStep = false;
        ClearForces();
    }
}
