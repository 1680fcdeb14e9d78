namespace TownBus.Engine.Audio;

/// <summary>The volume group a source belongs to; each has its own volume in the <see cref="AudioMixer"/>.</summary>
public enum AudioChannel
{
    /// <summary>Sound effects: engine, doors, chimes, crashes, the UI, ambience.</summary>
    Effects,

    /// <summary>Music.</summary>
    Music,
}
