namespace TownBus.Level;

/// <summary>Tags of the holders of a level's successive destinations, in the order levels open them.</summary>
public static class DropPoints
{
    /// <summary>First destination holder.</summary>
    public const string P0 = "ActiveTheDropPassPoint";

    /// <summary>Second destination holder.</summary>
    public const string P1 = "ActiveTheDropPassPoint1";

    /// <summary>Third destination holder.</summary>
    public const string P2 = "ActiveTheDropPassPoint2";

    /// <summary>Fourth destination holder.</summary>
    public const string P3 = "ActiveTheDropPassPoint3";

    /// <summary>Fifth destination holder.</summary>
    public const string P4 = "ActiveTheDropPassPoint4";
}
