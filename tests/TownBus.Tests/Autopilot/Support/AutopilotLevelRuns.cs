using TownBus.State;

namespace TownBus.Tests.Autopilot.Support;

/// <summary>
/// Every level played by the autopilot, each in its own game process, started together on first use and
/// run a few at a time, so that the table's rows mostly find their run already done.
/// </summary>
internal static class AutopilotLevelRuns
{
    private static readonly SemaphoreSlim Slots = new(Math.Max(2, Environment.ProcessorCount - 1));
    private static readonly Lazy<Task<GameProcess.Result>[]> Runs = new(() =>
        [.. Enumerable.Range(0, GameLimits.LevelCount).Select(level => Task.Run(() => Run(level)))]);

    /// <summary>The run of level index <paramref name="level"/>.</summary>
    public static Task<GameProcess.Result> Of(int level) => Runs.Value[level];

    private static async Task<GameProcess.Result> Run(int level)
    {
        await Slots.WaitAsync();
        try
        {
            return await GameProcess.RunAsync("--headless", "--autopilot", "--level", level.ToString(System.Globalization.CultureInfo.InvariantCulture));
        }
        finally
        {
            Slots.Release();
        }
    }
}
