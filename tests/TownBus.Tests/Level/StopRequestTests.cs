/*
 * Checks the timed sequences that hand the bus back to the player after a passenger stop, using
 * RuleBench on level 11. Sequences are started either by raising a static request flag and
 * stepping a frame, or by name through StartSequence. The tests then advance the clock to just
 * before and after each change and read the shared static flags, the bus's kinematic state and the
 * opened holders. Those flags are class-wide, so each test sets the ones it depends on before it
 * starts a sequence.
 */
using TownBus.Actors;
using TownBus.Engine.Core;
using TownBus.Gameplay;
using TownBus.Level;
using TownBus.Packages.Minimap;
using TownBus.Packages.Vehicles;
using TownBus.State;
using TownBus.Tests.Level.Support;

namespace TownBus.Tests.Level;

/// <summary>The stop's two request flags start their sequences on the controller's next frame.</summary>
public sealed class StopRequestTests
{
    [Theory]
    [InlineData(true, Tags.ActiveTheDropPassPoint1, true)]
    [InlineData(false, Tags.ActiveTheDropPassPoint3, false)]
    public void A_request_releases_the_bus_after_the_glide_and_opens_its_destination(bool flashBack, string opens, bool levelwise)
    {
        using var bench = RuleBench.Start(11);
        GameManager.instrucitonsPanelStartBool = false;
        bench.Game.Body.IsKinematic = true;
        // Both flags start true so the assertions can tell them apart: the flash-back request must
        // clear only moveTowardsBusForPickAndDrop, and the other request only justDropBool.
        NewLevelDesignG.justDropBool = NewLevelDesignG.moveTowardsBusForPickAndDrop = true;
        if (flashBack) PassengerIdleAtStop.whenPassengersCountfouratIdle = true;
        else PassengerIdleAtStop.justDropBoolAfter = true;
        bench.Game.Host.Step();
        // Requests are used up within a single frame; one left standing could start its sequence
        // again.
        Assert.False(PassengerIdleAtStop.whenPassengersCountfouratIdle || PassengerIdleAtStop.justDropBoolAfter);
        Assert.Equal(flashBack, !NewLevelDesignG.moveTowardsBusForPickAndDrop);
        Assert.Equal(!flashBack, !NewLevelDesignG.justDropBool);
        // Checkpoints in time: after 1 s the glide is on, after 2.5 s the run flag is back but no
        // holder is open, and by 3.7 s the destination is open and the bus is no longer kinematic.
        bench.Game.RunSeconds(1f);
        Assert.True(NewLevelDesignG.camlerpBoolafterflash);
        bench.Game.RunSeconds(1.5f);
        Assert.True(GameManager.instrucitonsPanelStartBool);
        Assert.Equal("", bench.Opened());
        bench.Game.RunSeconds(1.2f);
        Assert.Equal(opens, bench.Opened());
        Assert.False(bench.Game.Body.IsKinematic);
        Assert.Equal(levelwise, NewLevelDesignG.levelwisecheck);
    }

    // The release sequences nothing starts yet: the after-boarding glide for 2 s, then the bus drives on.
    [Theory]
    [InlineData("afterBusCounterFour", false, Tags.ActiveTheDropPassPoint, Tags.ParkingPickDrop)]
    [InlineData("afterBusCounterFour", true, Tags.ActiveTheDropPassPoint2, Tags.ParkingD)]
    [InlineData("justBusPickSevenPassCoroutine", false, "", "")]
    [InlineData("justBusPickSevenPassCoroutine", true, "", "")]
    public void A_release_sequence_glides_for_2_seconds_then_frees_the_bus(string sequence, bool levelwise, string opens, string aimTag)
    {
        using var bench = RuleBench.Start(11);
        var game = bench.Game;
        GameObject? aim = null;
        if (opens != "")
        {
            // The holder gets a child with the expected tag so that the arrow has something to
            // find; its transform is compared by identity further down.
            aim = bench.Contents[opens].CreateChild("Aim");
            aim.Tag = aimTag;
        }
        var chase = game.Level.mainCamera!.GetComponent<ChaseCamera>()!;
        var overlay = game.Level.minimap_obj!.GetComponent<MinimapOverlay>()!;
        // Everything the sequence has to restore is first put in the opposite state, so no
        // assertion passes on a default value.
        NewLevelDesignG.levelwisecheck = levelwise;
        NewLevelDesignG.newPassengersCounter = 1;
        GameManager.instrucitonsPanelStartBool = false;
        game.Body.IsKinematic = true;
        chase.Enabled = false;
        overlay.Enabled = false;
        game.Level.StartSequence(sequence);
        Assert.True(NewLevelDesignG.camlerpBoolafterflash);
        // The two runs bracket the 2 s glide: still held at 1.9 s, released at 2.1 s.
        game.RunSeconds(1.9f);
        Assert.True(NewLevelDesignG.camlerpBoolafterflash);
        Assert.True(game.Body.IsKinematic);
        game.RunSeconds(0.2f);
        Assert.False(NewLevelDesignG.camlerpBoolafterflash);
        Assert.True(GameManager.instrucitonsPanelStartBool);
        Assert.False(game.Body.IsKinematic);
        Assert.True(chase.Enabled);
        Assert.True(overlay.Enabled);
        Assert.Equal(0, NewLevelDesignG.newPassengersCounter);
        Assert.Equal(opens, bench.Opened());
        if (aim is not null) Assert.Same(aim.Transform, LookAtArrowShow.instance!.target_arrow);
        // The rows that open no holder must log "level complete" instead, and the rows that do
        // open one must not log it.
        Assert.Equal(opens == "", game.Loop.Log.Lines.Contains("level complete"));
        Assert.Equal(levelwise, NewLevelDesignG.levelwisecheck);
        Assert.False(game.LogHasMissing, game.LogText);
    }

    /// <summary>
    /// The seven-passenger sequence ends at 2 s, when the other is only 1 s into its glide. Left
    /// alone, that one would open a holder at 3 s, so finding none open and no sequence running at
    /// 4 s shows it was stopped too.
    /// </summary>
    [Fact]
    public void The_seven_passenger_release_also_ends_a_counter_four_release_still_gliding()
    {
        using var bench = RuleBench.Start(11);
        bench.Game.Level.StartSequence("justBusPickSevenPassCoroutine");
        bench.Game.RunSeconds(1f);
        bench.Game.Level.StartSequence("afterBusCounterFour");
        bench.Game.RunSeconds(3f);
        Assert.Equal("", bench.Opened());
        Assert.False(NewLevelDesignG.camlerpBoolafterflash);
        Assert.Equal(0, bench.Game.Loop.Scheduler.RunningSequences);
    }
}
