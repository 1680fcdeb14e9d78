using TownBus.Engine.Core;

namespace TownBus.Engine.Audio;

/// <summary>
/// The volume of each <see cref="AudioChannel"/>, 0 to 1, multiplied into every source's own volume on its
/// way to the output (the output's master volume comes on top). A change reaches playing sources on
/// their next frame.
/// </summary>
public sealed class AudioMixer
{
    private readonly float[] _volumes = [1f, 1f];

    /// <summary>The loop's mixer, made on first use.</summary>
    public static AudioMixer Of(GameLoop loop)
    {
        var mixer = loop.Services.Get<AudioMixer>();
        if (mixer is not null) return mixer;
        mixer = new AudioMixer();
        loop.Services.Set(mixer);
        return mixer;
    }

    /// <summary>Volume of a channel.</summary>
    public float this[AudioChannel channel]
    {
        get => _volumes[(int)channel];
        set => _volumes[(int)channel] = float.IsFinite(value) ? Math.Clamp(value, 0f, 1f) : 0f;
    }
}
