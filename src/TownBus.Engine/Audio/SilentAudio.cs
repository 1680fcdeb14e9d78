namespace TownBus.Engine.Audio;

/// <summary>An output that plays nothing: headless runs and machines without a sound device.</summary>
public sealed class SilentAudio : IAudioOutput
{
    private float _masterVolume = 1f;

    /// <inheritdoc />
    public float MasterVolume
    {
        get => _masterVolume;
        set => _masterVolume = float.IsFinite(value) ? Math.Clamp(value, 0f, 1f) : 0f;
    }

    /// <inheritdoc />
    public void Prepare(AudioSource source) { }

    /// <inheritdoc />
    public void Play(AudioSource source) { }

    /// <inheritdoc />
    public void Stop(AudioSource source) { }

    /// <inheritdoc />
    public void Sync(AudioSource source) { }

    /// <inheritdoc />
    public void Release(AudioSource source) { }
}
