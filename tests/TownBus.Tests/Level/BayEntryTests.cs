/*
 * Drives a bus into parking bays in a running game and checks which entries count and what an
 * accepted entry switches. A test builds its bays inside RoadGame.Start, puts the bus on a
 * nose-first or reverse pose, and lets BayDriver.DriveAlong move it until a condition holds. The
 * "BayZone" child going inactive is read as acceptance, the parking note going active as refusal.
 * The mode flags, the passenger counter and the nose flag are static, so they belong to no single
 * bay, and some tests depend on that.
 */
using TownBus.Actors;
using TownBus.Content.Road;
using TownBus.Engine.Core;
using TownBus.Level;
using TownBus.Scenes.GamePlay;
using TownBus.State;
using TownBus.Tests.Level.Support;

namespace TownBus.Tests.Level;

/// <summary>Bays count only when the bus comes in nose first.</summary>
public sealed class BayEntryTests
{
    [Theory]
    [InlineData(true, true)]
    [InlineData(false, false)]
    public void A_bay_counts_only_nose_first(bool forwards, bool accepted)
    {
        var layout = new RoadLayout(Tags.Parking);
        using var game = RoadGame.Start(4, layout.Build);
        // The bay is read only after Start has been given layout.Build, because that callback is
        // what puts the bays into the level.
        var bay = layout.Bays[0];
        var zone = bay.FindChild("BayZone")!;
        var note = game.Level.parkingNote!;
        game.Place(forwards ? BayStage.ApproachPose(bay, BusBuilder.Length) : BayStage.ReversePose(bay, BusBuilder.Length));
        // Starting from 1 gives the final zero its meaning: the entry itself must have reset the
        // counter.
        NewLevelDesignG.newPassengersCounter = 1;
        // The wait ends on either answer, so the refused row stops as soon as the note shows
        // instead of running out of time; the asserts below then tell the two answers apart.
        var reacted = BayDriver.DriveAlong(game, bay, forwards, () => !zone.ActiveSelf || note.ActiveSelf);
        Assert.True(reacted, game.LogText);
        Assert.Equal(accepted, !zone.ActiveSelf);
        Assert.Equal(accepted, NewLevelDesignG.moveTowardsBus);
        Assert.Equal(!accepted, note.ActiveSelf);
        Assert.Equal(accepted, game.Body.IsKinematic);
        // The nose raises this flag on its way in, as the two-bay test below relies on, so in the
        // nose-first row false means that the accepted entry has put it down again.
        Assert.False(ParkingPointCheckDir.checkFrontCollider);
        // Refused or not, an entry starts the bay's count afresh.
        Assert.Equal(0, NewLevelDesignG.newPassengersCounter);
    }

    // What an accepted bay switches at once, by its kind. A stand of a later stop waits away from the bay.
    [Theory]
    [InlineData(Tags.Parking, "pick-up", true)]
    [InlineData(Tags.ParkingPickDrop, "pick-and-drop", true)]
    [InlineData(Tags.ParkingD, "drop", false)]
    [InlineData(Tags.ParkingD1, "seven", true)]
    public void An_accepted_bay_freezes_the_bus_and_raises_its_mode(string kind, string mode, bool opensSeats)
    {
        // Both are assigned inside the Start callback, which must have run before Start returns,
        // since the lines after it use them at once.
        GameObject bay = null!, stand = null!;
        using var game = RoadGame.Start(4, (level, start) =>
        {
            // The stand sits at (-40, -40), some 56 units from the bay at the origin, so its seats
            // can only be opened by the accepted bay and not by the bus passing them.
            stand = TownBus.Content.Passengers.PassengerStand.Build(level, new System.Numerics.Vector3(-40, 0, -40), 0f);
            bay = BayStage.Build(level, kind, System.Numerics.Vector3.Zero, 0f);
            var (p, r) = BayStage.ApproachPose(bay, BusBuilder.Length);
            start.Transform.SetPositionAndRotation(p, r);
        });
        var zone = bay.FindChild("BayZone")!;
        NewLevelDesignG.newPassengersCounter = 1;
        Assert.True(BayDriver.DriveAlong(game, bay, forwards: true, () => !zone.ActiveSelf), game.LogText);
        // Comparing every flag with the row's mode checks both sides: the "drop" row needs
        // justDropBool on and the other three off.
        Assert.Equal(mode == "pick-up", NewLevelDesignG.moveTowardsBus);
        Assert.Equal(mode == "pick-and-drop", NewLevelDesignG.moveTowardsBusForPickAndDrop);
        Assert.Equal(mode == "drop", NewLevelDesignG.justDropBool);
        Assert.Equal(mode == "seven", NewLevelDesignG.justPickboolforsevenPass);
        // Each seat must exist in every row; what is compared is the active state of its first
        // child, which stays off only for the drop bay.
        foreach (var seat in new[] { Tags.PassengerSit1, Tags.PassengerSit2, Tags.PassengerSit3, Tags.PassengerSit4 })
            Assert.Equal(opensSeats, stand.FindChild(seat)!.GetChild(0).ActiveSelf);
        Assert.Equal(0, NewLevelDesignG.newPassengersCounter);
        Assert.False(TownBus.Gameplay.GameManager.instrucitonsPanelStartBool);
        Assert.True(game.Body.IsKinematic);
        Assert.False(game.Level.mainCamera!.GetComponent<TownBus.Packages.Vehicles.ChaseCamera>()!.Enabled);
        Assert.False(game.Level.minimap_obj!.GetComponent<TownBus.Packages.Minimap.MinimapOverlay>()!.Enabled);
        Assert.False(ParkingPointCheckDir.checkFrontCollider);
    }

