/*
 * Checks when passengers walk, where they head and how far they get, by setting the level
 * controller's static flags and letting the game run for a fixed time. Most tests build an open
 * yard through Yard, set flags, run, and compare positions with a straight walk at the passenger's
 * walk speed. The test with two passengers uses RuleBench instead, since it also checks the cash
 * and the checkpoint count. The flags are static and outlive a game, so each test sets them after
 * starting its game and before running it.
 */
using System.Numerics;
using TownBus.Actors;
using TownBus.Content.Passengers;
using TownBus.Engine.Core;
using TownBus.Level;
using TownBus.Packages.Animation;
using TownBus.State;
using TownBus.Tests.Level.Support;

namespace TownBus.Tests.Actors;

/// <summary>Passengers walk while the level controller's flags let them, straight at their target.</summary>
public sealed class WalkerTests
{
    /// <summary>
    /// Both drop positions lie 14.14 m from From (10 across, 10 along) but on opposite sides of x =
    /// 0, so a walker heading for the wrong one cannot pass by accident.
    /// </summary>
    private static readonly Vector3 Pos1 = new(-10, 0, 10);
    private static readonly Vector3 Pos2 = new(10, 0, 10);
    private static readonly Vector3 From = new(0, 0, 20);

    /// <summary>
    /// Walking needs a sittostand of 1 together with one of the three boarding flags. The first row
    /// has a flag but a sittostand of 0; the last two have the 1 but only the drop flag, or none.
    /// </summary>
    [Theory]
    [InlineData(0, true, false, false, false, false)]
    [InlineData(1, true, false, false, false, true)]
    [InlineData(1, false, true, false, false, true)]
    [InlineData(1, false, false, true, false, true)]
    [InlineData(1, false, false, false, true, false)]
    [InlineData(1, false, false, false, false, false)]
    public void Stand_walker(int sittostand, bool pickUp, bool pickAndDrop, bool seven, bool drop, bool walks)
    {
        using var game = Yard(out var stand, out _);
        stand.GetComponent<Animator>()!.SetInteger("sittostand", sittostand);
        // SetFlags takes drop before seven while the rows give seven before drop. All are bools,
        // so a swapped pair would compile and quietly test the wrong flag.
        SetFlags(pickUp, pickAndDrop, drop, seven);
        var target = game.Level.bus_Target_Position[0].Position;
        var before = Vector3.Distance(stand.Transform.Position, target);
        game.RunSeconds(1f);
        // Distance lost to the target in one second equals the speed only on a straight line; a
        // walker going astray would lose less and fail.
        var walked = before - Vector3.Distance(stand.Transform.Position, target);
        Assert.Equal(walks ? PassengerStand.WalkSpeed : 0f, walked, 0.05f);
    }

    /// <summary>
    /// Either drop flag sends a tagged passenger to its own position, even with the seven flag on.
    /// An untagged one goes to the bus on the seven flag alone, and a drop flag beside it holds it
    /// still. Tags are case-sensitive, and pickUp moves nobody here.
    /// </summary>
    [Theory]
    [InlineData("DropPass1", false, true, false, false, "pos1")]
    [InlineData("DropPass2", true, false, false, false, "pos2")]
    [InlineData("DropPass1", false, true, true, false, "pos1")]
    [InlineData("Other", false, true, true, false, "stay")]
    [InlineData("droppass1", false, true, false, false, "stay")]
    [InlineData("Other", false, false, true, false, "bus")]
    [InlineData("DropPass1", false, false, false, true, "stay")]
    public void Target_point_walker(string tag, bool pickAndDrop, bool drop, bool seven, bool pickUp, string target)
    {
        using var game = Yard(out _, out var walker);
        walker.Tag = tag;
        SetFlags(pickUp, pickAndDrop, drop, seven);
        var goal = target switch
        {
            "pos1" => Pos1,
            "pos2" => Pos2,
            "bus" => game.Level.bus_Target_Position[1].Position,
            _ => From,
        };
        game.RunSeconds(1f);
        // Staying is handled apart because normalizing From - From, a zero vector, gives NaN. For
        // pos1 the direction is (-0.707, 0, -0.707), so one second moves the walker 0.707 times
        // its speed along x and z.
        var expected = target == "stay" ? From : From + Vector3.Normalize(goal - From) * AlightingPassenger.WalkSpeed;
        Assert.True(Vector3.Distance(expected, walker.Transform.Position) < 0.05f, $"at {walker.Transform.Position}, expected {expected}");
    }

