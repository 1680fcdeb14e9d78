using TownBus.Engine.Storage;

namespace TownBus.State;

/// <summary>Changes to the cash total, read-modify-store at the moment of the event.</summary>
public static class Cash
{
    /// <summary>The cash total now.</summary>
    public static int Total(PreferenceStore prefs) => prefs.GetInt(PrefKeys.TOTALSCORESHOW);

    /// <summary>
    /// Adds <paramref name="delta"/> (negative to charge) and stores the result, as one step of the store,
    /// so a reward paid from a service's own thread can never lose an addition made at the same moment.
    /// The sum saturates at the ends of the 32-bit range instead of wrapping, so a rich player never turns
    /// poor and a crash-happy one never turns rich.
    /// </summary>
    public static int Add(PreferenceStore prefs, int delta) => prefs.AddInt(PrefKeys.TOTALSCORESHOW, delta);
}
