using TownBus.Engine.Audio;
using TownBus.Engine.Core;

namespace TownBus.Packages.Vehicles;

/// <summary>
/// The bus's voice: a looping diesel rumble whose pitch follows the engine revs and whose loudness
/// follows the accelerator, and a reversing beeper that sounds while reverse is engaged and used.
/// Put it on the object with the <see cref="VehicleController"/>.
/// </summary>
public sealed class EngineSound : Component
{
    private static readonly Envelope Seamless = new(0, 0, 1, 0);
    private VehicleController? _controller;
    private AudioSource? _engine;
    private AudioSource? _beeper;

    /// <summary>Pitch at idle.</summary>
    public float IdlePitch { get; set; } = 0.7f;

    /// <summary>Pitch at full revs.</summary>
    public float TopPitch { get; set; } = 1.9f;

    /// <summary>The rumble's source.</summary>
    public AudioSource? Engine => _engine;

    /// <summary>The beeper's source.</summary>
    public AudioSource? Beeper => _beeper;

    /// <inheritdoc />
    protected override void Awake()
    {
        _controller = GameObject.GetComponent<VehicleController>();
        _engine = Source("EngineAudio", EngineClip());
        _engine.Volume = 0.35f;
        _beeper = Source("ReverseBeeper", BeeperClip());
        _beeper.Volume = 0.5f;
    }

    /// <inheritdoc />
    protected override void Start() => _engine?.Play();

    /// <inheritdoc />
    protected override void Update()
    {
        if (_controller is null || _engine is null || _beeper is null) return;
        if (!_engine.IsPlaying) _engine.Play();
        var revs = _controller.Revs;
        _engine.Pitch = IdlePitch + (TopPitch - IdlePitch) * revs;
        _engine.Volume = 0.3f + 0.35f * MathF.Max(_controller.Input.Throttle, _controller.IsReversing ? _controller.Input.Brake : 0f);
        if (_controller.IsReversing && !_beeper.IsPlaying) _beeper.Play();
        else if (!_controller.IsReversing && _beeper.IsPlaying) _beeper.Stop();
    }

    private AudioSource Source(string name, AudioClip clip)
    {
        var source = GameObject.CreateChild(name).AddComponent<AudioSource>();
        source.Clip = clip;
        source.Looping = true;
        return source;
    }

    // Whole numbers of cycles in one second, so the loop has no seam.
    private static AudioClip EngineClip() => ClipSynth.Mix("BusEngine",
        ClipSynth.Tone("EngineBase", 42, 1f, Waveform.Saw, Seamless, 0.3f),
        ClipSynth.Tone("EngineFiring", 84, 1f, Waveform.Square, Seamless, 0.12f),
        ClipSynth.Tone("EngineHum", 126, 1f, Waveform.Triangle, Seamless, 0.1f),
        ClipSynth.Noise("EngineRattle", 1f, Seamless, 0.05f));

    private static AudioClip BeeperClip() => ClipSynth.Mix("ReverseBeep",
        ClipSynth.Tone("Beep", 1000, 0.45f, Waveform.Square, Envelope.Flat, 0.35f),
        ClipSynth.Tone("Gap", 0, 1f, Waveform.Sine, Seamless, 0f));
}
