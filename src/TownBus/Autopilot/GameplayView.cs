using TownBus.Actors;
using TownBus.Engine.Core;
using TownBus.Engine.Physics;
using TownBus.Gameplay;
using TownBus.Level;
using TownBus.Packages.Vehicles;
using TownBus.State;

namespace TownBus.Autopilot;

/// <summary>
/// What a player sees of a running level: the panels that are up, the bus and its speedometer, the fuel
/// gauge and the bay the guidance arrow points at. The autopilot reads the game only through this.
/// </summary>
public sealed class GameplayView
{
    /// <summary>The manager of the loaded gameplay scene.</summary>
    public GameManager Manager { get; private set; } = null!;

    /// <summary>The player's bus.</summary>
    public GameObject Bus { get; private set; } = null!;

    /// <summary>The bus's controller (speedometer, gear, wheel).</summary>
    public VehicleController Vehicle { get; private set; } = null!;

    /// <summary>The scene shown.</summary>
    public Scene Scene => Manager.GameObject.Scene;

    /// <summary>True while the bus is held still for a passenger phase.</summary>
    public bool Frozen => Vehicle.Body is { IsKinematic: true };

    /// <summary>Fuel left on the gauge.</summary>
    public float Fuel => NewLevelDesignG.instance?.fuelShow?.Value ?? 0f;

    /// <summary>The gauge's full mark.</summary>
    public float FuelCapacity => NewLevelDesignG.instance?.fuelShow?.MaxValue ?? 0f;

    /// <summary>Reads the current scene; false when it is not a running gameplay scene.</summary>
    public bool Refresh(GameLoop loop)
    {
        var manager = GameManager.instance;
        var level = NewLevelDesignG.instance;
        if (manager is null || level is null || manager.GameObject.IsDestroyed || level.GameObject.IsDestroyed) return false;
        if (manager.GameObject.Scene != loop.Scenes.Current) return false;
        var vehicle = level.GameObject.GetComponent<VehicleController>();
        if (vehicle is null) return false;
        Manager = manager;
        Bus = level.GameObject;
        Vehicle = vehicle;
        return true;
    }

    /// <summary>True while panel <paramref name="slot"/> is up.</summary>
    public bool Showing(int slot) =>
        slot < Manager.GameManagerPanels.Count && Manager.GameManagerPanels[slot].ActiveInHierarchy;

    /// <summary>True while the low-fuel warning is up.</summary>
    public bool WarningShown => Manager.WarningPanel is { ActiveInHierarchy: true };

    /// <summary>The zone of the bay the guidance arrow points at, while it is open; else null.</summary>
    public GameObject? TargetZone
    {
        get
        {
            var marker = LookAtArrowShow.instance?.target_arrow?.GameObject;
            if (marker is null || !marker.ActiveInHierarchy) return null;
            var zone = marker.Parent;
            return zone?.Tag is Tags.Parking or Tags.ParkingD or Tags.ParkingD1 or Tags.ParkingPickDrop ? zone : null;
        }
    }

    /// <summary>The pump lane, if the level has one.</summary>
    public GameObject? Pump => Bus.Loop.Tags.FindWithTag(Tags.ParticleEffectTrigger);

    /// <summary>The button named <paramref name="name"/> under <paramref name="panel"/>, at any depth.</summary>
    public static GameObject? ButtonIn(GameObject? panel, string name)
    {
        if (panel is null) return null;
        foreach (var child in panel.Children)
        {
            if (child.Name == name) return child;
            if (ButtonIn(child, name) is { } found) return found;
        }
        return null;
    }
}
