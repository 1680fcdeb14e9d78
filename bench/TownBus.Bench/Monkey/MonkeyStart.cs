using TownBus.Engine.Storage;
using TownBus.State;

namespace TownBus.Bench.Monkey;

/// <summary>
/// The save a seed starts from, so that the runs between them see all of the game: a fresh install, a rich
/// player with every level open, a player in debt with one bus bought, and a random mix of every key.
/// </summary>
internal static class MonkeyStart
{
    /// <summary>Writes the starting save of <paramref name="seed"/>; says which one it was.</summary>
    public static string Seed(PreferenceStore prefs, int seed)
    {
        var random = new Random(seed * 7919 + 17);
        switch (seed % 4)
        {
            case 0:
                return "a fresh install";
            case 1:
                prefs.SetInt(PrefKeys.TOTALSCORESHOW, 100_000);
                prefs.SetInt(PrefKeys.UNLOCKLEVELS, GameLimits.LevelCount);
                return "a rich player with every level open";
            case 2:
                prefs.SetInt(PrefKeys.TOTALSCORESHOW, -1_200);
                prefs.SetInt(PrefKeys.UNLOCKLEVELS, 6);
                prefs.SetInt(PrefKeys.BUYBUS2, PrefKeys.Owned);
                return "a player in debt who owns bus 3";
            default:
                prefs.SetInt(PrefKeys.TOTALSCORESHOW, 50 * random.Next(-100, 1_600));
                prefs.SetInt(PrefKeys.UNLOCKLEVELS, random.Next(GameLimits.LevelCount + 1));
                foreach (var key in new[] { PrefKeys.BUYBUS1, PrefKeys.BUYBUS2, PrefKeys.BUYBUS3 }) prefs.SetInt(key, random.Next(2));
                prefs.SetInt(PrefKeys.SoundValue, random.Next(3));
                prefs.SetInt(PrefKeys.Removeads, random.Next(2));
                return "a random save";
        }
    }
}
