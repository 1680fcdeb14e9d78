/*
 * Measures when passengers stand up, destinations open and riders step off after a bay is
 * accepted, and how long the after-boarding glide lasts. The bay tests build one bay, start the
 * bus on its approach pose, drive until the zone goes inactive and then sample the scene over a
 * fixed time. AssertSwitchesAt checks each series of samples against the expected moment. The
 * glide tests start the sequence by name and watch the static flag camlerpBoolafterflash, which is
 * up while the glide runs.
 */
using System.Numerics;
using TownBus.Content.Road;
using TownBus.Engine.Core;
using TownBus.Level;
using TownBus.Packages.Animation;
using TownBus.Scenes.GamePlay;
using TownBus.State;
using TownBus.Tests.Level.Support;

namespace TownBus.Tests.Level;

/// <summary>The timed passenger phases after a bay is accepted, and the after-boarding glide.</summary>
public sealed class PassengerSequenceTests
{
    [Fact]
    public void A_pick_and_drop_bay_stands_up_at_half_a_second_opens_at_3_5_and_lets_off_at_4_5()
    {
        GameObject bay = null!, extra = null!;
        using var game = RoadGame.Start(1, (level, start) =>
        {
            bay = BayStage.Build(level, Tags.ParkingPickDrop, Vector3.Zero, 0f);
            var holder = DestinationHolder.Build(level, Tags.Level11Point1);
            // The holder's active state is what the timeline samples as "opened"; it has to be off
            // until 3.5 seconds.
            extra = holder;
            var (p, r) = BayStage.ApproachPose(bay, BusBuilder.Length);
            start.Transform.SetPositionAndRotation(p, r);
        });
        var zone = bay.FindChild("BayZone")!;
        var sitter = game.Loop.Tags.FindWithTag(Tags.PassengerSit1)!;
        var animator = sitter.GetComponent<Animator>()!;
        Assert.True(BayDriver.DriveAlong(game, bay, forwards: true, () => !zone.ActiveSelf), game.LogText);
        // All times count from the frame in which the zone was seen to go inactive, not from the
        // start of the game.
        var accepted = game.Seconds;
        var timeline = new List<(float At, bool StoodUp, bool Opened, bool Alighted)>();
        game.RunUntilWith(() =>
        {
            // A passenger who has stepped off may be found under either of two tags, so both are
            // searched.
            timeline.Add((game.Seconds - accepted, animator.GetInteger("sittostand") == 1, extra.ActiveSelf,
                game.Loop.Tags.FindWithTag(Tags.DropPass1) is not null || game.Loop.Tags.FindWithTag(Tags.Dummy) is not null));
            // Returning false keeps the run going for the full 5 seconds, so the samples also show
            // that each switch stays on.
            return false;
        }, 5f);
        AssertSwitchesAt(timeline.Select(t => (t.At, t.StoodUp)), 0.5f);
        AssertSwitchesAt(timeline.Select(t => (t.At, t.Opened)), 3.5f);
        AssertSwitchesAt(timeline.Select(t => (t.At, t.Alighted)), 4.5f);
        // Half a second after the passenger stepped off: the one who boarded is counted, the drop is
        // still under way, and nothing has finished the level.
        Assert.Equal(1, NewLevelDesignG.newPassengersCounter);
        Assert.True(NewLevelDesignG.moveTowardsBusForPickAndDrop, "the pick-and-drop mode ended before the drop");
        Assert.False(RuleBench.CompletionAsked(), "the level was completed by a drop still under way");
    }

