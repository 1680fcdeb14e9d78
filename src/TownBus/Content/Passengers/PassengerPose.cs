using System.Numerics;
using TownBus.Engine.Core;
using TownBus.Packages.Animation;

namespace TownBus.Content.Passengers;

/// <summary>
/// Poses a passenger figure from its animator and its movement: seated until "sittostand" is 1, then
/// rising over a moment; a walk cycle of legs and arms while the figure moves (turned towards where it
/// goes); standing at rest, with a small sway once "idleint" is 1.
/// </summary>
public sealed class PassengerPose : Component
{
    private const float RiseSeconds = 0.8f;
    private const float SeatHeight = 0.45f;
    private const float StrideRadiansPerMetre = 4.2f;
    private const float LegSwing = 0.55f;
    private const float ArmSwing = 0.45f;

    private Animator? _animator;
    // The animator's two parameters as last read, and its version then: read again only after a change.
    private int _readVersion = -1;
    private bool _sitToStand;
    private bool _idle;
    private Vector3 _lastPosition;
    private float _standing;
    private float _phase;
    private float _walkBlend;
    // What the joints were last set from: a figure at rest is not posed again.
    private (float Swing, float Sway, float Standing) _posed = (float.NaN, 0f, 0f);

    /// <summary>The body root, turned to face the walking direction.</summary>
    public Transform? Body { get; set; }

    /// <summary>Hip pivot: lowered while seated.</summary>
    public Transform? Hips { get; set; }

    /// <summary>Left arm pivot.</summary>
    public Transform? LeftArm { get; set; }

    /// <summary>Right arm pivot.</summary>
    public Transform? RightArm { get; set; }

    /// <summary>Left leg pivot.</summary>
    public Transform? LeftLeg { get; set; }

    /// <summary>Right leg pivot.</summary>
    public Transform? RightLeg { get; set; }

    /// <summary>Seated passengers wait for "sittostand"; others stand from the start.</summary>
    public bool StartsSeated { get; set; }

    /// <summary>Rides in a vehicle (the driver): stays seated and never walks, however the vehicle moves.</summary>
    public bool Riding { get; set; }

    /// <summary>0 seated to 1 standing.</summary>
    public float Standing => _standing;

    /// <summary>True while the walk cycle plays.</summary>
    public bool IsWalking => _walkBlend > 0.5f;

    /// <inheritdoc />
    protected override void Start()
    {
        _animator = GameObject.GetComponent<Animator>();
        _lastPosition = Transform.Position;
        _standing = StartsSeated || Riding ? 0f : 1f;
        Apply(0f, 0f);
    }

    /// <inheritdoc />
    protected override void LateUpdate()
    {
        var dt = Time.DeltaTime;
        ReadAnimator();
        var rising = !Riding && (!StartsSeated || _sitToStand);
        _standing = Math.Clamp(_standing + (rising ? dt : -dt) / RiseSeconds, 0f, 1f);
        var position = Transform.Position;
        var moved = new Vector2(position.X - _lastPosition.X, position.Z - _lastPosition.Z);
        _lastPosition = position;
        var walking = !Riding && moved.LengthSquared() > 1e-8f;
        _walkBlend = Math.Clamp(_walkBlend + (walking ? dt : -dt) * 6f, 0f, 1f);
        // The joints are only ever seen: where nothing draws (the headless host), they are left as they are.
        if (Loop.Renderer is null) return;
        _phase += moved.Length() * StrideRadiansPerMetre;
        if (walking && Body is not null) Body.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.Atan2(moved.X, moved.Y));
        var idleSway = _idle ? 0.06f * MathF.Sin(Time.Now * 1.7f) : 0f;
        Apply(MathF.Sin(_phase) * _walkBlend, idleSway);
    }

    private void ReadAnimator()
    {
        if (_animator is null || _animator.Version == _readVersion) return;
        _readVersion = _animator.Version;
        _sitToStand = _animator.GetInteger("sittostand") == 1;
        _idle = _animator.GetInteger("idleint") == 1;
    }

    // The hips follow standing and sway, the limbs standing and swing: each part is set again only when its inputs changed.
    private void Apply(float swing, float sway)
    {
        var last = _posed;
        if (last == (swing, sway, _standing)) return;
        _posed = (swing, sway, _standing);
        var seated = 1f - _standing;
        if (Hips is not null && (last.Sway != sway || last.Standing != _standing || float.IsNaN(last.Swing)))
        {
            Hips.LocalPosition = new Vector3(0, PassengerFigure.HipHeight - (PassengerFigure.HipHeight - SeatHeight) * seated, 0);
            Hips.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, sway);
        }
        if (last.Swing == swing && last.Standing == _standing) return;
        // Seated thighs point forwards (a quarter turn), standing legs hang and swing.
        var thigh = -MathF.PI / 2 * seated;
        Turn(LeftLeg, thigh + swing * LegSwing);
        Turn(RightLeg, thigh - swing * LegSwing);
        Turn(LeftArm, -0.35f * seated - swing * ArmSwing);
        Turn(RightArm, -0.35f * seated + swing * ArmSwing);
    }

    private static void Turn(Transform? joint, float radians)
    {
        if (joint is not null) joint.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitX, radians);
    }
}
