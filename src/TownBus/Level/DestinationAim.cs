using TownBus.Actors;
using TownBus.Engine.Core;
using TownBus.Packages.Minimap;
using TownBus.State;

namespace TownBus.Level;

/// <summary>Points the level at the destination just opened: its marker goes on arrival, the arrow turns to it.</summary>
internal static class DestinationAim
{
    /// <summary>Finds the active "ParkingMinimapItem", keeps its marker on the level controller and aims the arrow.</summary>
    public static void AimAtCurrent(Component asker, MissingObjectLog missing)
    {
        var target = SceneLookup.Find(asker, missing, Tags.ParkingMinimapItem);
        if (target is null) return;
        var marker = missing.Found(asker, target.GetComponent<MinimapMarker>(), $"minimap marker on \"{Tags.ParkingMinimapItem}\"");
        missing.Found(asker, NewLevelDesignG.instance, "level controller")?.hide_minimap_item = marker;
        missing.Found(asker, LookAtArrowShow.instance, "guidance arrow")?.target_arrow = target.Transform;
    }
}
