/*
 * Checks what one more boarding passenger changes when a given number has already been counted.
 * HeldAt builds the bench with the bus held and the map hidden, the test then sets the static
 * counters and flags of its row, Board brings the passenger in, and AssertOutcome compares the
 * result. The expected outcome depends on the passenger count together with the level index, the
 * two route counters and the movement flags. Those values are static, so a test has to set them
 * before Board is called.
 */
using TownBus.Actors;
using TownBus.Classic;
using TownBus.Tests.Classic.Support;
using static TownBus.State.Tags;

namespace TownBus.Tests.Classic;

/// <summary>
/// The classic controller's rules at the fourth and the seventh boarding passenger, through the real
/// scene: the bus is held, the counters stand where a route would have left them, and one more passenger
/// walks up to the door.
/// </summary>
public sealed class BoardingRuleTests
{
    // Level index, ac, dp; then: released, holder opened, bay aimed at, complete, moveTowardsBus cleared, map shown.
    [Theory]
    [InlineData(9, 0, 3, true, null, null, true, true, false)]
    [InlineData(12, 0, 1, true, ActiveTheDropPassPoint, ParkingPickDrop, false, true, true)]
    [InlineData(12, 0, 3, true, ActiveTheDropPassPoint2, ParkingD, false, true, true)]
    [InlineData(12, 0, 4, true, null, null, false, true, false)]
    [InlineData(12, 0, 5, true, null, null, true, true, false)]
    [InlineData(4, 1, 0, true, ActiveTheDropPassPoint, Parking, false, true, true)]
    [InlineData(8, 1, 0, true, ActiveTheDropPassPoint, Parking, false, true, true)]
    [InlineData(4, 2, 0, true, null, null, true, true, false)]
    [InlineData(8, 2, 0, true, ActiveTheDropPassPoint1, ParkingD, false, true, true)]
    [InlineData(11, 0, 1, true, ActiveTheDropPassPoint, ParkingPickDrop, false, true, true)]
    [InlineData(6, 1, 0, true, ActiveTheDropPassPoint, ParkingD1, false, false, true)]
    [InlineData(9, 0, 2, true, ActiveTheDropPassPoint1, Parking, false, true, true)]
    [InlineData(10, 0, 3, true, ActiveTheDropPassPoint2, ParkingD, false, true, true)]
    [InlineData(6, 2, 0, true, ActiveTheDropPassPoint1, ParkingD1, false, false, true)]
    [InlineData(6, 3, 0, true, null, null, true, false, false)]
    [InlineData(5, 0, 0, false, null, null, false, false, false)]
    [InlineData(4, 3, 0, false, null, null, false, false, false)]
    [InlineData(12, 0, 2, false, null, null, false, false, false)]
    public void The_fourth_passenger_applies_the_first_matching_row(int level, int ac, int dp,
        bool released, string? opens, string? aim, bool complete, bool towardsCleared, bool mapShown)
    {
        // Three are already counted, so the one Board call brings the fourth. For level index 12
        // with dp 1 the bus is released, the holder ActiveTheDropPassPoint opens, the arrow aims
        // at the ParkingPickDrop bay and the map returns; with dp 2 no row matches and the bus
        // stays held.
        using var bench = HeldAt(level, counted: 3);
        PlayerControlScript.activation_Counter = ac;
        PlayerControlScript.dropPassangerCounterL6 = dp;
        // Set to true so that clearing it can be seen. The level index 6 rows release the bus yet
        // leave it set, which is why the flag has its own column.
        PlayerControlScript.moveTowardsBus = true;

        bench.Board();

        AssertOutcome(bench, released, opens, aim, complete, mapShown);
        Assert.Equal(towardsCleared, !PlayerControlScript.moveTowardsBus);
    }

