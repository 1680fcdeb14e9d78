/*
 * Sends the bus into one bay zone per test and compares the static counters, movement flags,
 * passenger copies and stop signs with a table row. A test builds a ClassicBench for a level
 * index, sets the counter the row starts from, enters the zone and, where sequences need time,
 * runs simulated seconds before checking. Signs plants one hidden sign per stop list beforehand,
 * and AssertShown later reads which of them the bay switched on. The counters are static fields of
 * PlayerControlScript, so they have to be set after the bench is built and before the zone is
 * entered.
 */
using TownBus.Classic;
using TownBus.Engine.Core;
using TownBus.Packages.Vehicles;
using TownBus.Tests.Classic.Support;
using TownBus.Tests.Support;
using static TownBus.State.Tags;

namespace TownBus.Tests.Classic;

/// <summary>What each bay kind does once the gate lets it through: the hold, the counters, the sequences, the stop signs.</summary>
public sealed class BayTests
{
    /// <summary>
    /// The texts that the pick-up table may expect. A row naming a text that is not listed here
    /// would never have that text looked for, so a new one has to be added to both.
    /// </summary>
    private static readonly string[] PickUpLogLines = ["when level 11 point 2 active", "when level 11 point 3 active", "check for level 12"];

    [Theory]
    [InlineData(Parking)]
    [InlineData(ParkingD)]
    [InlineData(ParkingD1)]
    [InlineData(ParkingPickDrop)]
    public void A_bay_holds_the_bus_for_its_passengers(string kind)
    {
        using var bench = new ClassicBench(5);
        // The marker is fetched before the bay is entered because the entry destroys it, and the
        // test needs the old reference to see that.
        var marker = bench.Control.hide_minimap_item!;
        var zone = bench.Zone(kind);

        Assert.True(bench.Game.Body.IsKinematic);
        Assert.False(zone.ActiveSelf);
        Assert.True(marker.IsDestroyed);
        Assert.False(bench.Control.minimap_obj!.ActiveSelf);
        Assert.False(TownBus.Gameplay.GameManager.instance!.GameManagerPanels[0].ActiveSelf);
        Assert.False(bench.Control.mainCamera!.GetComponent<ChaseCamera>()!.Enabled);
        Assert.True(bench.Control.loading_object!.ActiveSelf);
        // Exactly one of the three movement flags is expected per kind: moveTowardsBus for Parking
        // and ParkingPickDrop, moveAwayFromBus for ParkingD, moveTowardsBusPosChange for
        // ParkingD1.
        Assert.Equal(kind is Parking or ParkingPickDrop, PlayerControlScript.moveTowardsBus);
        Assert.Equal(kind == ParkingD, PlayerControlScript.moveAwayFromBus);
        Assert.Equal(kind == ParkingD1, PlayerControlScript.moveTowardsBusPosChange);
        Assert.False(bench.Game.LogHasMissing, bench.Game.LogText);
    }