    [Fact]
    public void Backing_in_shows_the_note_for_3_seconds_and_a_nose_first_entry_then_counts()
    {
        var layout = new RoadLayout(Tags.Parking);
        using var game = RoadGame.Start(4, layout.Build);
        var bay = layout.Bays[0];
        var zone = bay.FindChild("BayZone")!;
        var note = game.Level.parkingNote!;
        game.Place(BayStage.ReversePose(bay, BusBuilder.Length));
        Assert.True(BayDriver.DriveAlong(game, bay, forwards: false, () => note.ActiveSelf));
        var shown = game.Seconds;
        Assert.True(game.RunUntil(() => !note.ActiveSelf, NewLevelDesignG.ParkingNoteTime + 1f));
        // The time runs from the frame in which the note was first seen, so the window allows for
        // frame steps: 3 seconds may measure as 2.95 to 3.1.
        Assert.InRange(game.Seconds - shown, NewLevelDesignG.ParkingNoteTime - 0.05f, NewLevelDesignG.ParkingNoteTime + 0.1f);
        // A refusal leaves the zone active, and that is what lets the same bay accept the second
        // entry.
        Assert.True(zone.ActiveSelf);
        game.Place(BayStage.ApproachPose(bay, BusBuilder.Length));
        Assert.True(BayDriver.DriveAlong(game, bay, forwards: true, () => !zone.ActiveSelf), game.LogText);
        Assert.True(NewLevelDesignG.moveTowardsBus);
        Assert.False(note.ActiveSelf);
    }

    [Fact]
    public void The_nose_in_one_bay_lets_the_body_count_in_another()
    {
        var layout = new RoadLayout(Tags.Parking, Tags.ParkingD);
        using var game = RoadGame.Start(4, layout.Build);
        var (first, second) = (layout.Bays[0], layout.Bays[1]);
        // The second bay's parent is switched on by hand, so that bay can be entered while the
        // first is still unfinished.
        second.Parent!.SetActive(true);
        game.Place(BayStage.ApproachPose(first, BusBuilder.Length));
        // The drive stops once the nose has raised the flag and before the body is accepted; the
        // last assert, that the first zone is still active, depends on stopping this early.
        Assert.True(BayDriver.DriveAlong(game, first, forwards: true, () => ParkingPointCheckDir.checkFrontCollider), game.LogText);
        // Moving the bus does not lower the flag. A reverse entry is refused on its own, but here
        // the flag left by the first bay makes the second accept it.
        game.Place(BayStage.ReversePose(second, BusBuilder.Length));
        var zone = second.FindChild("BayZone")!;
        Assert.True(BayDriver.DriveAlong(game, second, forwards: false, () => !zone.ActiveSelf || game.Level.parkingNote!.ActiveSelf), game.LogText);
        Assert.False(zone.ActiveSelf);
        Assert.True(NewLevelDesignG.justDropBool);
        Assert.False(game.Level.parkingNote!.ActiveSelf);
        Assert.True(first.FindChild("BayZone")!.ActiveSelf);
    }

    [Fact]
    public void Drop_bay_entries_count_on_across_scene_loads()
    {
        var layout = new RoadLayout(Tags.ParkingD);
        using var game = RoadGame.Start(1, layout.Build);
        // The count is static and may already have been raised by another test in the same
        // process, so only the differences of 1 and 2 from this reading are checked.
        var before = ParkingPointCheckDir.Pcount;
        DriveIn(game, layout.Bays[0]);
        Assert.Equal(before + 1, ParkingPointCheckDir.Pcount);
        game.Loop.Scenes.Reload();
        game.Host.Step();
        game.PressStart();
        // The bay is looked up again by name in the current scene, since layout.Bays[0] refers to
        // the object from before the reload.
        DriveIn(game, game.Loop.Scenes.Current.Find("BayParkingD")!);
        Assert.Equal(before + 2, ParkingPointCheckDir.Pcount);
    }

    // Tags are compared exactly: the same names in another letter case are strangers.
    [Theory]
    [InlineData("parking")]
    [InlineData("PARKING")]
    [InlineData("Parkingd")]
    [InlineData("parkingD1")]
    public void A_bay_tagged_in_another_letter_case_is_ignored(string tag)
    {
        var layout = new RoadLayout(Tags.Parking);
        using var game = RoadGame.Start(4, layout.Build);
        var bay = layout.Bays[0];
        var zone = bay.FindChild("BayZone")!;
        // Only the zone's tag changes; the bay keeps the shape and approach of a normal parking
        // bay, so the tag alone can explain why nothing happens.
        zone.Tag = tag;
        game.Place(BayStage.ApproachPose(bay, BusBuilder.Length));
        // The condition never holds, so the bus drives for the full 9 seconds, and the result is
        // left unread because running out of time is expected.
        BayDriver.DriveAlong(game, bay, forwards: true, () => false, maxSeconds: 9f);
        Assert.True(zone.ActiveSelf);
        Assert.False(game.Level.parkingNote!.ActiveSelf);
        Assert.False(NewLevelDesignG.moveTowardsBus || NewLevelDesignG.justDropBool || NewLevelDesignG.justPickboolforsevenPass);
        Assert.DoesNotContain("Tag is", game.LogText);
    }

    /// <summary>
    /// Makes one accepted nose-first entry. A refusal leaves the zone active, so it fails the
    /// assert here and prints the game log.
    /// </summary>
    private static void DriveIn(RoadGame game, GameObject bay)
    {
        var zone = bay.FindChild("BayZone")!;
        game.Place(BayStage.ApproachPose(bay, BusBuilder.Length));
        Assert.True(BayDriver.DriveAlong(game, bay, forwards: true, () => !zone.ActiveSelf), game.LogText);
    }
}
