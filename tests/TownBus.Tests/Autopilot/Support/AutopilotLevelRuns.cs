using TownBus.Content.Vehicles;
using TownBus.Scenes;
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
    /// The scene the levels are played in: the road yard, where the autopilot finishes every level. In the
    /// town it does not yet (see the README's autopilot section).
    /// </summary>
    public const string Scene = GameScenes.RoadYardSceneName;

    /// <summary>Long levels driven with each of the other buses as well.</summary>
    public static readonly int[] OtherBusLevels = [12, 23];

    private static readonly Lazy<Dictionary<(int Level, int Bus), Task<GameProcess.Result>>> Runs = new(() =>
    {
        var runs = new Dictionary<(int, int), Task<GameProcess.Result>>();
        for (var level = 0; level < GameLimits.LevelCount; level++) Start(runs, level, 0);
        foreach (var level in OtherBusLevels)
            for (var bus = 1; bus < BusCatalog.All.Count; bus++) Start(runs, level, bus);
        return runs;
    });

    /// <summary>The run of level index <paramref name="level"/> with bus <paramref name="bus"/>.</summary>
    public static Task<GameProcess.Result> Of(int level, int bus = 0) => Runs.Value[(level, bus)];

    private static void Start(Dictionary<(int, int), Task<GameProcess.Result>> runs, int level, int bus) =>
        runs[(level, bus)] = Task.Run(() => Run(level, bus));

    private static async Task<GameProcess.Result> Run(int level, int bus)
    {
        await Slots.WaitAsync();
        try
        {
            var culture = System.Globalization.CultureInfo.InvariantCulture;
            return await GameProcess.RunAsync("--headless", "--autopilot", "--scene", Scene, "--level", level.ToString(culture), "--bus", bus.ToString(culture));
        }
        finally
        {
            Slots.Release();
        }
    }
}
