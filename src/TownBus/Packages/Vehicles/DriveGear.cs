namespace TownBus.Packages.Vehicles;

/// <summary>Direction the gearbox drives in.</summary>
public enum DriveGear
{
    /// <summary>Forward gears.</summary>
    Forward,

    /// <summary>Reverse.</summary>
    Reverse,
}