    // moveTowardsBus, moveTowardsBusPosChange, level index, dp; then: released, opened, aimed at, complete, posChange after, map shown.
    [Theory]
    [InlineData(true, false, 0, 0, true, null, null, true, false, false)]
    [InlineData(true, false, 3, 0, true, null, null, true, false, false)]
    [InlineData(true, false, 10, 2, true, ActiveTheDropPassPoint1, Parking, false, false, true)]
    [InlineData(true, true, 3, 0, true, null, null, true, true, false)]
    [InlineData(false, true, 5, 0, true, SecondPoint, ParkingD, false, false, true)]
    [InlineData(false, true, 10, 2, true, SecondPoint, ParkingD, false, false, true)]
    [InlineData(true, false, 5, 0, false, null, null, false, false, false)]
    [InlineData(true, false, 10, 1, false, null, null, false, false, false)]
    [InlineData(false, false, 0, 0, false, null, null, false, false, false)]
    public void The_seventh_passenger_applies_the_first_matching_row(bool towards, bool posChange, int level, int dp,
        bool released, string? opens, string? aim, bool complete, bool posChangeAfter, bool mapShown)
    {
        // Six are already counted, so Board brings the seventh. The row with both flags set at
        // level index 3 shows the precedence: the moveTowardsBus outcome applies, the level
        // completes, and moveTowardsBusPosChange stays true instead of being cleared.
        using var bench = HeldAt(level, counted: 6);
        PlayerControlScript.moveTowardsBus = towards;
        PlayerControlScript.moveTowardsBusPosChange = posChange;
        PlayerControlScript.dropPassangerCounterL6 = dp;

        bench.Board();

        AssertOutcome(bench, released, opens, aim, complete, mapShown);
        Assert.Equal(posChangeAfter, PlayerControlScript.moveTowardsBusPosChange);
    }

    [Theory]
    [InlineData(5)]
    [InlineData(6)]
    [InlineData(8)]
    [InlineData(9)]
    public void Other_counts_only_count(int count)
    {
        // Starts one below the wanted count so that Board lands on it. Level index 0 with
        // moveTowardsBus set would complete the level at seven, so counts 6 and 8 prove that the
        // rule needs that exact number.
        using var bench = HeldAt(0, counted: count - 1);
        PlayerControlScript.moveTowardsBus = true;
        var passenger = bench.Board();

        Assert.Equal(count, PlayerControlScript.counter_passenger);
        Assert.False(passenger.ActiveSelf);
        AssertOutcome(bench, released: false, opens: null, aim: null, complete: false, mapShown: false);
    }

    [Fact]
    public void A_passenger_is_counted_logged_and_taken_off_the_street()
    {
        using var bench = HeldAt(5, counted: 0);
        var passenger = bench.Board();

        Assert.Equal(1, PlayerControlScript.counter_passenger);
        Assert.False(passenger.ActiveSelf);
        Assert.Contains("counter value check : 1", bench.Game.LogText, StringComparison.Ordinal);
    }

    [Fact]
    public void Every_finish_ends_with_its_log_line()
    {
        using var bench = HeldAt(12, counted: 3);
        // With dp 4 at level index 12 the fourth passenger releases the bus without opening a
        // holder or completing the level, and even this finish has to write its line last.
        PlayerControlScript.dropPassangerCounterL6 = 4;
        bench.Board();

        var lines = bench.Game.Loop.Log.Lines.ToList();
        Assert.Equal(PlayerControlScript.FinishLogLine, lines[^1]);
        Assert.False(bench.Game.LogHasMissing, bench.Game.LogText);
    }

    // The state a bay leaves: bus held, minimap hidden, the window open with some passengers counted.
    private static ClassicBench HeldAt(int level, int counted)
    {
        // The caller owns the returned bench and disposes it. Holding the bus and hiding the map
        // first makes a release or a returning map visible as a change. The route counters and
        // movement flags are left for the test to set.
        var bench = new ClassicBench(level);
        bench.Game.Body.IsKinematic = true;
        bench.Control.minimap_obj!.SetActive(false);
        ParkingPointCheckDir.checkFrontCollider = true;
        PlayerControlScript.counter_passenger = counted;
        return bench;
    }

    /// <summary>
    /// A null opens matches no holder tag, so all the listed holders must still be closed. A null
    /// aim means the arrow's target must still be the one tagged ParkingMinimapItem. The log check
    /// catches a rule that reached for an object the scene lacks.
    /// </summary>
    private static void AssertOutcome(ClassicBench bench, bool released, string? opens, string? aim, bool complete, bool mapShown)
    {
        Assert.Equal(released, !bench.Game.Body.IsKinematic);
        foreach (var holder in ClassicBench.HolderTags) Assert.Equal(holder == opens, bench.Opened(holder));
        Assert.Equal(aim ?? ParkingMinimapItem, bench.AimedAt);
        Assert.Equal(complete, PlayerControlScript.complete_level);
        Assert.Equal(mapShown, bench.Control.minimap_obj!.ActiveSelf);
        Assert.False(bench.Game.LogHasMissing, bench.Game.LogText);
    }
}
