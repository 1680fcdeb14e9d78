using TownBus.Content.Vehicles;
using TownBus.Scenes;
using TownBus.Scenes.GamePlay;
using TownBus.State;

namespace TownBus.Tests.Autopilot.Support;

/// <summary>
/// Every level played by the autopilot, in the town and in the road yard, each in its own game process,
/// started together on first use and run a few at a time, so that the table's rows mostly find their run
/// already done.
/// </summary>
internal static class AutopilotLevelRuns
{
    /// <summary>The town, where the levels are played.</summary>
    public const string Town = GamePlaySceneBuilder.SceneName;

    /// <summary>The road yard: the same levels on open ground, a quicker second check of the driving.</summary>
    public const string Yard = GameScenes.RoadYardSceneName;

    /// <summary>Long levels driven with each of the other buses as well.</summary>
    public static readonly int[] OtherBusLevels = [12, 23];

    private static readonly SemaphoreSlim Slots = new(Math.Max(2, Environment.ProcessorCount - 1));

    private static readonly Lazy<Dictionary<(string Scene, int Level, int Bus), Task<GameProcess.Result>>> Runs = new(() =>
    {
        var runs = new Dictionary<(string, int, int), Task<GameProcess.Result>>();
        foreach (var scene in new[] { Town, Yard })
        {
            for (var level = 0; level < GameLimits.LevelCount; level++) Start(runs, scene, level, 0);
            foreach (var level in OtherBusLevels)
                for (var bus = 1; bus < BusCatalog.All.Count; bus++) Start(runs, scene, level, bus);
        }
        return runs;
    });

    /// <summary>The run of level index <paramref name="level"/> with bus <paramref name="bus"/> in <paramref name="scene"/>.</summary>
    public static Task<GameProcess.Result> Of(string scene, int level, int bus = 0) => Runs.Value[(scene, level, bus)];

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