    // Seconds from acceptance: the first waiting passenger stands up; the alighting passenger appears.
    [Theory]
    [InlineData("Parking", 0.1f, -1f)]
    [InlineData("ParkingD1", 0.1f, -1f)]
    [InlineData("ParkingD", -1f, 1.5f)]
    public void Each_bay_kind_paces_its_passengers(string kind, float standsUp, float alights)
    {
        GameObject bay = null!;
        using var game = RoadGame.Start(0, (level, start) =>
        {
            bay = BayStage.Build(level, kind, Vector3.Zero, 0f);
            var (p, r) = BayStage.ApproachPose(bay, BusBuilder.Length);
            start.Transform.SetPositionAndRotation(p, r);
        });
        var zone = bay.FindChild("BayZone")!;
        // A bay may have no waiting passenger, in which case this is null and every sample below
        // reads as not standing.
        var sitter = game.Loop.Tags.FindWithTag(Tags.PassengerSit1);
        Assert.True(BayDriver.DriveAlong(game, bay, forwards: true, () => !zone.ActiveSelf), game.LogText);
        var accepted = game.Seconds;
        var stood = new List<(float, bool)>();
        var alighted = new List<(float, bool)>();
        game.RunUntilWith(() =>
        {
            var at = game.Seconds - accepted;
            stood.Add((at, sitter?.GetComponent<Animator>()!.GetInteger("sittostand") == 1));
            alighted.Add((at, game.Loop.Tags.FindAllWithTag(Tags.DropPass1).Length + game.Loop.Tags.FindAllWithTag(Tags.Dummy).Length > 0));
            return false;
        }, 2.5f);
        // A negative time in the row means that it must not happen at all within the 2.5 seconds
        // sampled.
        if (standsUp >= 0) AssertSwitchesAt(stood, standsUp);
        else Assert.DoesNotContain(stood, s => s.Item2);
        if (alights >= 0) AssertSwitchesAt(alighted, alights);
        else Assert.DoesNotContain(alighted, a => a.Item2);
        // The total is checked as well as the moment, so a second passenger stepping off would
        // fail the row.
        Assert.Equal(alights >= 0 ? 1 : 0, game.Loop.Tags.FindAllWithTag(Tags.DropPass1).Length + game.Loop.Tags.FindAllWithTag(Tags.Dummy).Length);
    }

    [Fact]
    public void Two_glides_under_2_seconds_apart_end_together_2_seconds_after_the_first()
    {
        using var game = RoadGame.Start(4, (_, _) => { });
        var first = game.Seconds;
        game.Level.StartSequence("afterfourpassengersPick");
        game.RunSeconds(1f);
        // Started one second after the first, this glide would end at 3 seconds if it ran alone;
        // the range below requires both to be over at 2.
        game.Level.StartSequence("afterfourpassengersPick");
        Assert.True(game.RunUntil(() => !NewLevelDesignG.camlerpBoolafterflash, 3f));
        Assert.InRange(game.Seconds - first, 1.99f, 2.05f);
        // The second glide was stopped with the first: it does not clear a glide asked for afterwards.
        NewLevelDesignG.camlerpBoolafterflash = true;
        // The flag was raised again at about 2 seconds, so waiting 2 more passes the 3-second mark
        // at which a surviving second glide would have lowered it.
        game.RunSeconds(2f);
        Assert.True(NewLevelDesignG.camlerpBoolafterflash);
    }

    // The glide counts game seconds: under the low-fuel warning's slow motion it lasts five times as long.
    [Theory]
    [InlineData(1f, 2f)]
    [InlineData(0.2f, 10f)]
    public void The_after_boarding_glide_lasts_2_seconds_of_game_time(float timeScale, float realSeconds)
    {
        using var game = RoadGame.Start(4, (_, _) => { });
        // At a scale of 0.2 the glide's 2 game seconds take 2 / 0.2 = 10 real seconds, so frames
        // are counted here instead of reading the game clock.
        game.Loop.Time.TimeScale = timeScale;
        game.Level.StartSequence("afterfourpassengersPick");
        var frames = 0;
        Assert.True(game.Host.RunUntil(() =>
        {
            frames++;
            return !NewLevelDesignG.camlerpBoolafterflash;
        }, (int)(realSeconds / GameTime.FixedDeltaTime) + 10));
        // One is subtracted because a number of checks spans one frame interval fewer.
        Assert.InRange((frames - 1) * GameTime.FixedDeltaTime, realSeconds - 0.05f, realSeconds + 0.05f);
    }

    /// <summary>
    /// Checks that a state is off before the given moment and on at every sample after it. Samples
    /// within 0.03 s of the moment are not judged: for 3.5 it must be off before 3.47 and on after
    /// 3.53. The caller has to sample past the moment, or the second half checks nothing.
    /// </summary>
    private static void AssertSwitchesAt(IEnumerable<(float At, bool On)> samples, float seconds)
    {
        foreach (var (at, on) in samples)
        {
            if (at < seconds - 0.03f) Assert.False(on, $"already on at {at:0.00} s, expected from {seconds} s");
            if (at > seconds + 0.03f) Assert.True(on, $"still off at {at:0.00} s, expected from {seconds} s");
        }
    }
}
