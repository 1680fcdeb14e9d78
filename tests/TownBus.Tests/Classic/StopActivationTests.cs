/*
 * The tests fill the activation's public stop lists with hidden objects, raise static flags on
 * PlayerControlScript and step the host, then check which objects are shown and which flags are
 * down again. One step serves one flag, so a test that raises two needs two steps. The bench has
 * to be built before a flag is raised, because the controller lowers them all when it starts; the
 * last test relies on just that and raises them first.
 */
using TownBus.Classic;
using TownBus.Engine.Core;
using TownBus.Tests.Classic.Support;
using TownBus.Tests.Support;

namespace TownBus.Tests.Classic;

/// <summary>The stop activation serves one raised flag a frame, in priority order, showing the list paired with it.</summary>
public sealed class StopActivationTests
{
    [Theory]
    [InlineData("activeAllPointsPassengers", "level1PassPoints")]
    [InlineData("atL3activeAllPointsPassengers", "level3PassPoints")]
    [InlineData("atL4activeAllPointsPassengers", "level4PassPoints")]
    [InlineData("atL5activeAllPointsPassengers", "level5PassPoints")]
    [InlineData("atL5activeAllPointsPassengers1", "level5PassPoints2")]
    [InlineData("atL6activeAllPointsPassengers1", "level6PassPoints1")]
    [InlineData("atL6activeAllPointsPassengers2", "level6PassPoints2")]
    [InlineData("atL6activeAllPointsPassengers3", "level6PassPoints3")]
    [InlineData("atL9activeAllPointsPassengers1", "level9PassPoints1")]
    [InlineData("atL9activeAllPointsPassengers2", "level9PassPoints2")]
    [InlineData("atL10activeAllPointsPassengers2", "level10PassPoints1")]
    [InlineData("atL10activeAllPointsPassengers3", "level10PassPoints2")]
    [InlineData("atL11activeAllPointsPassengers1", "level11PassPoints1")]
    [InlineData("atL11activeAllPointsPassengers2", "level11PassPoints2")]
    [InlineData("atL11activeAllPointsPassengers3", "level11PassPoints3")]
    [InlineData("atL12activeAllPointsPassengers1", "level12PassPoints1")]
    [InlineData("atL12activeAllPointsPassengers2", "level12PassPoints2")]
    [InlineData("atL12activeAllPointsPassengers3", "level12PassPoints3")]
    [InlineData("atL12activeAllPointsPassengers4", "level12PassPoints4")]
    public void A_raised_flag_shows_every_stop_of_its_list_and_is_lowered(string flag, string list)
    {
        using var bench = new ClassicBench(5);
        var stops = Stops(bench);
        // Two stops are used so that showing only the first of the list would fail.
        var shown = Hidden(bench, 2);
        ((List<GameObject>)typeof(ActiveAllPassengersPoints).GetField(list)!.GetValue(stops)!).AddRange(shown);
        // The list and the flag are looked up by the names in the rows above, so renaming either
        // field still compiles and fails only when the test runs.
        var field = typeof(PlayerControlScript).GetField(flag)!;

        field.SetValue(null, true);
        bench.Game.Host.Step();

        Assert.All(shown, s => Assert.True(s.ActiveSelf));
        Assert.False((bool)field.GetValue(null)!);
    }

    [Fact]
    public void Flags_raised_together_are_served_on_consecutive_frames_in_priority_order()
    {
        using var bench = new ClassicBench(5);
        var stops = Stops(bench);
        var level5 = Hidden(bench, 1);
        var level9 = Hidden(bench, 1);
        stops.level5PassPoints.AddRange(level5);
        stops.level9PassPoints1.AddRange(level9);

        // The flags are raised in the opposite order to the one they are served in, which shows
        // that the priority decides and not the order of raising.
        PlayerControlScript.atL9activeAllPointsPassengers1 = true;
        PlayerControlScript.atL5activeAllPointsPassengers = true;
        bench.Game.Host.Step();
        Assert.True(level5[0].ActiveSelf);
        Assert.False(level9[0].ActiveSelf);
        // The flag that was not served stays up and waits for the next frame.
        Assert.True(PlayerControlScript.atL9activeAllPointsPassengers1);

        bench.Game.Host.Step();
        Assert.True(level9[0].ActiveSelf);
        Assert.False(PlayerControlScript.atL9activeAllPointsPassengers1);
    }

    [Fact]
    public void A_flag_raised_again_shows_its_list_again_and_an_empty_list_still_lowers_its_flag()
    {
        using var bench = new ClassicBench(5);
        var stop = Hidden(bench, 1)[0];
        Stops(bench).level1PassPoints.Add(stop);
        PlayerControlScript.activeAllPointsPassengers = true;
        bench.Game.Host.Step();
        // Hiding the stop again means that only a second showing of the same list can make it
        // active below.
        stop.SetActive(false);

        PlayerControlScript.activeAllPointsPassengers = true;
        PlayerControlScript.atL3activeAllPointsPassengers = true;
        // Two flags are up and one is served a frame, so the second frame is needed to lower the
        // level 3 flag, to whose list this test adds nothing.
        bench.Game.Host.Run(2);

        Assert.True(stop.ActiveSelf);
        Assert.False(PlayerControlScript.atL3activeAllPointsPassengers);
    }

    [Fact]
    public void The_controller_lowers_every_flag_when_it_starts()
    {
        // StopFlag returns a reference, so the assignment writes to the static flag itself. The
        // flags are not tied to a scene and are still up when the bench builds one.
        for (var i = 0; i < PlayerControlScript.StopFlagCount; i++) PlayerControlScript.StopFlag(i) = true;
        using var bench = new ClassicBench(5);

        for (var i = 0; i < PlayerControlScript.StopFlagCount; i++) Assert.False(PlayerControlScript.StopFlag(i), $"flag {i}");
    }

    private static ActiveAllPassengersPoints Stops(ClassicBench bench) => SceneQuery.One<ActiveAllPassengersPoints>(bench.Game.Loop);

    /// <summary>
    /// Makes stops under the fixture's root that are already inactive when handed out, so that an
    /// active one later must have been shown by the activation.
    /// </summary>
    private static List<GameObject> Hidden(ClassicBench bench, int count)
    {
        var list = new List<GameObject>();
        for (var i = 0; i < count; i++)
        {
            var stop = bench.Root.CreateChild("Stop");
            stop.SetActive(false);
            list.Add(stop);
        }
        return list;
    }
}
