using TownBus.Engine.Core;

namespace TownBus.Platform.Vehicles;

/// <summary>Follows the bus from behind and above. Disabled (Enabled = false), it leaves the camera where it is. Outline.</summary>
public sealed class ChaseCamera : Component
{
    /// <summary>The object followed.</summary>
    public GameObject? Target { get; set; }
}
