using System.Numerics;
using TownBus.Engine.Core;
using TownBus.Engine.Physics;

namespace TownBus.Content.Vehicles.Parts;

/// <summary>
/// Opens the bus's doors ("Door0", "Door1", "Door2", …, on the kerb side) while the bus stands frozen at a
/// stop, and closes them when it is released. Each door is a plug door: it steps out of the body, then
/// slides back along it, over <see cref="OpenSeconds"/>. Doors that the model lacks are skipped.
/// </summary>
public sealed class BusDoors : Component
{
    /// <summary>Seconds a door takes to open or close.</summary>
    public const float OpenSeconds = 0.7f;

    private const float StepOut = 0.14f;
    private const int MostDoors = 4;

    private readonly List<(Transform Door, Vector3 Closed)> _doors = [];
    private Rigidbody? _body;
    private float _open;
    private bool _opening;

    /// <summary>How far the doors are open, 0 shut to 1 fully open.</summary>
    public float Openness => _open;

    /// <summary>How far along the body an open door slides, in metres.</summary>
    public float SlideDistance { get; set; } = 1.05f;

    /// <summary>Raised when the doors start to open (true) or to close (false).</summary>
    public event Action<bool>? Moved;

    /// <inheritdoc />
    protected override void Start()
    {
        _body = GameObject.GetComponent<Rigidbody>();
        for (var i = 0; i < MostDoors; i++)
            if (GameObject.FindChild($"Door{i}") is { } door) _doors.Add((door.Transform, door.Transform.LocalPosition));
    }

    /// <inheritdoc />
    protected override void LateUpdate()
    {
        var opening = _body is { IsKinematic: true };
        if (opening != _opening && _doors.Count > 0) Moved?.Invoke(opening);
        _opening = opening;
        var target = opening ? 1f : 0f;
        if (_open == target) return;
        _open = MathUtil.MoveTowards(_open, target, Time.DeltaTime / OpenSeconds);
        // The first third steps the door out; the rest slides it, so it never cuts through the body.
        var outward = MathF.Min(1f, _open * 3f);
        var t = MathF.Max(0f, (_open - 0.3f) / 0.7f);
        var slide = t * t * (3f - 2f * t);
        var offset = new Vector3(StepOut * outward, 0, -SlideDistance * slide);
        foreach (var (door, closed) in _doors) door.LocalPosition = closed + offset;
    }
}
