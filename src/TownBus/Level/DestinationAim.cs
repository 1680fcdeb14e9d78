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
        var marker = target.GetComponent<MinimapMarker>();
        missing.Check(asker, marker, $"minimap marker on \"{Tags.ParkingMinimapItem}\"");
        if (missing.Check(asker, NewLevelDesignG.instance, "level controller")) NewLevelDesignG.instance!.hide_minimap_item = marker;
        if (missing.Check(asker, LookAtArrowShow.instance, "guidance arrow")) LookAtArrowShow.instance!.target_arrow = target.Transform;
    }
}
