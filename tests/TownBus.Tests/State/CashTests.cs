/*
 * Checks the running total that Cash.Add keeps under one preference key: it stops at either end of
 * the int range, and additions made at the same moment do not overwrite one another. Each test has
 * its own in-memory store, so no value carries over between them.
 */
using TownBus.Engine.Core;
using TownBus.Engine.Storage;
using TownBus.State;

namespace TownBus.Tests.State;

public sealed class CashTests
{
    [Theory]
    [InlineData(0, 1000, 1000)]
    [InlineData(-20, -50, -70)]
    [InlineData(int.MaxValue - 100, 250, int.MaxValue)]
    [InlineData(int.MaxValue, 1000, int.MaxValue)]
    [InlineData(int.MinValue + 10, -50, int.MinValue)]
    [InlineData(int.MaxValue, -25000, int.MaxValue - 25000)]
    public void The_total_saturates_at_the_ends_of_its_range_instead_of_wrapping(int before, int delta, int after)
    {
        using var log = new DebugLog { ToConsole = false };
        var prefs = PreferenceStore.InMemory(log);
        prefs.SetInt(PrefKeys.TOTALSCORESHOW, before);

        Assert.Equal(after, Cash.Add(prefs, delta));
        Assert.Equal(after, prefs.GetInt(PrefKeys.TOTALSCORESHOW));
    }

    [Fact]
    public void Rewards_paid_from_several_threads_at_once_are_all_kept()
    {
        using var log = new DebugLog { ToConsole = false };
        var prefs = PreferenceStore.InMemory(log);

        // Eight loop bodies add 1 a thousand times to one shared store. Any read and write that
        // interleaved with another would lose a unit and leave the total under 8 × 1000.
        Parallel.For(0, 8, _ =>
        {
            for (var i = 0; i < 1000; i++) Cash.Add(prefs, 1);
        });

        Assert.Equal(8000, Cash.Total(prefs));
    }
}
