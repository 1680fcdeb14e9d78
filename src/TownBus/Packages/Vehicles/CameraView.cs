namespace TownBus.Packages.Vehicles;

/// <summary>The views <see cref="ChaseCamera"/> shows, in the order its key and button cycle them.</summary>
public enum CameraView
{
    /// <summary>From behind and above, swinging after the target's heading.</summary>
    Chase,

    /// <summary>Straight down from above, the target's nose up the screen.</summary>
    TopDown,

    /// <summary>From the driver's seat, looking ahead.</summary>
    Cockpit,
}
