using System.Numerics;

namespace TownBus.Packages.Vehicles;

/// <summary>Motion of a body on the ground plane: world velocity (Y is 0) and yaw rate (rad/s, positive turns +Z toward +X).</summary>
public struct PlanarMotion
{
    /// <summary>World velocity in m/s.</summary>
    public Vector3 Velocity;

    /// <summary>Yaw rate in radians per second.</summary>
    public float YawRate;
}
