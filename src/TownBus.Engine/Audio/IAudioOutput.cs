namespace TownBus.Engine.Audio;

/// <summary>
/// Where audio sources sound: a device in the window host, nothing headless. The sources keep their own
/// playing state; the output only mirrors it.
/// </summary>
public interface IAudioOutput
{
    /// <summary>Loudness of everything, 0 to 1.</summary>
    float MasterVolume { get; set; }

    /// <summary>
    /// Gets a source's clip ready to sound, so that its first play in the middle of a drive loads and
    /// allocates nothing: called when the source is made and whenever it is given another clip.
    /// </summary>
    void Prepare(AudioSource source);

    /// <summary>Starts a source's clip from the beginning.</summary>
    void Play(AudioSource source);

    /// <summary>Stops a source.</summary>
    void Stop(AudioSource source);

    /// <summary>Applies a playing source's volume and pitch; restarts a looping one that ran out.</summary>
    void Sync(AudioSource source);

    /// <summary>Frees what the output holds for a source that is gone.</summary>
    void Release(AudioSource source);
}
