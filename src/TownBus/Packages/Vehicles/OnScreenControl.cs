namespace TownBus.Packages.Vehicles;

/// <summary>The on-screen driving controls a button can work.</summary>
public enum OnScreenControl
{
    /// <summary>Steer left while held.</summary>
    SteerLeft,

    /// <summary>Steer right while held.</summary>
    SteerRight,

    /// <summary>Accelerate while held.</summary>
    Accelerator,

    /// <summary>Brake, and at a standstill reverse, while held.</summary>
    Brake,

    /// <summary>Handbrake while held.</summary>
    Handbrake,
}
