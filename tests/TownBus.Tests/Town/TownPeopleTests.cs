/*
 * Starts levels of the town set and inspects the people in them: level 7 for the riding groups,
 * level 0 for the walkers. The rider test counts heads without stepping a frame, while the walker
 * test steps 300 frames and samples each walker after every one. OnASidewalk judges those samples
 * from the town plan's road lines alone.
 */
using System.Numerics;
using TownBus.Content.Passengers;
using TownBus.Content.Town;
using TownBus.Tests.Level.Support;
using TownBus.Tests.Support;

namespace TownBus.Tests.Town;

/// <summary>People a player sees: riders in the bus windows by group, and walkers on the sidewalks.</summary>
public sealed class TownPeopleTests
{
    [Fact]
    public void The_riding_groups_seat_one_two_and_three_riders_on_seats_of_their_own()
    {
        using var game = RoadGame.Start(7, new TownLevelSet());
        var groups = new[] { game.Level.OnePassenger!, game.Level.TwoPasengers!, game.Level.ThreePasengers! };
        var seats = new HashSet<float>();
        for (var g = 0; g < groups.Length; g++)
        {
            var heads = groups[g].Children.Where(c => c.Name == "RiderHead").ToList();
            // A rider shows at the windows on both sides.
            Assert.Equal(2 * (g + 1), heads.Count);
            // A seat is told by its place along the bus, rounded to a centimetre, so the two heads
            // of one rider count once.
            foreach (var head in heads) seats.Add(MathF.Round(head.Transform.LocalPosition.Z, 2));
        }
        // 1 + 2 + 3 riders need six seats; a seat shared between groups would leave fewer.
        Assert.Equal(6, seats.Count);
    }

    [Fact]
    public void Walkers_on_the_sidewalks_walk_and_stay_on_them()
    {
        using var game = RoadGame.Start(0, new TownLevelSet());
        var walkers = SceneQuery.All<Stroller>(game.Loop);
        Assert.True(walkers.Count >= 20, $"only {walkers.Count} walkers");
        var last = walkers.Select(w => w.Transform.Position).ToArray();
        var walked = new float[walkers.Count];
        for (var frame = 0; frame < 5 * 60; frame++)
        {
            game.Host.Step();
            for (var i = 0; i < walkers.Count; i++)
            {
                var p = walkers[i].Transform.Position;
                // Summed frame by frame, so a walker who turns back is credited with the whole
                // path.
                walked[i] += Vector3.Distance(p, last[i]);
                last[i] = p;
                Assert.True(OnASidewalk(p), $"walker {i} at {p} is off the sidewalks");
            }
        }
        for (var i = 0; i < walkers.Count; i++) Assert.True(walked[i] > 4f, $"walker {i} walked only {walked[i]:F1} m in 5 s");
    }

    // Between a kerb and the sidewalk's inner edge, along some road.
    private static bool OnASidewalk(Vector3 p)
    {
        // Distance to one line on one axis is enough; Abs covers both sides of the road, and both
        // edges count as sidewalk.
        for (var i = 0; i < TownPlan.Lines; i++)
        {
            var kerb = TownPlan.KerbOffset(i);
            var fromX = MathF.Abs(p.X - TownPlan.LineAt(i));
            var fromZ = MathF.Abs(p.Z - TownPlan.LineAt(i));
            if (fromX >= kerb && fromX <= kerb + TownPlan.SidewalkWidth) return true;
            if (fromZ >= kerb && fromZ <= kerb + TownPlan.SidewalkWidth) return true;
        }
        return false;
    }
}
