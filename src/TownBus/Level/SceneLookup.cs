using TownBus.Engine.Core;
using TownBus.State;

namespace TownBus.Level;

/// <summary>Tag look-ups of the level rules that report, once, what they did not find.</summary>
internal static class SceneLookup
{
    // Walkers look every frame, so a missing tag must not build its message again each time.
    private static readonly Dictionary<string, string> Messages = new(StringComparer.Ordinal);

    /// <summary>The active object with the tag, or null after reporting it as missing.</summary>
    public static GameObject? Find(Component asker, MissingObjectLog missing, string tag)
    {
        var found = asker.FindWithTag(tag);
        if (found is null) missing.Report(asker, Message(tag));
        return found;
    }

    private static string Message(string tag)
    {
        if (!Messages.TryGetValue(tag, out var message)) Messages[tag] = message = $"tagged \"{tag}\"";
        return message;
    }
}
