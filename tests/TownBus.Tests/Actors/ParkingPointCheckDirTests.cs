/*
 * Brings a bus into a test bay and checks which of the level controller's objects are shown or
 * hidden, and when. BayStage builds the bay inside RoadGame.Start's callback, so the bus's start
 * pose can be derived from it there. The timing theory turns an event string into tuples with
 * Parse, reads the real objects through Object, and asks StateAt what each should be at a given
 * moment. ParkingPointCheckDir.Pcount is static and outlives a test, so the tests that check it
 * first set it or note its value.
 */
using TownBus.Actors;
using TownBus.Content.Road;
using TownBus.Engine.Core;
using TownBus.Level;
using TownBus.Scenes.GamePlay;
using TownBus.State;
using TownBus.Tests.Level.Support;

namespace TownBus.Tests.Actors;

/// <summary>
/// What a bay does when the bus's nose comes in, by the bay's kind: the fade and the riding passengers
/// switch at set delays from that moment. Events: "Name+@t" (shown at t seconds), "Name-@t" (hidden).
/// </summary>
public sealed class ParkingPointCheckDirTests
{
    /// <summary>
    /// At level 7 pcount picks the object that ParkingD hides: 0 takes ThreePasengers, 1
    /// TwoPasengers, 2 OnePassenger and 3 none. The "=+" entries pin down that the others stay
    /// shown.
    /// </summary>
    [Theory]
    [InlineData("Parking", 3, 0, "OnePassenger+@0 FadeCam+@0 FadeCam-@15")]
    [InlineData("ParkingPickDrop", 0, 0, "FadeCam+@3 FadeCam-@15 OnePassenger=-")]
    [InlineData("ParkingD", 0, 0, "TwoPasengers-@4 FadeCam+@0 FadeCam-@15")]
    [InlineData("ParkingD", 7, 0, "ThreePasengers-@0 TwoPasengers=+ OnePassenger=+")]
    [InlineData("ParkingD", 7, 1, "TwoPasengers-@0 ThreePasengers=+ OnePassenger=+")]
    [InlineData("ParkingD", 7, 2, "OnePassenger-@0 TwoPasengers=+ ThreePasengers=+")]
    [InlineData("ParkingD", 7, 3, "OnePassenger=+ TwoPasengers=+ ThreePasengers=+")]
    [InlineData("ParkingD1", 3, 0, "FadeCam+@3 FadeCam-@15 TwoPasengers+@5 ThreePasengers=-")]
    [InlineData("ParkingD1", 3, 2, "FadeCam+@3 FadeCam-@15 ThreePasengers+@3 TwoPasengers+@5")]
    public void A_nose_entry_switches_the_fade_and_the_riding_passengers_on_time(string kind, int level, int pcount, string events)
    {
        var expected = events.Split(' ').Select(Parse).ToList();
        GameObject bay = null!;
        using var game = RoadGame.Start(level, (root, start) =>
        {
            bay = BayStage.Build(root, kind, System.Numerics.Vector3.Zero, 0f);
            var (p, r) = BayStage.ApproachPose(bay, BusBuilder.Length);
            start.Transform.SetPositionAndRotation(p, r);
        });
        var controller = game.Level;
        var names = expected.Select(e => e.Name).Distinct().ToList();
        // Each object starts opposite to its first switch, or that switch could not be seen; t =
        // -1 lies before all the events.
        foreach (var name in names) Object(controller, name).SetActive(StateAt(expected, name, -1));
        ParkingPointCheckDir.Pcount = pcount;
        var samples = new List<(double At, string Name, bool Active)>();
        double? entered = null;
        game.RunUntilWith(() =>
        {
            if (entered is null)
            {
                BayDriver.Press(game.Host.Input, game.Bus, bay, forwards: true);
                if (ParkingPointCheckDir.checkFrontCollider) entered = game.Seconds;
            }
            else game.Host.Input.ReleaseAll();
            // The entry time is stored in this same callback, so sampling starts at 0 seconds.
            if (entered is { } t0)
                foreach (var name in names) samples.Add((game.Seconds - t0, name, Object(controller, name).ActiveSelf));
            // Sixteen seconds reach past the latest switch, at 15.
            return entered is { } t && game.Seconds - t > 16;
        }, 40f);
        // Without an entry there would be no samples, and the loop below would pass without
        // checking anything.
        Assert.NotNull(entered);
        foreach (var (at, name, active) in samples)
        {
            // Near a switch a step may fall on either side, so samples within 0.05 s of it are
            // skipped: for a switch at 3 s, 2.98 is ignored and 3.10 is checked.
            if (expected.Any(e => e.Name == name && e.At is { } switchAt && Math.Abs(switchAt - at) < 0.05)) continue;
            var want = StateAt(expected, name, at);
            Assert.True(active == want, $"{name} should be {(want ? "shown" : "hidden")} at {at:0.00} s");
        }
        // ParkingD and ParkingD1 raise the count by one, even from 3 to 4; the other kinds leave
        // it alone.
        Assert.Equal(kind is "ParkingD" or "ParkingD1" ? pcount + 1 : pcount, ParkingPointCheckDir.Pcount);
    }

