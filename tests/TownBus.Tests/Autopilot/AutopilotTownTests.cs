/*
 * Drives town levels in the test's own process, where the driver can be watched on each frame,
 * which a finished run's report does not allow. The first test samples the driver while the level
 * plays and checks the extremes at the end. The second compares the autopilot's allocation counter
 * at two moments of one run.
 */
using TownBus.Autopilot;
using TownBus.Content.Road;
using TownBus.Content.Town;
using TownBus.Engine.Hosting;
using TownBus.Tests.Autopilot.Support;

namespace TownBus.Tests.Autopilot;

/// <summary>
/// In the town the autopilot keeps to the lanes, pulls into each kerbside bay from the lane beside it, and
/// leaves it by easing back inside the bay and pulling out ahead, as the town's kerbside bays expect.
/// </summary>
public sealed class AutopilotTownTests
{
    [Theory]
    [InlineData(2)]
    [InlineData(3)]
    [InlineData(4)]
    [InlineData(5)]
    public void A_short_town_level_is_driven_along_the_lanes_to_its_end_without_a_scrape(int level)
    {
        using var game = new AutopilotGame(level, content: new TownLevelSet());
        // Both keep the highest value seen, since the driver shows only its present state and a
        // later leg replaces the route.
        var backOffs = 0;
        var easedBackFurthest = 0f;
        // Sampling sits inside the condition, so it happens on each check, the last included. On
        // the BackOut leg the route's length is how far the bus eases back; it must stay under
        // half a bay's length.
        new Scenario(game.Host)
            .Until("the level is complete", () =>
            {
                backOffs = Math.Max(backOffs, game.Pilot.Driver.BackOffs);
                if (game.Pilot.Driver.Leg == Leg.BackOut) easedBackFurthest = MathF.Max(easedBackFurthest, game.Pilot.Driver.Route.Length);
                return game.Complete;
            }, maxFrames: AutopilotGame.Frames(400))
            .Assert("every stage is served", () => game.Report.Stages.Count == LevelRoads.StagesOf(level).Length)
            .Assert("nothing was hit", () => game.Report.Crashes == 0)
            .Assert("it never had to back off", () => backOffs == 0)
            .Assert("easing back kept the bus inside its bay", () => easedBackFurthest < ParkingBay.Length / 2)
            .Run();
        Assert.Null(game.Report.Failed);
    }

    /// <summary>
    /// The reading is taken once the first stage is served, so what planning the first leg
    /// allocates is left out. From there the total must not grow by a single byte while the bus
    /// leaves the bay, drives on and parks again.
    /// </summary>
    [Fact]
    public void Once_its_first_leg_is_planned_it_drives_and_plans_the_rest_of_a_level_without_allocating()
    {
        using var game = new AutopilotGame(level: 2, content: new TownLevelSet());
        long afterFirstStage = 0;
        new Scenario(game.Host)
            .Until("the first stage is served", () => game.Report.Stages.Count == 1, maxFrames: AutopilotGame.Frames(200))
            .Step("note what the autopilot has allocated so far", () => afterFirstStage = game.Pilot.AllocatedBytes)
            .Until("the level is complete", () => game.Complete, maxFrames: AutopilotGame.Frames(300))
            .Assert("leaving the bay, the lanes to the next one and the way in allocated nothing", () => game.Pilot.AllocatedBytes == afterFirstStage)
            .Run();
    }
}
