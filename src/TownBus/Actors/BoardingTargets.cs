using TownBus.Engine.Core;
using TownBus.Level;

namespace TownBus.Actors;

/// <summary>Where on the bus walking passengers head for.</summary>
internal static class BoardingTargets
{
    /// <summary>Element <paramref name="index"/> of the controller's boarding targets, or null.</summary>
    public static Transform? Get(int index)
    {
        var controller = NewLevelDesignG.instance;
        if (controller is null) return null;
        var targets = controller.bus_Target_Position;
        return index < targets.Count ? targets[index] : null;
    }
}
