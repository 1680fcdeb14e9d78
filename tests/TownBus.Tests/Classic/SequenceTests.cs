/*
 * Each test puts a bay zone on the bus and follows the timed steps that the controller starts from
 * it, counting named copies at the scene's root and reading the seated passengers' animator
 * values. Times count from the zone, whose own step already plays the first action of a pick-up or
 * drop bay. The checks sit a frame or two either side of each expected moment, because float times
 * and whole steps do not meet exactly.
 */
using System.Numerics;
using TownBus.Classic;
using TownBus.Engine.Core;
using TownBus.Tests.Classic.Support;
using static TownBus.State.Tags;

namespace TownBus.Tests.Classic;

/// <summary>The classic controller's timed passenger sequences, frame by frame through the real scene.</summary>
public sealed class SequenceTests
{
    private const float Frame = GameTime.FixedDeltaTime;

    [Fact]
    public void A_pick_up_bay_creates_three_passengers_while_the_four_seated_ones_stand_up()
    {
        using var bench = new ClassicBench(5);
        var created = new List<float>();
        var stood = new Dictionary<string, float>();
        // The clock is read before Zone plays its step, so the recorded times include that step;
        // AssertTimes leaves room for it.
        var started = bench.Game.Loop.Time.Now;
        bench.Zone(Parking);
        var atOnce = bench.Copies("PickUpPassenger");
        Assert.True(Vector3.Distance(atOnce.Single().Transform.Position, bench.Spawn.Transform.Position) < 0.1f);
        // The copy made in the zone's own step is entered by hand at time 0, so the loop looks
        // only for further ones.
        var seen = 1;
        created.Add(0f);
        // The loop has to reach past 6 s, when the last seated passenger stands up; with a shorter
        // physics step, 400 frames might not be enough.
        for (var f = 0; f < 400; f++)
        {
            var now = bench.Game.Loop.Time.Now - started;
            var count = bench.Copies("PickUpPassenger").Count + bench.Copies("PickUpPassenger2").Count;
            // One time is added for each new copy, so two made in the same frame would give two
            // equal times. This relies on no copy leaving the scene during the loop, as a falling
            // count would hide a new one.
            for (; seen < count; seen++) created.Add(now);
            foreach (var seat in new[] { PassengerSit1, PassengerSit2, PassengerSit3, PassengerSit4 })
                if (!stood.ContainsKey(seat) && bench.Standing(seat) == 1) stood[seat] = now;
            bench.Game.Host.Step();
        }

        Assert.True(created.Count == 3 && stood.Count == 4, $"created at {string.Join(", ", created)}; stood {string.Join(", ", stood)}");
        AssertTimes([0f, 1.5f, 3.5f], created);
        AssertTimes([0.5f, 2f, 4f, 6f], [stood[PassengerSit1], stood[PassengerSit2], stood[PassengerSit3], stood[PassengerSit4]]);
        Assert.Equal(2, bench.Copies("PickUpPassenger").Count);
        Assert.Single(bench.Copies("PickUpPassenger2"));
    }

    [Fact]
    public void A_drop_bay_lets_four_passengers_off_on_the_right_two_seconds_apart()
    {
        using var bench = new ClassicBench(5);
        var control = bench.Control;
        bench.Zone(ParkingD);
        var first = bench.Copies("AlightingPassenger1").Single();
        Assert.True(Vector3.Distance(control.busRightdrop1!.Transform.Position, first.Transform.Position) < 0.1f);
        Assert.Equal(control.busRightdrop1.Transform.Rotation, first.Transform.Rotation);

        // The second passenger is due at 2 s: none may be there about two frames before, and one
        // must be there once those frames have run.
        bench.Game.RunSeconds(2f - 2 * Frame);
        Assert.Empty(bench.Copies("AlightingPassenger2"));
        bench.Game.RunSeconds(2 * Frame);
        var second = bench.Copies("AlightingPassenger2").Single();
        Assert.True(Vector3.Distance(control.busRightDrop2!.Transform.Position, second.Transform.Position) < 0.1f);
        // This brings the time to about 6 s, past the third passenger at 4 s and just up to the
        // fourth at 6 s.
        bench.Game.RunSeconds(4f);
        Assert.Single(bench.Copies("AlightingPassenger3"));
        var fourth = bench.Copies("AlightingPassenger4").Single();
        Assert.True(Vector3.Distance(control.busRightDrop2.Transform.Position, fourth.Transform.Position) < 0.1f);
        Assert.Equal(control.busRightdrop1.Transform.Rotation, fourth.Transform.Rotation);
    }

