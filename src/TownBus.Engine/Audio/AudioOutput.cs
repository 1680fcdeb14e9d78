using TownBus.Engine.Core;

namespace TownBus.Engine.Audio;

/// <summary>Finds a loop's audio output.</summary>
public static class AudioOutput
{
    /// <summary>The loop's output; a silent one is registered when the host set none.</summary>
    public static IAudioOutput Of(GameLoop loop)
    {
        var output = loop.Services.Get<IAudioOutput>();
        if (output is not null) return output;
        output = new SilentAudio();
        loop.Services.Set(output);
        return output;
    }
}
