/*
 * Holds each level's run to the same strict standard of a clean, fully paid finish. The tests
 * start no game themselves: they await a result from AutopilotLevelRuns, which starts the whole
 * batch on first use and hands out each run by scene, level and bus. AssertCleanFinish then judges
 * the report, exit code and output. Rows and batch must cover the same keys, since a row without a
 * run fails on the look-up.
 */
using TownBus.Content.Road;
using TownBus.Content.Vehicles;
using TownBus.Gameplay;
using TownBus.Level;
using TownBus.Tests.Autopilot.Support;

namespace TownBus.Tests.Autopilot;

/// <summary>Every level can be finished by driving it: the autopilot plays each one headless to its end, in the town and in the road yard.</summary>
public sealed class AutopilotLevelTests
{
    /// <summary>
    /// Level indices 0 to 24. The batch counts to GameLimits.LevelCount instead, so a change there
    /// needs the same change here.
    /// </summary>
    public static TheoryData<int> Levels() => [.. Enumerable.Range(0, 25)];

    [Theory]
    [MemberData(nameof(Levels))]
    public async Task The_autopilot_completes_the_level_in_the_town_cleanly_and_is_paid_for_every_stage(int level) =>
        AssertCleanFinish(await AutopilotLevelRuns.Of(AutopilotLevelRuns.Town, level), level, bus: 0);

    public static TheoryData<int, int> OtherBuses()
    {
        var rows = new TheoryData<int, int>();
        // Starts at bus 1 because bus 0 already drives all levels. With three buses, levels 12 and
        // 23 would give (12,1), (12,2), (23,1) and (23,2).
        foreach (var level in AutopilotLevelRuns.OtherBusLevels)
            for (var bus = 1; bus < BusCatalog.All.Count; bus++) rows.Add(level, bus);
        return rows;
    }

    [Theory]
    [MemberData(nameof(OtherBuses))]
    public async Task Every_bus_is_driven_through_a_long_town_level_as_cleanly(int level, int bus) =>
        AssertCleanFinish(await AutopilotLevelRuns.Of(AutopilotLevelRuns.Town, level, bus), level, bus);

    [Theory]
    [MemberData(nameof(Levels))]
    public async Task In_the_road_yard_too_the_autopilot_completes_the_level_cleanly(int level) =>
        AssertCleanFinish(await AutopilotLevelRuns.Of(AutopilotLevelRuns.Yard, level), level, bus: 0);

    [Theory]
    [MemberData(nameof(OtherBuses))]
    public async Task In_the_road_yard_too_every_bus_is_driven_through_a_long_level_as_cleanly(int level, int bus) =>
        AssertCleanFinish(await AutopilotLevelRuns.Of(AutopilotLevelRuns.Yard, level, bus), level, bus);

    private static void AssertCleanFinish(GameProcess.Result run, int level, int bus)
    {
        var report = run.Report;

        // Comes first because everything below reads the report, and a run that crashed or was
        // killed may leave none.
        Assert.True(report is not null, $"no report (exit code {run.ExitCode})\n{Tail(run.Output)}");
        Assert.True(report.Completed, $"not completed (failed: {report.Failed})\n{Tail(run.Output)}");
        Assert.Null(report.Failed);
        Assert.Equal(0, run.ExitCode);
        Assert.Equal(level, report.Level);
        Assert.Equal(bus, report.Bus);
        Assert.True(report.FuelLeft > 0f, $"fuel left {report.FuelLeft}");
        Assert.Equal(0, report.Crashes);
        Assert.Equal(0, report.MissingObjectLines);
        Assert.Equal(0, report.Exceptions);
        var stages = LevelRoads.StagesOf(level).Length;
        Assert.Equal(stages, report.Stages.Count);
        // Each run has a fresh data folder, so cash holds this level's pay alone: a level of two
        // stages gives two passenger rewards plus one level reward.
        Assert.Equal(stages * NewLevelDesignG.PassengerReward + GameManager.LevelReward, report.Cash);
        // Finishing index 0 must leave 1 unlocked, and index 24 must leave 25.
        Assert.Equal(level + 1, report.Unlocked);
    }

    private static string Tail(string output) => output.Length > 4000 ? output[^4000..] : output;
}
