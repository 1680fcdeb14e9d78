using TownBus.Engine.Storage;

namespace TownBus.Level;

/// <summary>The player's cash under "TOTALSCORESHOW": read, change and store at the moment of the event.</summary>
internal static class CashTotal
{
    private const string Key = "TOTALSCORESHOW";

    /// <summary>Adds (or with a negative amount takes away) cash, stopping at the integer limits instead of wrapping.</summary>
    public static void Add(PreferenceStore prefs, int amount)
    {
        var total = (long)prefs.GetInt(Key) + amount;
        prefs.SetInt(Key, (int)Math.Clamp(total, int.MinValue, int.MaxValue));
    }
}
