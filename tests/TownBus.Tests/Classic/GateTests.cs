/*
 * Two static flags decide what a zone does: checkFrontCollider, raised for a nose-first entry, and
 * checkFrontColliderAfter, raised once a zone is accepted. The bench's Zone raises the first
 * unless told not to, while Board leaves both alone, so the order of these calls sets up each
 * case. Both play one step, in which the controller reacts. An accepted zone also schedules a call
 * that lowers both flags 25 s later, and the later tests run the clock around that moment.
 */
using TownBus.Actors;
using TownBus.Classic;
using TownBus.Tests.Classic.Support;
using static TownBus.State.Tags;

namespace TownBus.Tests.Classic;

/// <summary>The classic controller acts on a zone only while the nose-first flag is up, and its window closes 25 s after it opened.</summary>
public sealed class GateTests
{
    [Theory]
    [InlineData(Parking)]
    [InlineData(ParkingD)]
    [InlineData(ParkingD1)]
    [InlineData(ParkingPickDrop)]
    [InlineData(ParticleEffectTrigger)]
    public void A_zone_entered_before_the_nose_shows_the_note_for_three_seconds_and_changes_nothing(string tag)
    {
        using var bench = new ClassicBench(5);
        var zone = bench.Zone(tag, noseFirst: false);

        Assert.True(bench.Control.parkingNote!.ActiveSelf);
        Assert.True(zone.ActiveSelf);
        Assert.False(bench.Game.Body.IsKinematic);
        Assert.False(PlayerControlScript.checkFrontColliderAfter);
        Assert.False(PlayerControlScript.moveTowardsBus || PlayerControlScript.moveAwayFromBus || PlayerControlScript.moveTowardsBusPosChange);
        // The two runs bracket the three seconds: still shown after 2.9 s, gone after 3.1 s.
        bench.Game.RunSeconds(2.9f);
        Assert.True(bench.Control.parkingNote.ActiveSelf);
        bench.Game.RunSeconds(0.2f);
        Assert.False(bench.Control.parkingNote.ActiveSelf);
    }

    [Fact]
    public void A_passenger_reaching_the_bus_with_both_flags_down_is_neither_counted_nor_removed()
    {
        using var bench = new ClassicBench(5);
        // No zone came first, so neither flag has been raised when the passenger arrives.
        var passenger = bench.Board();

        Assert.Equal(0, PlayerControlScript.counter_passenger);
        Assert.True(passenger.ActiveSelf);
        Assert.True(bench.Control.parkingNote!.ActiveSelf);
    }

    [Fact]
    public void The_first_accepted_zone_opens_a_window_that_closes_25_seconds_later()
    {
        using var bench = new ClassicBench(5);
        bench.Zone(Parking);
        Assert.True(PlayerControlScript.checkFrontColliderAfter);

        bench.Game.RunSeconds(24.8f);
        Assert.True(ParkingPointCheckDir.checkFrontCollider);
        bench.Board();
        Assert.Equal(1, PlayerControlScript.counter_passenger);

        // 24.8 s, the step inside Board and 0.3 s add up to just over 25 s since the zone opened
        // the window.
        bench.Game.RunSeconds(0.3f);
        Assert.False(ParkingPointCheckDir.checkFrontCollider);
        Assert.False(PlayerControlScript.checkFrontColliderAfter);
        var late = bench.Board();
        Assert.Equal(1, PlayerControlScript.counter_passenger);
        Assert.True(late.ActiveSelf);
        Assert.True(bench.Control.parkingNote!.ActiveSelf);
    }

    [Fact]
    public void With_the_flag_cleared_by_a_bay_starting_zones_are_ignored_silently_until_the_window_closes()
    {
        using var bench = new ClassicBench(5);
        bench.Zone(Parking);
        // A bay opening clears the shared flag when it starts.
        bench.Root.CreateChild("NewBay").AddComponent<ClassicBayNose>();
        // The new bay starts in this step and lowers only the nose-first flag. The window's flag
        // stays up, and that is why the refusal below shows no note.
        bench.Game.Host.Step();
        Assert.False(ParkingPointCheckDir.checkFrontCollider);

        var ignored = bench.Board();
        Assert.Equal(0, PlayerControlScript.counter_passenger);
        Assert.True(ignored.ActiveSelf);
        Assert.False(bench.Control.parkingNote!.ActiveSelf);

        // The closing call from the first zone falls within this run and lowers the window's flag
        // too, so the next refusal shows the note again.
        bench.Game.RunSeconds(25f);
        bench.Board();
        Assert.True(bench.Control.parkingNote.ActiveSelf);
    }

    [Fact]
    public void A_closing_call_of_one_window_closes_the_next_one_early()
    {
        using var bench = new ClassicBench(5);
        bench.Zone(Parking);
        bench.Game.RunSeconds(10f);
        bench.Zone(Parking);
        // 10 s and 15.2 s make 25.2 s since the first zone but only about 15 s since the second,
        // so it is the first zone's call that closes the window here.
        bench.Game.RunSeconds(15.2f);

        Assert.False(ParkingPointCheckDir.checkFrontCollider);
        var refused = bench.Board();
        Assert.Equal(0, PlayerControlScript.counter_passenger);
        Assert.True(refused.ActiveSelf);
    }

    [Fact]
    public void Each_accepted_zone_schedules_a_closing_call_that_nothing_cancels()
    {
        using var bench = new ClassicBench(5);
        // Calls already waiting from the scene's start are counted first, so that the difference
        // is one for the zone and one for each of the two passengers.
        var before = bench.Game.Loop.Scheduler.PendingCalls;
        bench.Zone(Parking);
        bench.Board();
        bench.Board();

        Assert.Equal(2, PlayerControlScript.counter_passenger);
        Assert.Equal(before + 3, bench.Game.Loop.Scheduler.PendingCalls);
        Assert.True(bench.Control.IsInvoking(nameof(PlayerControlScript.setFalseParkingPointCheckDir)));
    }
}