    // Level index, the counter before (ac on 4 and 8, dp otherwise); then: the counter after, passengers
    // created at the stop, seated passengers stood up, the stop list shown (priority order, -1: none), the log line.
    [Theory]
    [InlineData(0, 0, 0, true, true, 0, null)]
    [InlineData(5, 0, 0, true, true, -1, null)]
    [InlineData(4, 0, 1, false, true, 3, null)]
    [InlineData(4, 1, 2, false, true, 4, null)]
    [InlineData(8, 0, 1, false, true, 8, null)]
    [InlineData(8, 1, 2, false, true, 9, null)]
    [InlineData(9, 0, 1, false, true, -1, null)]
    [InlineData(9, 1, 2, false, true, 10, null)]
    [InlineData(9, 2, 3, false, true, 11, null)]
    [InlineData(10, 0, 1, true, true, -1, "when level 11 point 2 active")]
    [InlineData(10, 1, 2, true, true, 13, "when level 11 point 2 active")]
    [InlineData(10, 2, 3, false, true, 14, "when level 11 point 3 active")]
    [InlineData(11, 0, 1, false, true, 15, "check for level 12")]
    [InlineData(11, 1, 2, true, true, -1, null)]
    [InlineData(11, 2, 3, false, true, 17, "check for level 12")]
    [InlineData(11, 3, 4, false, true, -1, "check for level 12")]
    [InlineData(11, 4, 5, false, true, 18, "check for level 12")]
    [InlineData(12, 0, 1, false, true, -1, null)]
    [InlineData(12, 1, 2, false, false, -1, null)]
    [InlineData(12, 3, 4, false, false, -1, null)]
    [InlineData(12, 4, 5, false, true, -1, null)]
    public void A_pick_up_bay_counts_and_starts_its_sequences_by_level(int level, int before, int after, bool pickUp, bool standUp,
        int shown, string? logLine)
    {
        using var bench = new ClassicBench(level);
        var signs = Signs(bench);
        // Assigns through the returned reference, so the static field itself changes. For the row
        // 9, 1, 2 this sets dropPassangerCounterL6 to 1; entering the bay makes it 2, no pick-up
        // passenger is created, one seated passenger stands up and sign 10 shows.
        Counter(level) = before;

        bench.Zone(Parking);
        bench.Game.RunSeconds(0.6f);

        Assert.Equal(after, Counter(level));
        Assert.Equal(pickUp, bench.Copies("PickUpPassenger").Count == 1);
        Assert.Equal(standUp, bench.Standing(PassengerSit1) == 1);
        AssertShown(signs, shown);
        // Checks presence and absence together: the row's own line must be in the log and the
        // other two must not. With a null logLine, none of the three may appear.
        foreach (var line in PickUpLogLines) Assert.Equal(line == logLine, bench.Game.LogText.Contains(line, StringComparison.Ordinal));
    }

    [Fact]
    public void A_pick_up_bay_on_level_index_12_that_starts_nothing_keeps_the_bus_held()
    {
        // Starting from 1 the entry counts to 2, the table row above in which no passenger is
        // created and none stands up. With no sequence to end the hold, the bus must still be held
        // 20 simulated seconds later.
        using var bench = new ClassicBench(12);
        PlayerControlScript.dropPassangerCounterL6 = 1;
        bench.Zone(Parking);
        bench.Game.RunSeconds(20f);

        Assert.True(bench.Game.Body.IsKinematic);
        Assert.Empty(bench.Copies("PickUpPassenger"));
        Assert.Equal(0, bench.Standing(PassengerSit1));
    }

    [Fact]
    public void A_pick_up_bay_on_level_index_0_shows_its_stops_on_every_entry()
    {
        using var bench = new ClassicBench(0);
        var signs = Signs(bench);
        bench.Zone(Parking);
        AssertShown(signs, 0);
        // Hiding the sign by hand is what gives the second check its meaning; left on, it would
        // pass on the first entry's work alone.
        signs[0].SetActive(false);
        bench.Game.RunSeconds(26f);
        bench.Zone(Parking);
        AssertShown(signs, 0);
    }

    // Level index, dp before; then dp after and the log line's value (0: no line).
    [Theory]
    [InlineData(5, 0, 1)]
    [InlineData(7, 2, 3)]
    [InlineData(9, 1, 2)]
    [InlineData(12, 4, 5)]
    [InlineData(4, 0, 0)]
    [InlineData(6, 1, 1)]
    [InlineData(8, 0, 0)]
    public void A_drop_bay_counts_on_the_drop_levels(int level, int before, int after)
    {
        using var bench = new ClassicBench(level);
        PlayerControlScript.dropPassangerCounterL6 = before;
        bench.Zone(ParkingD);

        Assert.Equal(after, PlayerControlScript.dropPassangerCounterL6);
        // The text ends in the expected counter and is required only if the counter moved. The row
        // 7, 2, 3 needs a line ending in 3, while 6, 1, 1 must have no line ending in 1.
        var line = "check for the drop passenger counter dropPassangerCounterL6 " + after;
        Assert.Equal(after != before, bench.Game.LogText.Contains(line, StringComparison.Ordinal));
        bench.Game.RunSeconds(20f);
        Assert.True(bench.Game.Body.IsKinematic);
    }

