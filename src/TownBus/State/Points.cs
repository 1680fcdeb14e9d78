using TownBus.Engine.Core;

namespace TownBus.State;

/// <summary>Destinations of a level are opened by switching on the first child of their tagged holder.</summary>
public static class Points
{
    /// <summary>Activates the first child of the active object tagged <paramref name="tag"/>; false when there is none.</summary>
    public static bool Open(Component finder, string tag, MissingObjectLog missing)
    {
        var holder = finder.FindWithTag(tag);
        if (holder is null) missing.ReportTagged(finder, tag);
        else if (holder.ChildCount == 0) missing.Report(finder, $"first child of \"{tag}\"");
        else holder.GetChild(0).SetActive(true);
        return holder is { ChildCount: > 0 };
    }
}
