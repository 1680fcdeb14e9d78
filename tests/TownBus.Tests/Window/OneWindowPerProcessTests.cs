/*
 * Opens one window, runs it to its end and disposes it, then builds a second host in the same
 * process and checks that this one stays closed and puts the reason in its log instead of
 * throwing.
 */
using TownBus.Engine.Hosting;
using TownBus.Tests.Support;

namespace TownBus.Tests.Window;

public sealed class OneWindowPerProcessTests
{
    [WindowFact]
    public void A_second_window_in_one_process_stays_closed_and_says_why()
    {
        if (OwnProcess.Forwarded(this)) return;
        using (var first = new WindowHost(new WindowOptions { Width = 320, Height = 240, Frames = 3 }))
        {
            Assert.True(first.IsOpen, "the first window did not open");
            first.Run();
        }

        using var second = new WindowHost(new WindowOptions { Width = 320, Height = 240, Frames = 3 });
        second.Run();

        Assert.False(second.IsOpen);
        Assert.Contains(second.Loop.Log.Lines, l => l.Contains("already opened in this process", StringComparison.Ordinal));
    }
}
