using TownBus.State;

namespace TownBus.Gameplay;

/// <summary>Event names of the level and bus families; an index outside its family has no name.</summary>
public static class AnalyticsNames
{
    /// <summary>"Tovalo_level" + (index + 1) + outcome, for level index 0 to 24.</summary>
    public static string? Level(int levelIndex, string outcome) =>
        GameLimits.IsLevel(levelIndex) ? $"Tovalo_level{levelIndex + 1}{outcome}" : null;

    /// <summary>"Tovalo_Tovalo" + (index + 1) + "selected", for bus index 0 to 3.</summary>
    public static string? Bus(int busIndex) =>
        GameLimits.IsBus(busIndex) ? $"Tovalo_Tovalo{busIndex + 1}selected" : null;
}
