using System.Numerics;
using TownBus.Engine.Core;

namespace TownBus.Content.Road;

/// <summary>A holder tagged with a destination's tag; what the player drives to next waits, switched off, in its first child.</summary>
public static class DestinationHolder
{
    /// <summary>Builds the holder and returns its (inactive) contents object, to be filled by the caller.</summary>
    public static GameObject Build(GameObject parent, string tag)
    {
        var holder = parent.CreateChild(tag, Vector3.Zero);
        holder.Tag = tag;
        var contents = holder.CreateChild("Contents");
        contents.SetActive(false);
        return contents;
    }
}
