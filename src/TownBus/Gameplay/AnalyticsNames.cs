using TownBus.State;

namespace TownBus.Gameplay;

/// <summary>
/// Event names of the level and bus families; an index outside its family has no name. The names the game
/// logs are made once, so logging an event during play allocates nothing.
/// </summary>
public static class AnalyticsNames
{
    /// <summary>The level outcomes the game logs.</summary>
    private static readonly string[] Outcomes = ["selected", "complete", "fail"];

    private static readonly string[][] LevelNames = [.. Outcomes.Select(o => Enumerable.Range(0, GameLimits.LevelCount).Select(i => Compose(i, o)).ToArray())];

    private static readonly string[] BusNames = [.. Enumerable.Range(0, GameLimits.BusCount).Select(i => $"Tovalo_Tovalo{i + 1}selected")];

    /// <summary>"Tovalo_level" + (index + 1) + outcome, for level index 0 to 24.</summary>
    public static string? Level(int levelIndex, string outcome)
    {
        if (!GameLimits.IsLevel(levelIndex)) return null;
        var known = Array.IndexOf(Outcomes, outcome);
        return known >= 0 ? LevelNames[known][levelIndex] : Compose(levelIndex, outcome);
    }

    /// <summary>"Tovalo_Tovalo" + (index + 1) + "selected", for bus index 0 to 3.</summary>
    public static string? Bus(int busIndex) => GameLimits.IsBus(busIndex) ? BusNames[busIndex] : null;

    private static string Compose(int levelIndex, string outcome) => $"Tovalo_level{levelIndex + 1}{outcome}";
}