    [Fact]
    public void Two_drop_bays_within_six_seconds_let_eight_passengers_off()
    {
        using var bench = new ClassicBench(5);
        bench.Zone(ParkingD);
        bench.Game.RunSeconds(3f);
        bench.Zone(ParkingD);
        // The second bay opens 3 s in, while the first still has passengers due at 4 s and 6 s.
        // Its own last one comes 6 s later, so 6.5 s covers both sequences.
        bench.Game.RunSeconds(6.5f);

        var off = 0;
        for (var i = 1; i <= 4; i++) off += bench.Copies("AlightingPassenger" + i).Count;
        Assert.Equal(8, off);
    }

    // Level index; then the holder opened 3.5 s in (null: none).
    [Theory]
    [InlineData(5, null)]
    [InlineData(3, ActiveTheDropPassPoint)]
    [InlineData(10, Level11Point1)]
    [InlineData(11, Level11Point1)]
    [InlineData(12, Level11Point1)]
    public void A_pick_and_drop_bay_stands_one_up_opens_by_level_and_lets_one_off_at_the_door(int level, string? opens)
    {
        using var bench = new ClassicBench(level);
        bench.Zone(ParkingPickDrop);
        var at = 0;
        // Runs on to a moment counted from the zone, stopping framesEarly frames before it, or
        // after it when negative. Only the frames not yet run are played, so the moments must be
        // asked for in rising order: Until(0.5f, 2) and then Until(0.5f, -1) plays three frames
        // across the half second.
        void Until(float seconds, int framesEarly)
        {
            var frame = (int)MathF.Round(seconds / Frame) - framesEarly;
            bench.Game.Host.Run(frame - at);
            at = frame;
        }
        Until(0.5f, 2);
        Assert.Equal(0, bench.Standing(PassengerSit1));
        Until(0.5f, -1);
        Assert.Equal(1, bench.Standing(PassengerSit1));
        Assert.Equal(0, bench.Standing(PassengerSit2));

        Until(3.5f, 2);
        Assert.All(ClassicBench.HolderTags, tag => Assert.False(bench.Opened(tag)));
        Until(3.5f, -1);
        // Each holder must be open exactly when its tag is the expected one; with null no tag
        // matches, so all of them must still be shut.
        Assert.All(ClassicBench.HolderTags, tag => Assert.Equal(tag == opens, bench.Opened(tag)));

        Until(4.5f, 2);
        Assert.Empty(bench.Copies("AlightingPassenger1"));
        Until(4.5f, -1);
        var off = bench.Copies("AlightingPassenger1").Single();
        Assert.True(Vector3.Distance(bench.Control.busLeftDrop1!.Transform.Position, off.Transform.Position) < 0.1f);
        Assert.False(bench.Game.LogHasMissing, bench.Game.LogText);
    }

    /// <summary>
    /// Compares the times pair by pair in the order given, each within two frames of its expected
    /// value.
    /// </summary>
    private static void AssertTimes(float[] expected, List<float> actual)
    {
        Assert.Equal(expected.Length, actual.Count);
        for (var i = 0; i < expected.Length; i++) Assert.InRange(actual[i], expected[i] - 2 * Frame, expected[i] + 2 * Frame);
    }
}
