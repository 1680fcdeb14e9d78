using TownBus.Classic.Routes;
using TownBus.Engine.Storage;

namespace TownBus.Classic;

/// <summary>
/// Classic mode's saved progress, kept apart from the career levels: under "CLASSICROUTES", the number
/// of classic routes finished in order. Route k (0-based, in <see cref="ClassicRoutes.All"/>) is open once
/// the routes before it are finished.
/// </summary>
public static class ClassicProgress
{
    /// <summary>The preference key.</summary>
    public const string Key = "CLASSICROUTES";

    /// <summary>Routes finished in order so far, kept within the routes there are.</summary>
    public static int Finished(PreferenceStore prefs) => Math.Clamp(prefs.GetInt(Key), 0, ClassicRoutes.All.Length);

    /// <summary>Whether the route at position <paramref name="position"/> may be played.</summary>
    public static bool IsOpen(PreferenceStore prefs, int position) => position <= Finished(prefs);

    /// <summary>Records the route of <paramref name="levelIndex"/> as finished; replaying an earlier one changes nothing.</summary>
    public static void Finish(PreferenceStore prefs, int levelIndex)
    {
        var position = Array.FindIndex(ClassicRoutes.All, r => r.LevelIndex == levelIndex);
        if (position >= 0 && position + 1 > prefs.GetInt(Key)) prefs.SetInt(Key, position + 1);
    }

    /// <summary>The route to play for a requested level index: that one if classic mode has it, else the first not yet finished.</summary>
    public static ClassicRoute RouteFor(PreferenceStore prefs, int levelIndex) =>
        ClassicRoutes.For(levelIndex) ?? ClassicRoutes.All[Math.Min(Finished(prefs), ClassicRoutes.All.Length - 1)];
}
