using TownBus.Content.Vehicles;
using TownBus.Scenes;
using TownBus.Scenes.GamePlay;
using TownBus.State;

namespace TownBus.Tests.Autopilot.Support;

/// <summary>
/// Every level played by the autopilot, each in its own game process, started together on first use and
/// run a few at a time, so that the table's rows mostly find their run already done.
/// </summary>
internal static class AutopilotLevelRuns
{
    private static readonly SemaphoreSlim Slots = new(Math.Max(2, Environment.ProcessorCount - 1));
    /// <summary>
    /// The scene the full table is played in: the road yard, where the autopilot finishes every level. In the
    /// town it finishes the <see cref="CleanTownLevels"/> without a scrape (see the README's autopilot section).
    /// </summary>
    public const string Scene = GameScenes.RoadYardSceneName;

    /// <summary>The levels the autopilot already drives through the town without a scrape; the rest still touch something.</summary>
    public static readonly int[] CleanTownLevels = [0, 1, 2, 3, 4, 5, 8, 10, 11, 12, 14, 15];

    /// <summary>Long levels driven with each of the other buses as well.</summary>
    public static readonly int[] OtherBusLevels = [12, 23];

    private static readonly Lazy<Dictionary<(string Scene, int Level, int Bus), Task<GameProcess.Result>>> Runs = new(() =>
    {
        var runs = new Dictionary<(string, int, int), Task<GameProcess.Result>>();
        foreach (var level in CleanTownLevels) Start(runs, GamePlaySceneBuilder.SceneName, level, 0);
        for (var level = 0; level < GameLimits.LevelCount; level++) Start(runs, Scene, level, 0);
        foreach (var level in OtherBusLevels)
            for (var bus = 1; bus < BusCatalog.All.Count; bus++) Start(runs, Scene, level, bus);
        return runs;
    });

    /// <summary>The run of level index <paramref name="level"/> with bus <paramref name="bus"/> in the road yard.</summary>
    public static Task<GameProcess.Result> Of(int level, int bus = 0) => Runs.Value[(Scene, level, bus)];

    /// <summary>The run of level index <paramref name="level"/> in the town.</summary>
    public static Task<GameProcess.Result> InTown(int level) => Runs.Value[(GamePlaySceneBuilder.SceneName, level, 0)];

    private static void Start(Dictionary<(string, int, int), Task<GameProcess.Result>> runs, string scene, int level, int bus) =>
        runs[(scene, level, bus)] = Task.Run(() => Run(scene, level, bus));

    private static async Task<GameProcess.Result> Run(string scene, int level, int bus)
    {
        await Slots.WaitAsync();
        try
        {
            var culture = System.Globalization.CultureInfo.InvariantCulture;
            return await GameProcess.RunAsync("--headless", "--autopilot", "--scene", scene, "--level", level.ToString(culture), "--bus", bus.ToString(culture));
        }
        finally
        {
            Slots.Release();
        }
    }
}
