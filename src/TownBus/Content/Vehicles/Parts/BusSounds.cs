using TownBus.Content.Sounds;
using TownBus.Engine.Audio;
using TownBus.Engine.Core;
using TownBus.Packages.Vehicles;

namespace TownBus.Content.Vehicles.Parts;

/// <summary>
/// The sounds of the bus's parts: the doors hiss as they open and close, the indicator relay ticks, and
/// the tyres squeal when the bus corners harder than <see cref="GripLimit"/> or skids on the handbrake.
/// </summary>
public sealed class BusSounds : Component
{
    /// <summary>Sideways acceleration in m/s² up to which the tyres grip in silence.</summary>
    public const float GripLimit = 3.5f;

    // Acceleration above the limit at which the squeal is at full volume.
    private const float FullSqueal = 3f;

    // Below this speed in m/s a locked wheel scrubs without a squeal.
    private const float SkidSpeed = 3f;

    private VehicleController? _vehicle;
    private AudioSource? _hiss;
    private AudioSource? _tick;
    private AudioSource? _squeal;

    /// <summary>The door hiss's source.</summary>
    public AudioSource? Hiss => _hiss;

    /// <summary>The tyre squeal's source.</summary>
    public AudioSource? Squeal => _squeal;

    /// <inheritdoc />
    protected override void Start()
    {
        _vehicle = GameObject.GetComponent<VehicleController>();
        _hiss = SceneSounds.Source(GameObject, "DoorHiss", SoundBank.DoorHiss, 0.6f);
        _tick = SceneSounds.Source(GameObject, "IndicatorTick", SoundBank.IndicatorTick, 0.5f);
        _squeal = SceneSounds.Source(GameObject, "TyreSqueal", SoundBank.TyreSqueal, 0f);
        _squeal.Looping = true;
        if (GameObject.GetComponent<BusDoors>() is { } doors) doors.Moved += _ => _hiss.Play();
        if (GameObject.GetComponent<Indicators>() is { } indicators) indicators.Ticked += () => _tick.Play();
    }

    /// <inheritdoc />
    protected override void Update()
    {
        if (_squeal is null || _vehicle?.Body is not { } body) return;
        var speed = MathF.Abs(_vehicle.ForwardSpeed);
        // Cornering: speed times the rate of turn; a handbrake skid at speed squeals at full.
        var cornering = speed * MathF.Abs(body.AngularVelocity);
        var loudness = _vehicle.Input.Handbrake && speed > SkidSpeed ? 1f : Math.Clamp((cornering - GripLimit) / FullSqueal, 0f, 1f);
        _squeal.Volume = 0.7f * loudness;
        if (loudness > 0 && !_squeal.IsPlaying) _squeal.Play();
        else if (loudness == 0 && _squeal.IsPlaying) _squeal.Stop();
    }
}
