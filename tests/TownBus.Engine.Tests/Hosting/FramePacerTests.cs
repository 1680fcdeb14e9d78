/*
 * Feeds a FramePacer made-up frame times and checks the frame cap it returns, where 0 means no
 * cap. The pacer carries state from call to call: it watches frames under vsync until it can tell
 * whether the display paces them, and VsyncHonoured stays null until then. Tests that make several
 * runs on one pacer therefore depend on their order.
 */
using TownBus.Engine.Hosting;

namespace TownBus.Engine.Tests.Hosting;

public sealed class FramePacerTests
{
    private const float Quick = 1f / 150f;
    private const float AtRefresh = 1f / 60f;

    private static int Run(FramePacer pacer, FramePacing mode, float frameSeconds, int frames, bool background = false)
    {
        var cap = -1;
        // Keeps just the cap of the last frame, so a change partway through a run shows only in
        // its end value.
        for (var i = 0; i < frames; i++) cap = pacer.Cap(mode, frameSeconds, background);
        return cap;
    }

    [Fact]
    public void With_vsync_a_driver_that_ignores_it_is_capped_at_the_refresh_rate_after_the_first_frames()
    {
        var pacer = new FramePacer(60);

        Assert.Equal(0, Run(pacer, FramePacing.Vsync, Quick, 30));
        Assert.Null(pacer.VsyncHonoured);
        // These 60 frames follow the 30 above, so the verdict is in by the 90th quick frame.
        Assert.Equal(60, Run(pacer, FramePacing.Vsync, Quick, 60));
        Assert.False(pacer.VsyncHonoured);
    }

    [Fact]
    public void With_vsync_a_display_that_paces_the_frames_stays_uncapped()
    {
        var pacer = new FramePacer(60);

        Assert.Equal(0, Run(pacer, FramePacing.Vsync, AtRefresh, 200));
        Assert.True(pacer.VsyncHonoured);
    }

    [Theory]
    [InlineData(FramePacing.Capped, 144, 144)]
    [InlineData(FramePacing.Uncapped, 144, 0)]
    [InlineData(FramePacing.Capped, 0, FramePacer.FallbackRefreshRate)]
    public void Capped_follows_the_refresh_rate_and_uncapped_has_no_cap(FramePacing mode, int refreshRate, int cap)
    {
        Assert.Equal(cap, Run(new FramePacer(refreshRate), mode, Quick, 5));
    }

    [Fact]
    public void The_background_is_throttled_in_every_mode_and_its_slow_frames_do_not_count_as_vsync()
    {
        var pacer = new FramePacer(60);
        foreach (var mode in Enum.GetValues<FramePacing>())
            Assert.Equal(FramePacer.BackgroundFps, pacer.Cap(mode, Quick, background: true));

        // These 200 frames outnumber the 90 that brought a verdict in the first vsync test, yet
        // must leave the question open.
        Run(pacer, FramePacing.Vsync, 1f / FramePacer.BackgroundFps, 200, background: true);
        Assert.Null(pacer.VsyncHonoured);
        Assert.Equal(60, Run(pacer, FramePacing.Vsync, Quick, 91));
    }
}