    // Every nose entry hides the fade 15 s after it, whatever came since.
    [Fact]
    public void A_second_nose_entry_10_seconds_later_does_not_put_off_the_first_entrys_hide()
    {
        GameObject bay = null!;
        using var game = RoadGame.Start(4, (root, start) =>
        {
            bay = BayStage.Build(root, Tags.Parking, System.Numerics.Vector3.Zero, 0f);
            var (p, r) = BayStage.ApproachPose(bay, BusBuilder.Length);
            start.Transform.SetPositionAndRotation(p, r);
        });
        var fade = game.Level.FadeCam!;
        // The nose pokes 0.3 m into the zone; the body stays short of it, so the bay is never accepted.
        var zoneStart = ParkingBay.Length / 2 - ParkingBay.ZoneDepth;
        // The pose places the bus's origin, not its nose, so half the length and the nose's reach
        // less 0.1 are taken off along the bay's own z axis.
        var noseIn = bay.Transform.TransformPoint(new System.Numerics.Vector3(0, 0, zoneStart + 0.3f - (BusBuilder.NoseReach - 0.1f) - BusBuilder.Length / 2));
        var away = BayStage.ApproachPose(bay, BusBuilder.Length);
        // Placing the bus away again ends the contact, so the next call makes a new entry.
        void Touch()
        {
            game.Place((noseIn, bay.Transform.Rotation));
            game.Place(away);
        }
        Touch();
        var first = game.Seconds;
        Assert.True(ParkingPointCheckDir.checkFrontCollider);
        game.RunSeconds(10f);
        Assert.True(fade.ActiveSelf);
        // Hidden by hand, so that the check after the second touch proves that this touch showed
        // it again.
        fade.SetActive(false);
        Touch();
        game.RunSeconds(1f);
        Assert.True(fade.ActiveSelf);
        // About 11 s have passed since the first entry. Its hide is due at 15 s, within the 6 s
        // allowed; a delay restarted by the second entry would end at 25 s and miss it.
        Assert.True(game.RunUntil(() => !fade.ActiveSelf, 6f));
        Assert.InRange(game.Seconds - first, 14.9f, 15.1f);
        Assert.True(bay.FindChild("BayZone")!.ActiveSelf);
    }

    // Before the first switch an object is the other way round; "=+" and "=-" never switch.
    private static bool StateAt(List<(string Name, bool On, double? At)> events, string name, double t)
    {
        var own = events.Where(e => e.Name == name).OrderBy(e => e.At ?? 0).ToList();
        // An entry without a time holds for the whole run.
        if (own[0].At is null) return own[0].On;
        var state = !own[0].On;
        foreach (var e in own)
            if (e.At <= t) state = e.On;
        return state;
    }

    [Fact]
    public void Only_the_nose_counts_the_body_entering_first_changes_nothing()
    {
        GameObject bay = null!;
        using var game = RoadGame.Start(3, (root, start) =>
        {
            bay = BayStage.Build(root, Tags.ParkingD, System.Numerics.Vector3.Zero, 0f);
            var (p, r) = BayStage.ReversePose(bay, BusBuilder.Length);
            start.Transform.SetPositionAndRotation(p, r);
        });
        var before = ParkingPointCheckDir.Pcount;
        var note = game.Level.parkingNote!;
        // The bus backs in until the parking note shows. That proves the bay noticed the body, so
        // the unchanged flag and count below are not just the result of a bus that never arrived.
        Assert.True(BayDriver.DriveAlong(game, bay, forwards: false, () => note.ActiveSelf));
        game.RunSeconds(1f);
        Assert.False(ParkingPointCheckDir.checkFrontCollider);
        Assert.Equal(before, ParkingPointCheckDir.Pcount);
        Assert.DoesNotContain("Tag is", game.LogText);
    }

    private static (string Name, bool On, double? At) Parse(string e)
    {
        if (e.Contains('=')) return (e[..e.IndexOf('=')], e.EndsWith('+'), null);
        var at = e.IndexOf('@');
        return (e[..(at - 1)], e[at - 1] == '+', double.Parse(e[(at + 1)..], System.Globalization.CultureInfo.InvariantCulture));
    }

    /// <summary>
    /// The names follow the controller's members, spelling included; an unknown one throws, so a
    /// mistyped case fails at once.
    /// </summary>
    private static GameObject Object(NewLevelDesignG c, string name) => name switch
    {
        "FadeCam" => c.FadeCam!,
        "OnePassenger" => c.OnePassenger!,
        "TwoPasengers" => c.TwoPasengers!,
        "ThreePasengers" => c.ThreePasengers!,
        _ => throw new ArgumentOutOfRangeException(nameof(name)),
    };
}
