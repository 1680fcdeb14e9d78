namespace TownBus.State;

/// <summary>How many levels and buses the game has.</summary>
public static class GameLimits
{
    /// <summary>Number of levels; level indexes run 0 to <see cref="LastLevel"/>.</summary>
    public const int LevelCount = 25;

    /// <summary>Index of the last level.</summary>
    public const int LastLevel = LevelCount - 1;

    /// <summary>Number of buses; bus indexes run 0 to <see cref="LastBus"/>, bus 0 always owned.</summary>
    public const int BusCount = 4;

    /// <summary>Index of the last bus.</summary>
    public const int LastBus = BusCount - 1;

    /// <summary>True for a level index 0 to 24.</summary>
    public static bool IsLevel(int index) => index is >= 0 and < LevelCount;

    /// <summary>True for a bus index 0 to 3.</summary>
    public static bool IsBus(int index) => index is >= 0 and < BusCount;
}
