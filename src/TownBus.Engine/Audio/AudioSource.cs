using TownBus.Engine.Core;

namespace TownBus.Engine.Audio;

/// <summary>
/// Plays a clip. It keeps its own play position in real seconds (times the pitch), so
/// <see cref="IsPlaying"/> means the same headless and with a sound device. Deactivating the object
/// stops it.
/// </summary>
public sealed class AudioSource : Component
{
    private AudioClip? _clip;
    private float _volume = 1f;
    private float _pitch = 1f;
    // The output the clip was started on, which hears of its progress every frame.
    private IAudioOutput? _output;

    /// <summary>The clip to play; the output gets it ready as soon as the source is awake.</summary>
    public AudioClip? Clip
    {
        get => _clip;
        set
        {
            if (_clip == value) return;
            _clip = value;
            if (Awoken && value is not null) AudioOutput.Of(Loop).Prepare(this);
        }
    }

    /// <summary>Start over at the end instead of stopping.</summary>
    public bool Looping { get; set; }

    /// <summary>Start playing when the object starts.</summary>
    public bool PlayOnStart { get; set; }

    /// <summary>Loudness, 0 to 1.</summary>
    public float Volume
    {
        get => _volume;
        set => _volume = float.IsFinite(value) ? Math.Clamp(value, 0f, 1f) : 0f;
    }

    /// <summary>The volume group the source plays in.</summary>
    public AudioChannel Channel { get; set; }

    /// <summary>Loudness sent to the output: <see cref="Volume"/> times its channel's volume in the mixer.</summary>
    public float MixedVolume => _volume * AudioMixer.Of(Loop)[Channel];

    /// <summary>Speed and pitch factor, 0.1 to 4.</summary>
    public float Pitch
    {
        get => _pitch;
        set => _pitch = float.IsFinite(value) ? Math.Clamp(value, 0.1f, 4f) : 1f;
    }

    /// <summary>True from <see cref="Play"/> until the clip ends (never, when looping) or <see cref="Stop"/>.</summary>
    public bool IsPlaying { get; private set; }

    /// <summary>Seconds into the clip.</summary>
    public float Position { get; private set; }

    /// <summary>Plays the clip from the start; without a clip, or while inactive, nothing happens.</summary>
    public void Play()
    {
        if (Clip is null || !IsActiveAndEnabled) return;
        IsPlaying = true;
        Position = 0;
        _output = AudioOutput.Of(Loop);
        _output.Play(this);
    }

    /// <summary>Stops playing.</summary>
    public void Stop()
    {
        if (!IsPlaying) return;
        IsPlaying = false;
        AudioOutput.Of(Loop).Stop(this);
    }

    /// <inheritdoc />
    protected internal override void Awake()
    {
        // The mixer too is made now, not at the first play.
        AudioMixer.Of(Loop);
        if (_clip is not null) AudioOutput.Of(Loop).Prepare(this);
    }

    /// <inheritdoc />
    protected internal override void Start()
    {
        if (PlayOnStart) Play();
    }

    /// <inheritdoc />
    protected internal override void Update()
    {
        if (!IsPlaying || Clip is null) return;
        Position += Time.UnscaledDeltaTime * _pitch;
        if (Position >= Clip.Length)
        {
            if (!Looping)
            {
                Stop();
                return;
            }
            Position %= Math.Max(1e-3f, Clip.Length);
        }
        _output?.Sync(this);
    }

    /// <inheritdoc />
    protected internal override void OnDisable() => Stop();

    /// <inheritdoc />
    protected internal override void OnDestroy() => AudioOutput.Of(Loop).Release(this);
}
