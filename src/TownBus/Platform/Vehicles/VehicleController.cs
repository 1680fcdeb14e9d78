using TownBus.Engine.Core;

namespace TownBus.Platform.Vehicles;

/// <summary>Drives the bus on its dynamic body. Outline: the driving package fills this in.</summary>
public sealed class VehicleController : Component
{
    /// <summary>Current speed in km/h, never negative (reversing counts too).</summary>
    public float CurrentSpeedKmh { get; private set; }

    /// <summary>Top speed in km/h.</summary>
    public float MaxSpeedKmh { get; set; } = 100f;
}