    [Fact]
    public void A_walker_that_reaches_its_target_stays_exactly_on_it()
    {
        using var game = Yard(out _, out var walker);
        NewLevelDesignG.justDropBool = true;
        // The way is 14.14 m, so 12 seconds are enough at any speed above about 1.18 m/s.
        game.RunSeconds(12f);
        // Compared without tolerance: the last step must end on the target rather than overshoot
        // it, and the second check catches jitter around it.
        Assert.Equal(Pos1, walker.Transform.Position);
        game.RunSeconds(1f);
        Assert.Equal(Pos1, walker.Transform.Position);
    }

    [Fact]
    public void Of_two_passengers_walking_to_their_drop_positions_the_first_to_arrive_ends_the_drop_and_the_other_stops()
    {
        using var bench = RuleBench.Start(5);
        NewLevelDesignG.justDropBool = true;
        var scene = bench.Game.Loop.Scenes.Current;
        // Placed before Alight is called, because game time passes inside that call: the asserts
        // after it expect the first passenger to have arrived. With 6 m to go against 2 m, this
        // one is then still walking.
        var second = AlightingPassenger.Template(Tags.DropPass2)
            .Instantiate(scene, RuleBench.StopPosition - new Vector3(6, 0, 0), Quaternion.Identity);
        var first = bench.Alight(Tags.DropPass1, metresBefore: 2f);
        Assert.Equal(Tags.Dummy, first.Tag);
        Assert.Equal(Tags.DropPass2, second.Tag);
        Assert.False(NewLevelDesignG.justDropBool);
        var stoppedAt = second.Transform.Position;
        bench.Game.RunSeconds(2f);
        Assert.Equal(stoppedAt, second.Transform.Position);
        // Read after the two extra seconds, so a second count or payment for the same drop would
        // show.
        Assert.Equal(1, NewLevelDesignG.checkPoints);
        Assert.Equal(250, bench.Game.Cash);
    }

    // A drop position that is not there is reported once; looking for it again each frame costs nothing.
    [Theory]
    [InlineData(Tags.DropPass1, Tags.DropPos1)]
    [InlineData(Tags.DropPass2, Tags.DropPos2)]
    public void A_walker_whose_drop_position_is_missing_reports_it_once_and_allocates_nothing(string tag, string missing)
    {
        using var game = Yard(out _, out var walker);
        game.Loop.Log.ToConsole = false;
        game.Loop.Scenes.Current.Find(missing)!.SetActive(false);
        walker.Tag = tag;
        NewLevelDesignG.justDropBool = true;
        // Past the level's first three seconds: what first runs then makes its one-time look-ups (24 bytes,
        // once a process), which only the first test of a run would pay.
        game.RunSeconds(4f);
        // The counter covers the calling thread alone; work moved to another thread would escape
        // this check.
        var before = GC.GetAllocatedBytesForCurrentThread();
        game.RunSeconds(1f);
        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;
        Assert.Equal(From, walker.Transform.Position);
        // The count spans all five seconds played, so a report on each frame would fail here.
        Assert.Equal(1, game.Loop.Log.Count($"missing scene object tagged \"{missing}\""));
        Assert.Equal(0, allocated);
    }

    /// <summary>
    /// Writes all four flags, so one left on by an earlier test cannot leak into a row.
    /// </summary>
    private static void SetFlags(bool pickUp, bool pickAndDrop, bool drop, bool seven)
    {
        NewLevelDesignG.moveTowardsBus = pickUp;
        NewLevelDesignG.moveTowardsBusForPickAndDrop = pickAndDrop;
        NewLevelDesignG.justDropBool = drop;
        NewLevelDesignG.justPickboolforsevenPass = seven;
    }

    // An open yard away from the bus: two drop positions, a seated passenger and an alighting one.
    private static RoadGame Yard(out GameObject stand, out GameObject walker)
    {
        // A lambda cannot capture out parameters, so the callback fills these locals and they are
        // copied out once Start has returned.
        GameObject s = null!, w = null!;
        var game = RoadGame.Start(4, (level, start) =>
        {
            level.CreateChild("DropPos1", Pos1).Tag = Tags.DropPos1;
            level.CreateChild("DropPos2", Pos2).Tag = Tags.DropPos2;
            var bench = PassengerStand.Build(level, new Vector3(20, 0, 20), 0f);
            s = bench.FindChild(Tags.PassengerSit1)!;
            w = AlightingPassenger.Template().Instantiate(level.Scene, From, Quaternion.Identity);
        });
        stand = s;
        walker = w;
        return game;
    }
}
