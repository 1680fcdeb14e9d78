using System.Numerics;
using TownBus.Engine.Core;
using TownBus.Engine.Physics;

namespace TownBus.Packages.Traffic;

/// <summary>
/// Moves a traffic car round a closed path of waypoints at a set speed, turning smoothly at corners.
/// The car's body (if it has one) is made kinematic and moved each physics step, so it pushes the bus
/// aside but is never pushed itself. It starts at the point of the path nearest to where it stands.
/// Paused, it stops where it is; resumed, it goes on from there.
/// </summary>
public sealed class PathMover : Component
{
    private readonly List<Vector3> _waypoints = [];
    private LoopPath? _path;
    private Rigidbody? _body;
    private float _cornerRadius = 6f;
    private bool _placed;
    private bool _reportedNoPath;

    /// <summary>True while paused.</summary>
    public bool IsPaused { get; private set; }

    /// <summary>Speed in m/s; a value that is not a number, or is negative, counts as 0 and is logged.</summary>
    public float Speed { get; set; } = 8f;

    /// <summary>Radius of the curve that replaces each corner, in metres.</summary>
    public float CornerRadius
    {
        get => _cornerRadius;
        set { _cornerRadius = value; _path = null; }
    }

    /// <summary>Distance travelled along the current lap, in metres.</summary>
    public float Distance { get; private set; }

    /// <summary>The path in use, built from the waypoints on first use.</summary>
    public LoopPath Path => _path ??= new LoopPath(_waypoints, _cornerRadius);

    /// <summary>True while the car is on its way (not paused, with a speed and a path).</summary>
    public bool IsMoving => !IsPaused && Speed > 0f && Path.IsValid;

    /// <summary>Replaces the waypoints (world positions, visited in order, the last leading back to the first).</summary>
    public void SetWaypoints(IEnumerable<Vector3> waypoints)
    {
        _waypoints.Clear();
        _waypoints.AddRange(waypoints);
        _path = null;
        _placed = false;
        _reportedNoPath = false;
    }

    /// <summary>Stops where it is.</summary>
    public void Pause() => IsPaused = true;

    /// <summary>Goes on along the path.</summary>
    public void Resume() => IsPaused = false;

    /// <inheritdoc />
    protected override void Awake()
    {
        _body = GameObject.GetComponent<Rigidbody>();
        if (_body is not null) _body.IsKinematic = true;
    }

    /// <inheritdoc />
    protected override void FixedUpdate()
    {
        if (!EnsurePlaced()) return;
        if (IsPaused) return;
        var step = Speed;
        if (!float.IsFinite(step) || step < 0f)
        {
            Log($"Traffic speed {step} on '{GameObject.Name}' refused; the car waits.");
            Speed = step = 0f;
        }
        if (step == 0f) return;
        Distance = Path.Wrap(Distance + step * Time.DeltaTime);
        MoveTo(Distance);
    }

    private bool EnsurePlaced()
    {
        if (!Path.IsValid)
        {
            if (!_reportedNoPath) Log($"Traffic car '{GameObject.Name}' has fewer than two waypoints; it stays where it is.");
            _reportedNoPath = true;
            return false;
        }
        if (_placed) return true;
        _placed = true;
        Distance = Path.DistanceNearest(Transform.Position);
        Transform.SetPositionAndRotation(PositionAt(Distance), MathUtil.Yaw(Path.HeadingAt(Distance)));
        return true;
    }

    private void MoveTo(float distance)
    {
        var position = PositionAt(distance);
        var rotation = MathUtil.Yaw(Path.HeadingAt(distance));
        if (_body is { IsDestroyed: false, IsKinematic: true })
        {
            _body.MovePosition(position);
            _body.MoveRotation(rotation);
        }
        else Transform.SetPositionAndRotation(position, rotation);
    }

    // The car keeps its own height; waypoints only steer it across the ground.
    private Vector3 PositionAt(float distance) => Path.PositionAt(distance) with { Y = Transform.Position.Y };
}
