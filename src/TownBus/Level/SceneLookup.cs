using TownBus.Engine.Core;
using TownBus.State;

namespace TownBus.Level;

/// <summary>Tag look-ups of the level rules that report, once, what they did not find.</summary>
internal static class SceneLookup
{
    /// <summary>The active object with the tag, or null after reporting it as missing.</summary>
    public static GameObject? Find(Component asker, MissingObjectLog missing, string tag)
    {
        var found = asker.FindWithTag(tag);
        if (found is null) missing.ReportTagged(asker, tag);
        return found;
    }
}
