using TownBus.Engine.Core;

namespace TownBus.Level;

/// <summary>
/// Looks up the scene objects the level rules act on. A level that lacks one is a content fault:
/// it gets one "missing scene object" line naming what was looked for, and the step is skipped.
/// </summary>
internal static class SceneLookup
{
    /// <summary>The active object with the tag, or null after logging that it is missing.</summary>
    public static GameObject? Find(Component asker, string tag)
    {
        var found = asker.FindWithTag(tag);
        if (found is null) ReportMissing(asker, $"active object tagged \"{tag}\"");
        return found;
    }

    /// <summary>True when a scene reference is set; logs it as missing otherwise.</summary>
    public static bool Has(Component asker, object? reference, string what)
    {
        if (reference is not null) return true;
        ReportMissing(asker, what);
        return false;
    }

    /// <summary>Activates the first child of the active object with the tag ("opening" it).</summary>
    public static void OpenFirstChild(Component asker, string tag)
    {
        var holder = Find(asker, tag);
        if (holder is null) return;
        if (holder.ChildCount == 0)
        {
            ReportMissing(asker, $"first child of \"{tag}\"");
            return;
        }
        holder.GetChild(0).SetActive(true);
    }

    /// <summary>Writes the one line for a missing object.</summary>
    public static void ReportMissing(Component asker, string what) =>
        asker.Log($"missing scene object: {what} (needed by {asker.GetType().Name} on {asker.GameObject.Name})");
}
