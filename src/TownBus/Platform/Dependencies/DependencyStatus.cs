namespace TownBus.Platform.Dependencies;

/// <summary>Outcome of the analytics and messaging dependency check.</summary>
public enum DependencyStatus
{
    /// <summary>Everything the clients need is present.</summary>
    Available,

    /// <summary>A needed component is disabled on the device.</summary>
    UnavailableDisabled,

    /// <summary>A needed component is present but broken.</summary>
    UnavailableInvalid,

    /// <summary>A needed component is missing.</summary>
    UnavailableMissing,

    /// <summary>The game lacks a permission the clients need.</summary>
    UnavailablePermission,

    /// <summary>A needed component is being updated.</summary>
    UnavailableUpdating,

    /// <summary>A needed component must be updated first.</summary>
    UnavailableUpdaterequired,

    /// <summary>Any other reason.</summary>
    UnavailableOther,
}
