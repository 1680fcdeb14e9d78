namespace TownBus.Autopilot;

/// <summary>What the autopilot is driving towards.</summary>
public enum Leg
{
    /// <summary>Nothing to drive to (no bay open, or the level is over).</summary>
    None,

    /// <summary>To the bay the arrow points at, and nose first into it.</summary>
    ToBay,

    /// <summary>Backing out of the bay just served.</summary>
    BackOut,

    /// <summary>To the pump and into its lane.</summary>
    ToPump,

    /// <summary>Standing in the pump lane while the tank fills.</summary>
    Refuel,

    /// <summary>Driving on out of the pump lane.</summary>
    LeavePump,

    /// <summary>Backing off from whatever stopped the bus, before planning again.</summary>
    BackOff,
}
