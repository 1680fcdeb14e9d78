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
        var bay = layout.Bays[0];
        var zone = bay.FindChild("BayZone")!;
        var note = game.Level.parkingNote!;
        game.Place(forwards ? BayStage.ApproachPose(bay, BusBuilder.Length) : BayStage.ReversePose(bay, BusBuilder.Length));
        var reacted = BayDriver.DriveAlong(game, bay, forwards, () => !zone.ActiveSelf || note.ActiveSelf);
        Assert.True(reacted, game.LogText);
        Assert.Equal(accepted, !zone.ActiveSelf);
        Assert.Equal(accepted, NewLevelDesignG.moveTowardsBus);
        Assert.Equal(!accepted, note.ActiveSelf);
        Assert.Equal(accepted, game.Body.IsKinematic);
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
        Assert.True(game.RunUntil(() => !note.ActiveSelf, 4f));
        Assert.InRange(game.Seconds - shown, 2.95f, 3.1f);
        Assert.True(zone.ActiveSelf);
        game.Place(BayStage.ApproachPose(bay, BusBuilder.Length));
        Assert.True(BayDriver.DriveAlong(game, bay, forwards: true, () => !zone.ActiveSelf), game.LogText);
        Assert.True(NewLevelDesignG.moveTowardsBus);
        Assert.False(note.ActiveSelf);
    }

    [Fact]
    public void Drop_bay_entries_count_on_across_scene_loads()
    {
        var layout = new RoadLayout(Tags.ParkingD);
        using var game = RoadGame.Start(1, layout.Build);
        var before = ParkingPointCheckDir.Pcount;
        DriveIn(game, layout.Bays[0]);
        Assert.Equal(before + 1, ParkingPointCheckDir.Pcount);
        game.Loop.Scenes.Reload();
        game.Host.Step();
        game.PressStart();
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
        zone.Tag = tag;
        game.Place(BayStage.ApproachPose(bay, BusBuilder.Length));
        BayDriver.DriveAlong(game, bay, forwards: true, () => false, maxSeconds: 9f);
        Assert.True(zone.ActiveSelf);
        Assert.False(game.Level.parkingNote!.ActiveSelf);
        Assert.False(NewLevelDesignG.moveTowardsBus || NewLevelDesignG.justDropBool || NewLevelDesignG.justPickboolforsevenPass);
        Assert.DoesNotContain("Tag is", game.LogText);
    }

    private static void DriveIn(RoadGame game, GameObject bay)
    {
        var zone = bay.FindChild("BayZone")!;
        game.Place(BayStage.ApproachPose(bay, BusBuilder.Length));
        Assert.True(BayDriver.DriveAlong(game, bay, forwards: true, () => !zone.ActiveSelf), game.LogText);
    }
}