    // Level index, ac before; then ac after, passengers created at the stop, the stop list shown.
    [Theory]
    [InlineData(6, 0, 1, false, 5)]
    [InlineData(6, 1, 2, false, 6)]
    [InlineData(6, 2, 3, false, 7)]
    [InlineData(2, 0, 0, true, 1)]
    [InlineData(5, 0, 0, true, -1)]
    public void A_seven_passenger_bay_counts_on_level_index_6_and_brings_more_passengers_elsewhere(int level, int before, int after, bool pickUp, int shown)
    {
        // Level index 6 turns 2 into 3, shows list 7 and creates no new passengers; level index 2
        // leaves the counter at 0, shows list 1 and creates them. One seated passenger stands up
        // in both cases.
        using var bench = new ClassicBench(level);
        var signs = Signs(bench);
        PlayerControlScript.activation_Counter = before;
        bench.Zone(ParkingD1);
        bench.Game.RunSeconds(0.6f);

        Assert.Equal(after, PlayerControlScript.activation_Counter);
        Assert.Equal(pickUp, bench.Copies("PickUpPassenger").Count == 1);
        Assert.Equal(1, bench.Standing(PassengerSit1));
        AssertShown(signs, shown);
    }

    // Level index, dp before; then dp after, the stop list shown.
    [Theory]
    [InlineData(10, 0, 1, 12)]
    [InlineData(11, 1, 2, 16)]
    [InlineData(12, 0, 1, -1)]
    [InlineData(3, 0, 0, 2)]
    [InlineData(5, 0, 0, -1)]
    public void A_pick_and_drop_bay_counts_on_level_indexes_10_to_12(int level, int before, int after, int shown)
    {
        using var bench = new ClassicBench(level);
        var signs = Signs(bench);
        PlayerControlScript.dropPassangerCounterL6 = before;
        bench.Zone(ParkingPickDrop);

        // No simulated seconds are run before these checks, so the counter, the flag and the sign
        // have to be in place as soon as the entry is done.
        Assert.Equal(after, PlayerControlScript.dropPassangerCounterL6);
        Assert.True(PlayerControlScript.moveTowardsBus);
        AssertShown(signs, shown);
    }

    /// <summary>
    /// Returns a reference so that one helper serves both to set the counter before the entry and
    /// to read it afterwards. Level indexes 4 and 8 count in activation_Counter; the other levels
    /// of the pick-up table use dropPassangerCounterL6, even where the expected count does not
    /// move.
    /// </summary>
    private static ref int Counter(int level)
    {
        if (level is 4 or 8) return ref PlayerControlScript.activation_Counter;
        return ref PlayerControlScript.dropPassangerCounterL6;
    }

    // One hidden sign in each of the stop activation's lists.
    private static List<GameObject> Signs(ClassicBench bench)
    {
        // Sign i goes into stop list i, so a position in the returned list is also the stop list's
        // number. The signs start hidden and must be added before the zone is entered, or the bay
        // would have nothing to switch on.
        var stops = SceneQuery.One<ActiveAllPassengersPoints>(bench.Game.Loop);
        var signs = new List<GameObject>();
        for (var i = 0; i < PlayerControlScript.StopFlagCount; i++)
        {
            var sign = bench.Root.CreateChild("Sign" + i);
            sign.SetActive(false);
            stops.PassPoints(i).Add(sign);
            signs.Add(sign);
        }
        return signs;
    }

    /// <summary>
    /// Checks the whole set, so a second list shown by mistake fails as well. An order of -1 equals
    /// no index and therefore demands that every sign is hidden.
    /// </summary>
    private static void AssertShown(List<GameObject> signs, int order)
    {
        for (var i = 0; i < signs.Count; i++) Assert.True(signs[i].ActiveSelf == (i == order), $"stop list {i}");
    }
}
