using TownBus.Engine.Core;
using TownBus.Gameplay;
using TownBus.Platform.Analytics;

namespace TownBus.Bench.Frames;

/// <summary>
/// What the game's own start-up does for a loop (scene list, services, the chosen level), with the
/// data folder in a throw-away directory, and the level's start button pressed once it shows.
/// </summary>
internal sealed class BenchGame : IDisposable
{
    private readonly string _folder = Directory.CreateTempSubdirectory("townbus-bench-").FullName;

    /// <summary>The analytics file writer the game would use.</summary>
    public JsonLinesAnalyticsClient Analytics { get; }

    public BenchGame() => Analytics = new JsonLinesAnalyticsClient(Path.Combine(_folder, Program.AnalyticsFileName), Log);

    /// <summary>A quiet log: the figures are the output.</summary>
    public DebugLog Log { get; } = new() { ToConsole = false };

    /// <summary>The folder for the preference file.</summary>
    public string PreferencesFile => Path.Combine(_folder, "prefs.json");

    /// <summary>Registers the game on <paramref name="loop"/> for level <paramref name="level"/>.</summary>
    public void Prepare(GameLoop loop, int level) =>
        GameSetup.Apply(loop, new LaunchOptions { Level = level, Bus = 0 }, Analytics);

    /// <summary>Presses the start panel's button of the level being played, if it is up.</summary>
    public static void PressStart() => GameManager.instance?.ButtonsFunctionality("startorskip");

    public void Dispose()
    {
        Analytics.Dispose();
        Log.Dispose();
        try { Directory.Delete(_folder, recursive: true); }
        catch (IOException) { }
    }
}
