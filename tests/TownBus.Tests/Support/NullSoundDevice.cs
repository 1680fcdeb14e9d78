namespace TownBus.Tests.Support;

/// <summary>
/// A sound device on a machine without sound hardware: ALSA's null device, which takes every sample and
/// plays none, so a window test in a child process started with <see cref="Environment"/> opens a real
/// audio device and its sounds really start. On systems without ALSA the setting does nothing.
/// </summary>
internal static class NullSoundDevice
{
    private static readonly Lazy<string> Config = new(Write);

    /// <summary>The child process's environment that points ALSA at the null device.</summary>
    public static IReadOnlyDictionary<string, string> Environment => new Dictionary<string, string> { ["ALSA_CONFIG_PATH"] = Config.Value };

    private static string Write()
    {
        var path = Path.Combine(Path.GetTempPath(), "townbus-null-sound.conf");
        File.WriteAllText(path, "pcm.!default {\n    type null\n}\n");
        return path;
    }
}
