using TownBus.Actors;
using TownBus.Content.Levels;
using TownBus.Engine.Hosting;
using TownBus.Tests.Level.Support;
using TownBus.Tests.Support;

namespace TownBus.Tests.Gameplay;

/// <summary>
/// The delayed calls a bay makes when the bus's nose enters it (the fade, the riding passengers shown and
/// hidden) allocate nothing the first time a process runs them, nor the second: their methods were looked
/// up when the level was built. Each used to cost its look-up by name at its first call (the first bay of a
/// process, 1,120 B), the runtime's faster way of calling it at its second (about 1.4 KB each), and a lambda
/// made at the first run of each: 11.7 KB for these five. Run in a process of its own, where nothing has
/// called them yet (the rest of the suite has).
/// </summary>
public sealed class FirstBayAllocationTests
{
    [Fact]
    public void A_bay_s_delayed_calls_allocate_nothing_the_first_time_a_process_runs_them()
    {
        if (OwnProcess.Forwarded(this)) return;
        using var game = RoadGame.Start(0, new RoadYardLevels());
        var bay = SceneQuery.All<ParkingPointCheckDir>(game.Loop)[0];
        string[] calls =
        [
            nameof(ParkingPointCheckDir.FadCamTrue), nameof(ParkingPointCheckDir.ActiveTovaloPassengers),
            nameof(ParkingPointCheckDir.ThreePassengers), nameof(ParkingPointCheckDir.FadCamFals),
            nameof(ParkingPointCheckDir.FalsTovaloPassengers),
        ];
        long allocated = -1;

        new Scenario(game.Host)
            // Past the start-up: the ads asked for at the level's start arrive 1.5 s later, and later still
            // in a process that is compiling everything it runs for the first time.
            .Step("play a while", () => game.RunSeconds(6f))
            .Step("the bay's calls run, twice each", () => allocated = AllocatedBy(() =>
            {
                for (var round = 0; round < 2; round++)
                    foreach (var call in calls)
                    {
                        bay.Invoke(call, 0f);
                        game.Host.Step();
                    }
            }))
            .Assert("and were made", () => game.Level.FadeCam is { ActiveSelf: false } && game.Level.TwoPasengers is { ActiveSelf: false }
                && game.Level.ThreePasengers is { ActiveSelf: true })
            .Run();
        Assert.Equal(0, allocated);
        Assert.False(game.LogHasMissing, game.LogText);
    }

    private static long AllocatedBy(Action action)
    {
        var before = GC.GetAllocatedBytesForCurrentThread();
        action();
        return GC.GetAllocatedBytesForCurrentThread() - before;
    }
}
