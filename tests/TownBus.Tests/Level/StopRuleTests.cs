/*
 * Lets one alighting passenger walk into a stop and checks what the level's rules make of it. The
 * outcome depends on the level and on how many checkpoints were already passed, so each row sets
 * that count directly instead of playing the earlier stages. RuleBench supplies the scene and the
 * walk, and BoardingRuleTests.AssertOutcome judges the result, so drops and boardings share one
 * vocabulary of outcomes. The last test is the counterpart in which no drop is under way.
 */
using TownBus.Level;
using TownBus.State;
using TownBus.Tests.Level.Support;

namespace TownBus.Tests.Level;

/// <summary>What a drop completed at a passenger stop does on each level (outcomes as in the boarding rules).</summary>
public sealed class StopRuleTests
{
    /// <summary>
    /// Common start of the destination tags; a row adds a digit for the later ones, as in A + "3".
    /// </summary>
    private const string A = "ActiveTheDropPassPoint";

    /// <summary>
    /// Each row gives the level, the checkpoints before and after, and the outcome: a tag to open,
    /// "complete" or "none". Level 7 shows the pattern: 0 to 1 opens the first destination, 1 to 2
    /// the next, 2 to 3 completes, and at 3 nothing more happens. "none" does not always mean an
    /// unchanged count: level 9 goes from 1 to 2 without opening anything.
    /// </summary>
    [Theory]
    [InlineData(0, 0, 0, "none")]
    [InlineData(6, 2, 2, "none")]
    [InlineData(1, 0, 0, "complete")]
    [InlineData(1, 3, 3, "complete")]
    [InlineData(2, 0, 0, "complete")]
    [InlineData(3, 1, 1, "complete")]
    [InlineData(4, 0, 0, "complete")]
    [InlineData(5, 0, 1, A)]
    [InlineData(5, 1, 2, "complete")]
    [InlineData(5, 2, 2, "none")]
    [InlineData(7, 0, 1, A)]
    [InlineData(7, 1, 2, A + "1")]
    [InlineData(7, 2, 3, "complete")]
    [InlineData(7, 3, 3, "none")]
    [InlineData(8, 2, 3, "complete")]
    [InlineData(8, 0, 0, "none")]
    [InlineData(8, 1, 1, "none")]
    [InlineData(9, 0, 1, A)]
    [InlineData(9, 1, 2, "none")]
    [InlineData(10, 0, 1, A)]
    [InlineData(10, 3, 4, "complete")]
    [InlineData(10, 1, 2, "none")]
    [InlineData(11, 1, 2, A + "1")]
    [InlineData(12, 3, 4, A + "3")]
    [InlineData(17, 0, 1, "none")]
    [InlineData(18, 2, 3, "none")]
    [InlineData(22, 1, 2, A + "1")]
    [InlineData(13, 1, 2, A + "1")]
    [InlineData(14, 3, 4, A + "3")]
    [InlineData(19, 0, 0, "none")]
    [InlineData(20, 2, 2, "none")]
    [InlineData(21, 4, 4, "none")]
    [InlineData(23, 3, 4, A + "3")]
    [InlineData(24, 1, 2, A + "1")]
    [InlineData(15, 0, 1, A)]
    [InlineData(15, 1, 1, "none")]
    [InlineData(16, 0, 1, A)]
    [InlineData(16, 3, 4, "complete")]
    [InlineData(16, 1, 1, "none")]
    [InlineData(16, 2, 2, "none")]
    public void Completed_drop(int level, int before, int after, string outcome)
    {
        using var bench = RuleBench.Start(level);
        NewLevelDesignG.checkPoints = before;
        // The arrival only counts as a completed drop while this flag is on, and the rules clear
        // it afterwards, even in the "none" rows.
        NewLevelDesignG.justDropBool = true;
        // Alight returns after the passenger is retagged as Dummy, or after 5 s at the latest, so
        // the tag is asserted before the outcome.
        var passenger = bench.Alight();
        Assert.Equal(Tags.Dummy, passenger.Tag);
        BoardingRuleTests.AssertOutcome(bench, after, outcome);
        Assert.False(NewLevelDesignG.justDropBool);
        Assert.True(NewLevelDesignG.camlerpBoolafterflash);
        Assert.False(bench.Stop.GetChild(0).ActiveSelf);
        Assert.False(bench.Stop.GetChild(1).ActiveSelf);
    }

    /// <summary>
    /// The passenger appears right on the stop and justDropBool is not raised. It is still counted
    /// as idle, stops walking and takes its idle pose, but pays nothing, adds no checkpoint, starts
    /// no glide and leaves the stop's first child showing.
    /// </summary>
    [Fact]
    public void A_passenger_arriving_with_no_drop_on_rests_and_changes_nothing()
    {
        using var bench = RuleBench.Start(5);
        var passenger = bench.Alight(metresBefore: 0f);
        Assert.Equal(Tags.Dummy, passenger.Tag);
        Assert.Equal(1, TownBus.Actors.PassengerIdleAtStop.passengerIdleCounter);
        Assert.False(passenger.GetComponent<TownBus.Actors.PassengersMoveTowardsTP>()!.Enabled);
        Assert.Equal(1, passenger.GetComponent<TownBus.Packages.Animation.Animator>()!.GetInteger("idleint"));
        Assert.Equal(0, bench.Game.Cash);
        Assert.Equal(0, NewLevelDesignG.checkPoints);
        Assert.False(NewLevelDesignG.camlerpBoolafterflash);
        Assert.True(bench.Stop.GetChild(0).ActiveSelf);
    }
}
