using TownBus.Autopilot;
using TownBus.Content.Road;
using TownBus.Content.Town;
using TownBus.Engine.Hosting;
using TownBus.Tests.Autopilot.Support;

namespace TownBus.Tests.Autopilot;

/// <summary>In the town the autopilot keeps to the lanes and pulls out of each bay ahead, as the town's kerbside bays expect.</summary>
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
        var backedOut = false;
        new Scenario(game.Host)
            .Until("the level is complete", () =>
            {
                backedOut |= game.Pilot.Driver.Leg == Leg.BackOut;
                return game.Complete;
            }, maxFrames: AutopilotGame.Frames(400))
            .Assert("every stage is served", () => game.Report.Stages.Count == LevelRoads.StagesOf(level).Length)
            .Assert("nothing was hit", () => game.Report.Crashes == 0)
            .Assert("no bay was backed out of", () => !backedOut)
            .Run();
        Assert.Null(game.Report.Failed);
    }
}
