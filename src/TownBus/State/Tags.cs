namespace TownBus.State;

/// <summary>
/// Scene tags through which the rules and the scene content meet. Compared exactly; letter case counts.
/// </summary>
public static class Tags
{
    /// <summary>A pick-up bay.</summary>
    public const string Parking = "Parking";

    /// <summary>A pick-and-drop bay.</summary>
    public const string ParkingPickDrop = "ParkingPickDrop";

    /// <summary>A drop bay.</summary>
    public const string ParkingD = "ParkingD";

    /// <summary>A seven-passenger bay.</summary>
    public const string ParkingD1 = "ParkingD1";

    /// <summary>The collider at the bus's nose.</summary>
    public const string FrontCollider = "FrontCollider";

    /// <summary>The boarding collider on a child of a walking passenger.</summary>
    public const string PassangersPark = "passangers_park";

    /// <summary>First waiting passenger of the current stand; carries the "sittostand" animator.</summary>
    public const string PassengerSit1 = "PassengerSit1";

    /// <summary>Second waiting passenger.</summary>
    public const string PassengerSit2 = "PassengerSit2";

    /// <summary>Third waiting passenger.</summary>
    public const string PassengerSit3 = "PassengerSit3";

    /// <summary>Fourth waiting passenger.</summary>
    public const string PassengerSit4 = "PassengerSit4";

    /// <summary>A passenger spawn point of the level.</summary>
    public const string PassengerInstantiatePos = "PassengerInstantiatePos";

    /// <summary>Holder of a level's first destination.</summary>
    public const string ActiveTheDropPassPoint = "ActiveTheDropPassPoint";

    /// <summary>Holder of a level's second destination.</summary>
    public const string ActiveTheDropPassPoint1 = "ActiveTheDropPassPoint1";

    /// <summary>Holder of a level's third destination.</summary>
    public const string ActiveTheDropPassPoint2 = "ActiveTheDropPassPoint2";

    /// <summary>Holder of a level's fourth destination.</summary>
    public const string ActiveTheDropPassPoint3 = "ActiveTheDropPassPoint3";

    /// <summary>Holder of a level's fifth destination.</summary>
    public const string ActiveTheDropPassPoint4 = "ActiveTheDropPassPoint4";

    /// <summary>Destination holder of the older level controller.</summary>
    public const string SecondPoint = "SecondPoint";

    /// <summary>Holder whose first child a pick-and-drop sequence switches on.</summary>
    public const string Level11Point1 = "level11point1";

    /// <summary>Marker object of the current destination; carries a minimap marker.</summary>
    public const string ParkingMinimapItem = "ParkingMinimapItem";

    /// <summary>First alighting passenger while it walks.</summary>
    public const string DropPass1 = "DropPass1";

    /// <summary>Second alighting passenger while it walks.</summary>
    public const string DropPass2 = "DropPass2";

    /// <summary>Where the first alighting passenger walks to.</summary>
    public const string DropPos1 = "DropPos1";

    /// <summary>Where the second alighting passenger walks to.</summary>
    public const string DropPos2 = "DropPos2";

    /// <summary>Set on a passenger who came to rest at a stop.</summary>
    public const string Dummy = "dummy";

    /// <summary>The fuel pump's zone.</summary>
    public const string ParticleEffectTrigger = "particle_effect_Trigger";

    /// <summary>Environment whose collision with the bus costs cash.</summary>
    public const string EnvCollision = "EnvCollision";

    /// <summary>The player bus's collider.</summary>
    public const string Player = "Player";

    /// <summary>A traffic car's collider.</summary>
    public const string Newcar = "newcar";
}
